using Engine;
using Game;

namespace Tensile.Bench;

/// <summary>
/// The frames of a climb that happen once and may allocate, counted as "other" like the menus: the frame a
/// finger lands (its touch record), the frame that starts the run, the frame of the finish grab, and every
/// frame from a loss until the level is loaded again.
/// </summary>
internal readonly struct OneOffMoment
{
    private static bool s_lost;

    private readonly bool _wasRunning;

    public OneOffMoment(Climber? climber, bool newClimber)
    {
        s_lost &= !newClimber;
        _wasRunning = GameManager.Instance is { running: true };
    }

    /// <summary>Whether the frame just run was one of them.</summary>
    public bool Happened(Climber? climber)
    {
        bool running = GameManager.Instance is { running: true };
        s_lost |= _wasRunning && !running && climber is { victory: false };
        return FingerLanded() || (running && !_wasRunning) || climber is { victory: true } || s_lost;
    }

    private static bool FingerLanded()
    {
        IReadOnlyList<Touch> touches = Engine.Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].Phase == TouchPhase.Began)
            {
                return true;
            }
        }
        return false;
    }
}
