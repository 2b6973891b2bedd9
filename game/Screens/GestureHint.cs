using System.Numerics;
using Engine;
using Game;

namespace Menus;

/// <summary>
/// The start screen's hint: a finger presses the hanging climber's body, drags it down and away, and lets
/// go, over and over. It shows only while the climber hangs untouched, so it never covers the body the
/// player is stretching, and it moves down and away from the holds above.
/// </summary>
public class GestureHint : Component
{
    public const float PressSeconds = 0.45f;
    public const float DragSeconds = 1.1f;
    public const float LetGoSeconds = 0.35f;
    public const float RestSeconds = 0.7f;

    /// <summary>Where the drag ends, from the body, on the wall's plane (metres).</summary>
    public static readonly Vector3 DragOffset = new(-1.1f, -2.2f, 0f);

    public RectTransform self = null!;
    public CanvasGroup group = null!;

    private float _time;
    private Climber? _climber;

    public static float CycleSeconds => PressSeconds + DragSeconds + LetGoSeconds + RestSeconds;

    /// <summary>How far along the drag the finger is at <paramref name="time"/> into the cycle (0 at the body, 1 at the end), and how visible.</summary>
    public static (float Drag, float Alpha) At(float time)
    {
        float t = time % CycleSeconds;
        if (t < PressSeconds)
        {
            return (0f, t / PressSeconds);
        }
        t -= PressSeconds;
        if (t < DragSeconds)
        {
            float share = t / DragSeconds;
            return (share * share * (3f - 2f * share), 1f);
        }
        t -= DragSeconds;
        return t < LetGoSeconds ? (1f, 1f - t / LetGoSeconds) : (1f, 0f);
    }

    // Hidden, the hint does not follow the climber, and holds none: the level it was in may be left meanwhile.
    protected override void OnDisable() => _climber = null;

    protected override void OnLateStep()
    {
        _climber = _climber.IsPresent() && _climber.SceneObject.ActiveInHierarchy ? _climber : World.FindFirst<Climber>();
        if (_climber is null || _climber.state != Climber.State.Hanging || RenderCamera.Main is not RenderCamera camera)
        {
            group.Alpha = 0f;
            _time = 0f;
            return;
        }
        _time += GameTime.Delta;
        (float drag, float alpha) = At(_time);
        Vector3 start = camera.WorldToScreenPoint(_climber.restingPos);
        Vector3 end = camera.WorldToScreenPoint(_climber.restingPos + DragOffset);
        Vector3 at = Vector3.Lerp(start, end, drag);
        self.Position = new Vector3(at.X, at.Y, 0f);
        group.Alpha = alpha;
    }
}
