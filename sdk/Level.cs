/*
 * Turns a level's reports into calls on the shared analytics manager, with the level's formatted
 * name built once and put into each event name. Start, complete and failed reports use the
 * manager's own level methods; the others become custom events, those with a number by way of
 * Send. Reports return the same object, so calls can be chained. ProgressionStart has to come
 * first, because the time sent on completion or failure is measured from it.
 */
using Engine;
using InternalAnalytics = Brasswick.Internal.Analytics.AnalyticsManager;

namespace Brasswick.OskelSDK;

/// <summary>A level's analytics handle: each report becomes events named after the level ("Level_0007").</summary>
public sealed class Level : ILevel
{
    private readonly InternalAnalytics _analyticsManager;
    private readonly string _formattedLevelNumber;
    /// <summary>
    /// Clock reading from the latest ProgressionStart, not a calendar date; 0 until then.
    /// </summary>
    private float _levelStartedDate;

    public Level(string levelNumber, InternalAnalytics analyticsManager)
    {
        LevelNumber = levelNumber;
        _analyticsManager = analyticsManager;
        // Only all-digit numbers are padded: "7" gives the prefix and "0007", "12345" stays whole
        // because PadLeft never shortens, and "bonus" is used unchanged.
        _formattedLevelNumber = AnalyticsContract.LevelPrefix + (levelNumber.All(char.IsAsciiDigit) ? levelNumber.PadLeft(4, '0') : levelNumber);
    }

    public string LevelNumber { get; }

    public string FormattedName => _formattedLevelNumber;

    public ILevel ProgressionStart()
    {
        _levelStartedDate = GameTime.UnscaledElapsed;
        _analyticsManager.LevelStarted(_formattedLevelNumber);
        return this;
    }

    public ILevel ProgressionComplete()
    {
        _analyticsManager.LevelPassed(_formattedLevelNumber, 0);
        // Completion sends the time event itself, so a caller that also calls PostTime sends it
        // twice.
        return PostTime();
    }

    public ILevel ProgressionFailed()
    {
        _analyticsManager.LevelFailed(_formattedLevelNumber, 0);
        return PostTime();
    }

    /// <summary>
    /// A start at 12.5 and a call at 40 send 27.5. The start is kept, so a later call measures from
    /// the same point.
    /// </summary>
    public ILevel PostTime() => Send(AnalyticsContract.TimePrefix + _formattedLevelNumber, GameTime.UnscaledElapsed - _levelStartedDate);

    public ILevel Score(int score) => Send(_formattedLevelNumber, score);

    public ILevel Progression(int percentage) => Send("Progression:" + _formattedLevelNumber, percentage);

    public ILevel EarnMoney(int earnedValue, int totalValue)
    {
        Send("ClaimableMoney:" + _formattedLevelNumber, earnedValue);
        return Send("TotalMoney:" + _formattedLevelNumber, totalValue);
    }

    /// <summary>
    /// Sends the same event as Score(0), and leaves the stored start time alone.
    /// </summary>
    public ILevel Reset() => Send(_formattedLevelNumber, 0);

    public ILevel Skip() => Send("Skip:" + _formattedLevelNumber, 0);

    public ILevel CustomEvent(string eventName)
    {
        _analyticsManager.CustomEvent(_formattedLevelNumber + ":" + eventName);
        return this;
    }

    public ILevel CustomEvent(string eventName, float eventValue) => Send(_formattedLevelNumber + ":" + eventName, eventValue);

    private Level Send(string eventName, float value)
    {
        _analyticsManager.CustomEvent(eventName, value);
        return this;
    }
}
