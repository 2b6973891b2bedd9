using Xunit;

namespace Tensile.Testing;

/// <summary>A test that fills a small file system (see <see cref="SmallFileSystem"/>): skipped, with the reason, where none can be mounted.</summary>
public sealed class FullDiskFactAttribute : FactAttribute
{
    public FullDiskFactAttribute()
    {
        if (SmallFileSystem.UnavailableReason is string reason)
        {
            Skip = reason;
        }
    }
}
