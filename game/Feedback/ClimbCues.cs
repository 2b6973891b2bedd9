using Engine;

namespace Game.Feedback;

/// <summary>
/// Where the climb tells of its moments. The climbing code raises them and knows nothing of who
/// listens; the scene's feedback turns them into sound and shakes.
/// </summary>
public static class ClimbCues
{
    /// <summary>A cue with its strength from 0 to 1 (the stretch of a release; 1 otherwise).</summary>
    public static event Action<ClimbCue, float>? Raised
    {
        add => S.Raised += value;
        remove => S.Raised -= value;
    }

    public static void Raise(ClimbCue cue, float strength = 1f) => S.Raise(cue, strength);

    // The game's state object holds the class-wide part (see GameState); a reset replaces it.
    private static State S => GameState.Current.ClimbCues;

    internal sealed class State
    {
        // A field-like event, so that subscribing from several threads at once loses no listener.
        public event Action<ClimbCue, float>? Raised;

        public void Raise(ClimbCue cue, float strength) => Raised?.Invoke(cue, strength);
    }
}
