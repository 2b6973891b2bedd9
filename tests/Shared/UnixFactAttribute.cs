using Xunit;

namespace Tensile.Testing;

/// <summary>A test that needs named pipes and devices in the file system: skipped, with the reason, where there are none.</summary>
public sealed class UnixFactAttribute : FactAttribute
{
    public UnixFactAttribute()
    {
        if (SpecialFiles.UnavailableReason is string reason)
        {
            Skip = reason;
        }
    }
}
