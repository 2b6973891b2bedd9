namespace Engine;

// Playing a replayable tween again: the same object, its items and callbacks, from its start.
public abstract partial class Tween
{
    /// <summary>True while the tween system holds the tween, which it does until the pass after it ends.</summary>
    internal bool IsHeld { get; set; }

    public bool IsReplayable => _replayable;

    /// <summary>
    /// Plays a replayable tween (see <see cref="TweenSettings.SetReplayable"/>) again from its start, as if just
    /// created: it waits for the next frame and shows its start values from then, or at once where they were given
    /// with <c>From</c>. A killed tween, one that is not replayable and one inside a sequence stay as they are.
    /// </summary>
    public void Replay()
    {
        if (!_replayable || _state == State.Killed || Sequence is not null)
        {
            Log.Warning("Tween.Replay ignored: only a replayable tween that is not killed and in no sequence plays again.");
            return;
        }
        _state = State.Active;
        _paused = false;
        CreatedFrame = GameTime.FrameCount;
        Rewind();
        if (!IsHeld)
        {
            TweenSystem.Add(this);
        }
    }

    /// <summary>Puts the timeline back before its start, so the next move takes its start values again.</summary>
    internal virtual void Rewind()
    {
        LeaveSlot();
        _position = 0;
        IsStarted = false;
        Restarted = false;
        ForgetLoop();
    }
}
