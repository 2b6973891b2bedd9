using Xunit;

namespace Desktop.Tests;

/// <summary>A test that starts an X server of its own with options of its own: skipped, with the reason, where Xvfb is missing.</summary>
internal sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (HostProcess.Xvfb is null)
        {
            Skip = "needs Xvfb (apt-get install xvfb)";
        }
    }
}
