using Xunit;

namespace Desktop.Tests;

/// <summary>A test that moves and clicks the mouse in the host's window under its own Xvfb: skipped, with the reason, where it cannot.</summary>
internal sealed class MouseFactAttribute : FactAttribute
{
    public MouseFactAttribute()
    {
        if (HostProcess.Xvfb is null || HostProcess.XdoTool is null)
        {
            Skip = "needs Xvfb and xdotool (apt-get install xvfb xdotool)";
        }
    }
}
