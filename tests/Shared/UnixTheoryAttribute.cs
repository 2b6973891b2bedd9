using Xunit;

namespace Tensile.Testing;

/// <summary>A table of cases that needs named pipes and devices in the file system: skipped, with the reason, where there are none.</summary>
public sealed class UnixTheoryAttribute : TheoryAttribute
{
    public UnixTheoryAttribute()
    {
        if (SpecialFiles.UnavailableReason is string reason)
        {
            Skip = reason;
        }
    }
}
