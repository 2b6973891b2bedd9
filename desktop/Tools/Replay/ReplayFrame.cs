using System.Numerics;
using Engine;

namespace Desktop.Tools.Replay;

/// <summary>
/// One recorded frame: its length, the screen, pointers and keyboard the engine sampled, and where the climber
/// stood after it (NaN when there was none), by which a replay proves it plays the same game.
/// </summary>
internal sealed record ReplayFrame(float Delta, ScreenState Screen, Vector2 MousePosition, bool MouseDown, Touch[] Touches, KeyboardState Keyboard, Vector3 Climber)
{
    public bool Matches(Vector3 climber) =>
        Climber.Equals(climber) || (float.IsNaN(Climber.X) && float.IsNaN(climber.X));
}
