using Engine;

namespace Game.Feedback;

/// <summary>
/// Where the climb tells of its moments. The climbing code raises them and knows nothing of who
/// listens; the scene's feedback turns them into sound and shakes.
/// </summary>
public static class ClimbCues
{
    static ClimbCues() => EngineHost.AddResetHook(() => Raised = null);

    /// <summary>A cue with its strength from 0 to 1 (the stretch of a release; 1 otherwise).</summary>
    public static event Action<ClimbCue, float>? Raised;

    public static void Raise(ClimbCue cue, float strength = 1f) => Raised?.Invoke(cue, strength);
}
