using Xunit;

namespace Tools.Tests.ClickHouse;

/// <summary>A test against the scratch ClickHouse server: skipped, with the reason, where none can run.</summary>
public sealed class ClickHouseFactAttribute : FactAttribute
{
    public ClickHouseFactAttribute()
    {
        if (ScratchServer.UnavailableReason is string reason)
        {
            Skip = reason;
        }
    }
}
