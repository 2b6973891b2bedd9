/*
 * Finds or creates level handles in a static list, so every instance of the component gives the
 * same handle for the same name until the engine's reset hook empties the list. Initialize reads
 * the consent value and then starts the internal analytics. Custom events and the obsolete level
 * methods bypass the handles and go straight to the internal analytics.
 */
using Brasswick.Internal;
using Engine;

namespace Brasswick.OskelSDK.Analytics;

/// <summary>The game's door to analytics: hands out one <see cref="ILevel"/> per level for the whole run.</summary>
public sealed class AnalyticsManager : Component
{
    private static readonly List<Level> s_analyticsLevels = new();

    static AnalyticsManager()
    {
        // Static field initialisers run before this body, so the list exists when its Clear method
        // is bound.
        EngineHost.AddResetHook(s_analyticsLevels.Clear);
    }

    public static IReadOnlyList<Level> _analyticsLevels => s_analyticsLevels;

    /// <summary>
    /// Invariant formatting makes GetLevel(7) and GetLevel("7") return the same handle under any
    /// culture.
    /// </summary>
    public ILevel GetLevel(int levelNumber) => GetLevel(levelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public ILevel GetLevel(string levelName)
    {
        foreach (Level level in s_analyticsLevels)
        {
            // The match is exact and case-sensitive, so a name spelled differently gets a handle
            // of its own.
            if (level.LevelNumber == levelName)
            {
                return level;
            }
        }
        var created = new Level(levelName, BrasswickInternal.Analytics);
        s_analyticsLevels.Add(created);
        return created;
    }

    public void Initialize()
    {
        // Only the call matters here, as its result is dropped. CrossPromo must be set by now,
        // which the public CrossPromoManager does in OnEnable.
        _ = BrasswickInternal.CrossPromo!.GetGdprValue();
        BrasswickInternal.Analytics.Initialize();
    }

    [Obsolete("Report through the level handle of GetLevel.")]
    public void LevelStarted(string levelName) => BrasswickInternal.Analytics.LevelStarted(levelName);

    [Obsolete("Report through the level handle of GetLevel.")]
    public void LevelPassed(string levelName, int score) => BrasswickInternal.Analytics.LevelPassed(levelName, score);

    [Obsolete("Report through the level handle of GetLevel.")]
    public void LevelFailed(string levelName, int score) => BrasswickInternal.Analytics.LevelFailed(levelName, score);

    public void CustomEvent(string eventName) => BrasswickInternal.Analytics.CustomEvent(eventName);

    public void CustomEvent(string eventName, float eventValue) => BrasswickInternal.Analytics.CustomEvent(eventName, eventValue);
}
