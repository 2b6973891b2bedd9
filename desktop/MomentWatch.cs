using Game.Autoplay;

namespace Desktop;

/// <summary>Counts the times the bot's play enters a moment and the frames since the chosen one began, and says when to take its picture.</summary>
internal sealed class MomentWatch
{
    private readonly ScreenshotMoment _moment;
    private PlayMoment _previous;
    private int _entered;
    private int _framesSince = -1;

    public MomentWatch(ScreenshotMoment moment) => _moment = moment;

    /// <summary>Call once per frame after the frame has run; true on the frame to picture.</summary>
    public bool IsDue(PlayMoment now)
    {
        if (now == _moment.Moment && _previous != now)
        {
            _entered++;
        }
        _previous = now;
        if (_framesSince >= 0)
        {
            _framesSince++;
        }
        else if (_entered == _moment.Occurrence)
        {
            _framesSince = 0;
        }
        return _framesSince == _moment.FramesAfter;
    }
}
