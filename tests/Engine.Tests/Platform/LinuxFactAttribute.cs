using Xunit;

namespace Engine.Tests.Platform;

/// <summary>A test that reads what only Linux shows (/proc): skipped, with the reason, elsewhere.</summary>
internal sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Reads /proc, which only Linux has.";
        }
    }
}
