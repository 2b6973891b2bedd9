using System.Numerics;
using Engine;

namespace Desktop.Rendering;

/// <summary>
/// A rendering camera's view and projection in the renderer's frame, as System.Numerics (row-vector)
/// matrices; in memory these are OpenGL's column-major layout.
/// </summary>
internal readonly record struct ViewMatrices(Matrix4x4 View, Matrix4x4 Projection)
{
    public static ViewMatrices Of(RenderCamera camera, float aspect) => new(
        // The engine's camera looks along +z; in the flipped frame it looks along -z, as OpenGL's eye does.
        WorldFrame.ToRenderer(camera.WorldToCameraMatrix),
        Perspective(camera.FieldOfView * Rotation.DegToRad, aspect, camera.NearClip, camera.FarClip));

    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>Where the eye sits, in the renderer's frame.</summary>
    public Vector3 EyePosition => Matrix4x4.Invert(View, out Matrix4x4 eyeToWorld) ? eyeToWorld.Translation : Vector3.Zero;

    /// <summary>The eye's right and up directions in the renderer's frame, for camera-facing quads.</summary>
    public (Vector3 Right, Vector3 Up) EyeAxes => (new Vector3(View.M11, View.M21, View.M31), new Vector3(View.M12, View.M22, View.M32));

    /// <summary>A renderer-frame point in window pixels (origin top-left); false when behind the eye.</summary>
    public bool TryProject(Vector3 point, int width, int height, out Vector2 window)
    {
        Vector4 clip = Vector4.Transform(new Vector4(point, 1f), ViewProjection);
        window = default;
        if (clip.W <= 0f)
        {
            return false;
        }
        window = new Vector2((clip.X / clip.W + 1f) * 0.5f * width, (1f - clip.Y / clip.W) * 0.5f * height);
        return true;
    }

    /// <summary>OpenGL's perspective projection (depth to [-1, 1]), for row vectors.</summary>
    private static Matrix4x4 Perspective(float fieldOfView, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfView * 0.5f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }
}
