using Brasswick.Internal;
using Brasswick.Internal.Analytics;
using Brasswick.OskelSDK;
using Tensile.Testing;
using Xunit;

namespace Sdk.Tests;

public sealed class LevelTests : EngineTest
{
    /// <summary>
    /// Digits are filled up with zeros to four places, so "7" gives 0007 and an empty text 0000.
    /// Longer numbers are not cut, and a text with a letter such as "A1" is left alone.
    /// </summary>
    [Theory]
    [InlineData("1", "Level_0001")]
    [InlineData("7", "Level_0007")]
    [InlineData("10000", "Level_10000")]
    [InlineData("12345", "Level_12345")]
    [InlineData("A1", "Level_A1")]
    [InlineData("", "Level_0000")]
    public void FormattedName_PadsDigitsToFourAndKeepsNames(string levelNumber, string expected)
    {
        var level = new Level(levelNumber, new AnalyticsManager());

        Assert.Equal(expected, level.FormattedName);
    }

    [Fact]
    public void Operations_SendTheirEventsInOrder()
    {
        var recorder = new RecordingAdapter();
        var analytics = new AnalyticsManager();
        // Must come before the first operation, or its events would go to the manager's own
        // adapters and be missing from the record.
        ReplaceAdapters(analytics, recorder);
        var level = new Level("3", analytics);

        // Eight operations give ten events: completing also sends the level time, and
        // `EarnMoney(5, 9)` sends one event for the claimable 5 and one for the total 9.
        level.ProgressionComplete().Score(42).CustomEvent("OffScreenDeathEvent", 2).CustomEvent("Restart").Progression(50).EarnMoney(5, 9).Skip().Reset();

        Assert.Equal(new[]
        {
            "passed Level_0003 0",
            "custom Time:Level_0003 *",
            "custom Level_0003 42",
            "custom Level_0003:OffScreenDeathEvent 2",
            "custom Level_0003:Restart",
            "custom Progression:Level_0003 50",
            "custom ClaimableMoney:Level_0003 5",
            "custom TotalMoney:Level_0003 9",
            "custom Skip:Level_0003 0",
            "custom Level_0003 0",
        }, recorder.Calls);
    }

    [Fact]
    public void GetLevel_SameNumberOrTextGivesOneHandle_PaddedTextAnother()
    {
        var manager = new Engine.SceneObject("analytics").AddComponent<Brasswick.OskelSDK.Analytics.AnalyticsManager>();

        ILevel seven = manager.GetLevel(7);

        Assert.Same(seven, manager.GetLevel("7"));
        Assert.NotSame(seven, manager.GetLevel("007"));
        // The numbers 7 and "7" share one entry and "007" has its own, which makes two. The
        // collection is static, so entries left by an earlier test would also change this count.
        Assert.Equal(2, Brasswick.OskelSDK.Analytics.AnalyticsManager._analyticsLevels.Count);
    }

    [Fact]
    public void GetLevel_LevelAfterLevel_KeepsOnlyTheLatestHandlesAndTheCurrentOneStaysTheSame()
    {
        var manager = new Engine.SceneObject("analytics").AddComponent<Brasswick.OskelSDK.Analytics.AnalyticsManager>();
        ILevel first = manager.GetLevel(1);
        for (int number = 2; number <= 1000; number++)
        {
            ILevel current = manager.GetLevel(number);
            Assert.Same(current, manager.GetLevel(number));
            Assert.Same(first, manager.GetLevel(1));
        }
        ILevel latest = manager.GetLevel(1000);

        Assert.Equal(Brasswick.OskelSDK.Analytics.AnalyticsManager.KeptLevels, Brasswick.OskelSDK.Analytics.AnalyticsManager._analyticsLevels.Count);
        Assert.Same(latest, manager.GetLevel(1000));
    }

    private static void ReplaceAdapters(AnalyticsManager analytics, IAnalyticsManager adapter)
    {
        // The private field is found by its name as text, so renaming it or changing its list type
        // still compiles and fails only when the test runs.
        var adapters = (List<IAnalyticsManager>)typeof(AnalyticsManager)
            .GetField("_analyticsManagers", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .GetValue(analytics)!;
        // The list is changed in place, so the manager sees the new adapter without its field
        // being set.
        adapters.Clear();
        adapters.Add(adapter);
    }

    private sealed class RecordingAdapter : IAnalyticsManager
    {
        public List<string> Calls { get; } = new();
        public bool IsInitialized { get; set; }
        public void Initialize() => Calls.Add("initialize");
        public void InterstitialShowed(string impressionData, string adUnit, string countryCode, string networkName) => Calls.Add("interstitial");
        public void RewardVideoValidated(string impressionData, string adUnit, string countryCode, string networkName) => Calls.Add("rewarded");
        public void BannerLoaded(string impressionData, string adUnit, string countryCode, string networkName) => Calls.Add("banner");
        public void ApplicationInstalled() => Calls.Add("installed");
        public void ApplicationSession() => Calls.Add("session");
        public void SendAttResult(string eventName) => Calls.Add("att");
        public void LevelStarted(string levelName) => Calls.Add($"started {levelName}");
        public void LevelPassed(string levelName, int score) => Calls.Add($"passed {levelName} {score}");
        public void LevelFailed(string levelName, int score) => Calls.Add($"failed {levelName} {score}");
        public void CustomEvent(string eventName) => Calls.Add($"custom {eventName}");
        /// <summary>
        /// Elapsed time is masked with an asterisk because its value is not what these tests check.
        /// Other values are printed, while the overload without a value prints none, so the record
        /// shows which one was called.
        /// </summary>
        public void CustomEvent(string eventName, float eventValue) =>
            Calls.Add(eventName.StartsWith("Time:", StringComparison.Ordinal) ? $"custom {eventName} *" : $"custom {eventName} {eventValue}");
    }
}
