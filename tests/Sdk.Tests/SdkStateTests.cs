using Brasswick.OskelSDK;
using Tensile.Testing;
using Xunit;

namespace Sdk.Tests;

public sealed class SdkStateTests : EngineTest
{
    // Static fields that deliberately outlive a reset, each with the reason.
    private static readonly string[] s_processWide =
    [
        "AnalyticsStore.s_columns",                  // the table's columns
    ];

    // Not yet moved into the SDK state; each still resets through a hook of its own.
    private static readonly string[] s_notYetInState =
    [
        "AnalyticsManager.s_analyticsLevels",
        "AnalyticsServices.<Attribution>k__BackingField", "AnalyticsServices.<GameAnalytics>k__BackingField",
        "AnalyticsServices.<SocialNetwork>k__BackingField", "AnalyticsServices.s_store", "AnalyticsServices.s_storeOpened",
        "BrasswickInternal.<Advertisement>k__BackingField", "BrasswickInternal.<Analytics>k__BackingField",
        "BrasswickInternal.<ConfigurationConstants>k__BackingField", "BrasswickInternal.<ConfigurationObject>k__BackingField",
        "BrasswickInternal.<CrossPromo>k__BackingField",
        "BrasswickSDK.<Advertisement>k__BackingField", "BrasswickSDK.<Analytics>k__BackingField",
        "BrasswickSDK.<CrossPromo>k__BackingField", "BrasswickSDK.<Instance>k__BackingField",
    ];

    [Fact]
    public void SdkTypes_StaticFields_LiveInTheSdkState()
    {
        string[] stray = StaticFields.Mutable(typeof(BrasswickSDK).Assembly, [.. s_processWide, .. s_notYetInState]);

        Assert.True(stray.Length == 0, "Mutable statics outside the layer state: " + string.Join(", ", stray));
    }
}
