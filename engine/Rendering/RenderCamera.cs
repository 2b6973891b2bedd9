using System.Numerics;

namespace Engine;

/// <summary>
/// The camera the scene is drawn through: a perspective view along its object's forward direction,
/// filling the screen. Camera space has x right, y up and z forward, like the world. The view matrix
/// follows the transform unless code sets <see cref="WorldToCameraMatrix"/>, until
/// <see cref="ResetWorldToCameraMatrix"/>. The override changes only what is drawn (a shake): the
/// conversions between screen and world follow the camera as placed, so a finger keeps its grip
/// while the picture trembles.
/// </summary>
public sealed class RenderCamera : Component, LiveList<RenderCamera>.IEntry
{
    public const string MainCameraTag = "MainCamera";

    [Serialized] private float _fieldOfView = 60f;
    [Serialized] private float _nearClip = 0.3f;
    [Serialized] private float _farClip = 1000f;
    [Serialized] private Colour _backgroundColour = new(0.2f, 0.3f, 0.45f);
    [Serialized] private int _cullingMask = Layers.Everything;
    [NonSerialized] private Matrix4x4? _customView;

    /// <summary>
    /// The camera that draws the scene: the first live camera tagged <see cref="MainCameraTag"/>, else
    /// the first live camera; null when there is none.
    /// </summary>
    public static RenderCamera? Main
    {
        get
        {
            IReadOnlyList<RenderCamera> cameras = Rendering.Cameras;
            for (int i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].SceneObject.CompareTag(MainCameraTag))
                {
                    return cameras[i];
                }
            }
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>
    /// Vertical field of view in degrees: the camera brain's on the same object while it has a live
    /// virtual camera, else the camera's own.
    /// </summary>
    public float FieldOfView
    {
        get => SceneObject?.GetComponent<CameraBrain>() is { IsActiveAndEnabled: true, LiveCamera: not null } brain ? brain.FieldOfView : _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    public float NearClip
    {
        get => _nearClip;
        set => _nearClip = value;
    }

    public float FarClip
    {
        get => _farClip;
        set => _farClip = value;
    }

    /// <summary>The colour behind everything drawn.</summary>
    public Colour BackgroundColour
    {
        get => _backgroundColour;
        set => _backgroundColour = value;
    }

    /// <summary>The layers the camera draws: bit n for layer n; every layer by default.</summary>
    public int CullingMask
    {
        get => _cullingMask;
        set => _cullingMask = value;
    }

    /// <summary>Whether objects on <paramref name="layer"/> are drawn through this camera.</summary>
    public bool Draws(int layer) => (_cullingMask & (1 << layer)) != 0;

    /// <summary>Width over height of the screen the camera fills.</summary>
    public static float Aspect => Screen.Height > 0 ? (float)Screen.Width / Screen.Height : 1f;

    /// <summary>World to camera space; derived from the transform (ignoring scale) unless overridden.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get => _customView ?? ViewFromTransform();
        set => _customView = value;
    }

    public bool HasCustomView => _customView.HasValue;

    public void ResetWorldToCameraMatrix() => _customView = null;

    /// <summary>
    /// A world point in screen pixels (origin bottom-left); z is its distance in front of the camera,
    /// negative behind it.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        Vector3 local = Vector3.Transform(worldPoint, ViewFromTransform());
        float depth = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        float halfHeight = depth * TanHalfFieldOfView();
        float x = local.X / (halfHeight * Aspect);
        float y = local.Y / halfHeight;
        return new Vector3((x + 1f) * 0.5f * Screen.Width, (y + 1f) * 0.5f * Screen.Height, local.Z);
    }

    /// <summary>The world point under a screen position (pixels, origin bottom-left) at distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        float x = screenPoint.X / Screen.Width * 2f - 1f;
        float y = screenPoint.Y / Screen.Height * 2f - 1f;
        float halfHeight = screenPoint.Z * TanHalfFieldOfView();
        var local = new Vector3(x * halfHeight * Aspect, y * halfHeight, screenPoint.Z);
        return Vector3.Transform(local, CameraToWorldMatrix());
    }

    /// <summary>The world direction of the view ray through a screen position.</summary>
    public Vector3 ScreenPointToDirection(Vector2 screenPoint)
    {
        Vector3 far = ScreenToWorldPoint(new Vector3(screenPoint, 1f));
        Vector3 origin = Vector3.Transform(Vector3.Zero, CameraToWorldMatrix());
        return Vector3.Normalize(far - origin);
    }

    int LiveList<RenderCamera>.IEntry.LiveSlot { get; set; } = -1;

    protected override void OnEnable() => Rendering.Register(this);

    protected override void OnDisable() => Rendering.Unregister(this);

    private Matrix4x4 CameraToWorldMatrix() =>
        Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    private Matrix4x4 ViewFromTransform() =>
        Matrix4x4.Invert(CameraToWorldMatrix(), out Matrix4x4 view) ? view : Matrix4x4.Identity;

    private float TanHalfFieldOfView() => MathF.Tan(FieldOfView * 0.5f * Rotation.DegToRad);
}
