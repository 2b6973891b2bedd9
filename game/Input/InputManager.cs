using System.Numerics;
using BrasswickTools.TouchInput;
using BrasswickTools.Veridax;
using Engine;

namespace Game;

/// <summary>
/// Turns the finger into climber actions: down picks the body, holding drags it, up releases it. The drag
/// is measured in the world on the climber's plane, so the body follows the finger one to one on screen.
/// </summary>
public class InputManager : BaseTouchInput
{
    public Climber climber = null!;
    public RenderCamera camera = null!;
    public Vector3 pickPoint;
    public float depth;

    public override void OnDown(FingerTouch finger)
    {
        // A finger on a button or the developer inspector works them, not the climber; a paused game takes no drag.
        if (GameTime.Paused || finger.isOverUI || VeridaxGUI.Covers(finger.current))
        {
            return;
        }
        if (climber.victory)
        {
            GameManager.Instance?.SkipCelebration();
            return;
        }
        // The body's distance along the view, not across to the wall: the camera looks up at the wall from
        // above the body, and the finger's points must lie at the body, not behind it.
        depth = camera.WorldToScreenPoint(climber.Transform.Position).Z;
        pickPoint = WorldPoint(finger);
        climber.Pick(false);
    }

    public override void OnHeld(FingerTouch finger) => climber.Stretch(WorldPoint(finger) - pickPoint, false);

    public override void OnUp(FingerTouch finger) => climber.Release(false);

    public override void OnTap(FingerTouch finger)
    {
    }

    private Vector3 WorldPoint(FingerTouch finger) => camera.ScreenToWorldPoint(new Vector3(finger.current, depth));
}
