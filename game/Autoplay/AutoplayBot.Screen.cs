using System.Numerics;
using Engine;

namespace Game.Autoplay;

public sealed partial class AutoplayBot
{
    private const int ScreenSolveSteps = 3;

    private static Vector2 ScreenPoint(Vector3 world)
    {
        Vector3 screen = RenderCamera.Main!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// The screen point at which the input's world point (taken at its touch-down depth, with the camera
    /// as it is now) lies <paramref name="amount"/> from its pick point on the wall's plane.
    /// </summary>
    private static Vector2 FingerFor(InputManager input, Vector3 amount)
    {
        RenderCamera camera = RenderCamera.Main!;
        var goal = new Vector2(input.pickPoint.X + amount.X, input.pickPoint.Y + amount.Y);
        Vector2 screen = ScreenPoint(new Vector3(goal, input.pickPoint.Z));
        for (int i = 0; i < ScreenSolveSteps; i++)
        {
            Vector2 at = WorldOnPlane(camera, screen, input.depth);
            Vector2 unitsPerPixel = WorldOnPlane(camera, screen + Vector2.One, input.depth) - at;
            screen += (goal - at) / unitsPerPixel;
        }
        return screen;
    }

    private static Vector2 WorldOnPlane(RenderCamera camera, Vector2 screen, float depth)
    {
        Vector3 world = camera.ScreenToWorldPoint(new Vector3(screen, depth));
        return new Vector2(world.X, world.Y);
    }
}
