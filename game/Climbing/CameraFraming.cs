using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Fits the climber's camera to the window's shape. A window narrower than <see cref="fullWidthAspect"/>
/// widens the vertical field of view, so that a phone held upright shows as much of the wall's width as
/// that window would; and the lens sits above the point the climber's camera follows, so the climber
/// hangs low on the screen with the holds ahead in sight under the in-game bar. The climber moves this
/// object's parent; the lens is this object, at a height above it.
/// </summary>
public sealed class CameraFraming : Component
{
    /// <summary>The vertical field of view, in degrees, of a window at least <see cref="fullWidthAspect"/> wide.</summary>
    public float fieldOfView = 55f;

    /// <summary>Width over height of the narrowest window that keeps <see cref="fieldOfView"/>.</summary>
    public float fullWidthAspect = 0.85f;

    /// <summary>The height on the screen, from the bottom (0) to the top (1), of the point the camera follows.</summary>
    public float portraitHeight = 0.28f;
    public float landscapeHeight = 0.4f;

    /// <summary>The distance from the lens to the wall at rest, over which the heights above are kept.</summary>
    public float distance = 13f;

    /// <summary>The lens's turn about its x axis, in degrees: below 0 it looks up the wall.</summary>
    public float pitch = -6f;

    private PlacedCamera _lens = null!;

    protected override void OnCreate()
    {
        _lens = SceneObject.GetComponent<PlacedCamera>() ?? throw new InvalidOperationException("The framing needs a placed camera on its object.");
        Apply();
    }

    // Each frame, before the cameras are read: the window may have changed its shape.
    protected override void OnLateStep() => Apply();

    private void Apply()
    {
        float aspect = RenderCamera.Aspect;
        float tanHalf = MathF.Tan(fieldOfView * 0.5f * Rotation.DegToRad) * MathF.Max(1f, fullWidthAspect / aspect);
        _lens.FieldOfView = 2f * MathF.Atan(tanHalf) * Rotation.RadToDeg;
        // The lens looks up by its pitch: the followed point lies below the view's axis by the angle
        // that puts it at the chosen height, less what the pitch already gives.
        float height = aspect < 1f ? portraitHeight : landscapeHeight;
        float below = MathF.Atan((1f - 2f * height) * tanHalf) + pitch * Rotation.DegToRad;
        Transform.SetLocalPositionAndRotation(new Vector3(0f, distance * MathF.Tan(below), 0f), Rotation.Euler(pitch, 0f, 0f));
    }
}
