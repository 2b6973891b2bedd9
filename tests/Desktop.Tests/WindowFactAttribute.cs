using Xunit;

namespace Desktop.Tests;

/// <summary>A test that opens the host's window: skipped, with the reason, where no window can open.</summary>
internal sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (HostProcess.WindowUnavailableReason is string reason)
        {
            Skip = reason;
        }
    }
}
