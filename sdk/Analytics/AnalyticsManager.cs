using Brasswick.Internal;
using Engine;

namespace Brasswick.OskelSDK.Analytics;

/// <summary>
/// The game's door to analytics: hands out one <see cref="ILevel"/> per level. Asking again for a level
/// asked for lately gives the same handle; only the handles of the last <see cref="KeptLevels"/> levels
/// asked for are kept, so a long run does not keep one per level played.
/// </summary>
public sealed class AnalyticsManager : Component
{
    public const int KeptLevels = 16;

    public static IReadOnlyList<Level> _analyticsLevels => S.Levels;

    /// <summary>
    /// Invariant formatting makes GetLevel(7) and GetLevel("7") return the same handle under any
    /// culture.
    /// </summary>
    public ILevel GetLevel(int levelNumber) => GetLevel(levelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public ILevel GetLevel(string levelName)
    {
        // Most recently asked for last.
        for (int i = S.Levels.Count - 1; i >= 0; i--)
        {
            Level level = S.Levels[i];
            if (level.LevelNumber == levelName)
            {
                S.Levels.RemoveAt(i);
                S.Levels.Add(level);
                return level;
            }
        }
        var created = new Level(levelName, BrasswickInternal.Analytics);
        S.Levels.Add(created);
        if (S.Levels.Count > KeptLevels)
        {
            S.Levels.RemoveAt(0);
        }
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

    // The SDK's state object holds the class-wide part (see SdkState); a reset replaces it.
    private static State S => SdkState.Current.Analytics;

    internal sealed class State
    {
        public readonly List<Level> Levels = new(KeptLevels + 1);
    }
}
