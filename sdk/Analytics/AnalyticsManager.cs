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

    private static readonly List<Level> s_analyticsLevels = new(KeptLevels + 1);

    static AnalyticsManager()
    {
        EngineHost.AddResetHook(s_analyticsLevels.Clear);
    }

    public static IReadOnlyList<Level> _analyticsLevels => s_analyticsLevels;

    public ILevel GetLevel(int levelNumber) => GetLevel(levelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public ILevel GetLevel(string levelName)
    {
        // Most recently asked for last.
        for (int i = s_analyticsLevels.Count - 1; i >= 0; i--)
        {
            Level level = s_analyticsLevels[i];
            if (level.LevelNumber == levelName)
            {
                s_analyticsLevels.RemoveAt(i);
                s_analyticsLevels.Add(level);
                return level;
            }
        }
        var created = new Level(levelName, BrasswickInternal.Analytics);
        s_analyticsLevels.Add(created);
        if (s_analyticsLevels.Count > KeptLevels)
        {
            s_analyticsLevels.RemoveAt(0);
        }
        return created;
    }

    public void Initialize()
    {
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
