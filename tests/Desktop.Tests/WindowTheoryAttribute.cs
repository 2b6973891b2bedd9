using Xunit;

namespace Desktop.Tests;

/// <summary>A table of cases that open the host's window: skipped, with the reason, where no window can open.</summary>
internal sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (HostProcess.WindowUnavailableReason is string reason)
        {
            Skip = reason;
        }
    }
}
