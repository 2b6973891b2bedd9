using System.Reflection;
using Brasswick.Internal.Services;
using Brasswick.OskelSDK;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Sdk.Tests;

public sealed class SdkStateTests : EngineTest
{
    // Static fields that deliberately outlive a reset, each with the reason.
    private static readonly string[] s_processWide =
    [
        "AnalyticsStore.s_columns",                  // the table's columns
        "CollectorSettings.<Offline>k__BackingField", // the host's --offline, set once for the process
        "SdkState.Current",                          // the one SDK state itself
    ];

    [Fact]
    public void SdkTypes_StaticFields_LiveInTheSdkState()
    {
        string[] stray = StaticFields.Mutable(typeof(BrasswickSDK).Assembly, s_processWide);

        Assert.True(stray.Length == 0, "Mutable statics outside the layer state: " + string.Join(", ", stray));
    }

    [Fact]
    public void Reset_ServicesReplacedAndStoreOpen_ClosesTheStoreAndPutsTheLocalServicesBack()
    {
        AnalyticsStore? before = AnalyticsServices.Store;
        AnalyticsServices.GameAnalytics = new LocalGameAnalyticsService(() => null);
        IGameAnalyticsService replaced = AnalyticsServices.GameAnalytics;

        EngineHost.Reset();
        AnalyticsStore? after = AnalyticsServices.Store;

        Assert.NotNull(before);
        Assert.NotSame(before, after);
        Assert.NotSame(replaced, AnalyticsServices.GameAnalytics);
        // Closed, not merely forgotten: its writer thread has ended.
        var writer = (Thread)typeof(AnalyticsStore).GetField("_writer", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(before)!;
        Assert.False(writer.IsAlive);
    }
}
