using Game.Autoplay;

namespace Desktop;

/// <summary>Counts frames from the first frame at which the bot's play shows a moment, and says when to take its picture.</summary>
internal sealed class MomentWatch
{
    private readonly ScreenshotMoment _moment;
    private int _framesSince = -1;

    public MomentWatch(ScreenshotMoment moment) => _moment = moment;

    /// <summary>Call once per frame after the frame has run; true on the frame to picture.</summary>
    public bool IsDue(PlayMoment now)
    {
        if (_framesSince < 0 && now == _moment.Moment)
        {
            _framesSince = 0;
        }
        else if (_framesSince >= 0)
        {
            _framesSince++;
        }
        return _framesSince == _moment.FramesAfter;
    }
}
