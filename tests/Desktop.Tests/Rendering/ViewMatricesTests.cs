/*
 * Checks that the renderer's view of the world matches the engine's. Project converts a world
 * point with WorldFrame, builds ViewMatrices from the camera and returns window pixels, which are
 * compared with the engine's own WorldToScreenPoint or with a known place. Were the two to differ,
 * objects would be drawn away from where touches find them.
 */
using System.Numerics;
using Desktop.Input;
using Desktop.Rendering;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Desktop.Tests.Rendering;

public sealed class ViewMatricesTests : EngineTest
{
    private const int Width = 540;
    private const int Height = 960;

    public ViewMatricesTests()
    {
        // Screen is shared state, so it is set before each test, to the same size that Project
        // uses; otherwise the engine's pixels could not be compared with the host's.
        Screen.Set(Width, Height);
    }

    [Fact]
    public void Projection_PointRightOfTheCameraAxis_LandsRightOfTheScreenCentre()
    {
        RenderCamera camera = CreateCamera(new Vector3(0f, 0f, -10f), Quaternion.Identity);
        Vector3 right = new(2f, 0f, 0f);

        Vector2 window = Project(camera, right);

        // Both sides are checked against the centre at 270, so a mirrored x axis in either of them
        // is caught.
        Assert.True(camera.WorldToScreenPoint(right).X > Width / 2f);
        Assert.True(window.X > Width / 2f);
        Assert.Equal(Height / 2f, window.Y, 0.01f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 2f, 0f)]
    [InlineData(20f, 0f, 0f, -1.5f, 1f, 3f)]
    [InlineData(10f, 35f, 5f, 3f, -2f, 4f)]
    [InlineData(0f, 180f, 0f, 1f, 0.5f, -20f)]   // looking back toward negative z
    public void Projection_OfTheHost_AgreesWithTheEnginesWorldToScreen(float pitch, float yaw, float roll, float x, float y, float z)
    {
        RenderCamera camera = CreateCamera(new Vector3(0.5f, 1f, -8f), Rotation.Euler(pitch, yaw, roll));
        var point = new Vector3(x, y, z);

        Vector2 window = Project(camera, point);

        Vector3 engine = camera.WorldToScreenPoint(point);
        // The engine counts y from the bottom and the window from the top, so the engine's point
        // is flipped before comparing.
        Vector2 expected = ScreenFrame.ToWindow(new Vector2(engine.X, engine.Y), Height);
        Assert.True(Vector2.Distance(expected, window) < 0.05f, $"engine {expected}, host {window}");
    }

    [Fact]
    public void Projection_WithAnOverriddenView_FollowsTheOverride()
    {
        RenderCamera camera = CreateCamera(new Vector3(0f, 0f, -10f), Quaternion.Identity);
        // The view matrix is the inverse of the camera's placement, here at x = 3, while the
        // transform stays at x = 0. The point at x = 3 lands in the centre only if the override is
        // used.
        Matrix4x4.Invert(Matrix4x4.CreateTranslation(3f, 0f, -10f), out Matrix4x4 view);
        camera.WorldToCameraMatrix = view;

        Vector2 window = Project(camera, new Vector3(3f, 0f, 0f));

        Assert.Equal(Width / 2f, window.X, 0.01f);
    }

    [Fact]
    public void TryProject_PointBehindTheEye_IsRejected()
    {
        RenderCamera camera = CreateCamera(Vector3.Zero, Quaternion.Identity);
        ViewMatrices view = ViewMatrices.Of(camera, (float)Width / Height);

        // The camera looks along positive z, so z = -5 lies behind it. Such a point has no place
        // in the window, and the method has to say so by returning false.
        Assert.False(view.TryProject(WorldFrame.ToRenderer(new Vector3(0f, 0f, -5f)), Width, Height, out _));
    }

    [Fact]
    public void WorldFrame_RotationOfAPoint_CommutesWithTheFlip()
    {
        Quaternion rotation = Rotation.Euler(25f, 70f, -40f);
        var point = new Vector3(1f, 2f, 3f);

        Vector3 rotatedThenFlipped = WorldFrame.ToRenderer(Vector3.Transform(point, rotation));
        // Turning a point and then converting it must equal converting both the point and the
        // rotation first; otherwise turned objects would not fit their converted positions.
        Vector3 flippedThenRotated = Vector3.Transform(WorldFrame.ToRenderer(point), WorldFrame.ToRenderer(rotation));

        Assert.True(Vector3.Distance(rotatedThenFlipped, flippedThenRotated) < 1e-5f);
    }

    private static Vector2 Project(RenderCamera camera, Vector3 worldPoint)
    {
        // The cast comes before the division, giving 540 / 960 = 0.5625; integer division would
        // give 0.
        ViewMatrices view = ViewMatrices.Of(camera, (float)Width / Height);
        Assert.True(view.TryProject(WorldFrame.ToRenderer(worldPoint), Width, Height, out Vector2 window));
        return window;
    }

    private static RenderCamera CreateCamera(Vector3 position, Quaternion rotation)
    {
        var cameraObject = new SceneObject("camera");
        cameraObject.Transform.SetPositionAndRotation(position, rotation);
        return cameraObject.AddComponent<RenderCamera>();
    }
}
