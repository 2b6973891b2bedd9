/*
 * Checks the camera's conversions between world and screen, its view matrix override, the choice
 * of the main camera and the field of view taken from a camera brain. The constructor fixes the
 * screen at 540 by 960, and the expected pixel positions follow from that size, with the centre at
 * (270, 480) and the origin at the bottom left. Screen points carry the depth along the camera's
 * forward axis in Z. Cameras come from one helper that places the object first.
 */
using System.Numerics;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Rendering;

public sealed class RenderCameraTests : EngineTest
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// xUnit builds a new instance for each test case, so the size is set again before each one.
    /// </summary>
    public RenderCameraTests()
    {
        Screen.Set(540, 960);
    }

    [Theory]
    [InlineData(2f, 0f, true, false)]    // right of the axis: right of the centre
    [InlineData(-2f, 0f, false, false)]
    [InlineData(0f, 3f, false, true)]    // above the axis: above the centre (origin bottom-left)
    public void WorldToScreenPoint_CameraLookingForward_KeepsSidesOfTheAxis(float x, float y, bool right, bool above)
    {
        RenderCamera camera = CreateCamera(new Vector3(0f, 0f, -10f), Quaternion.Identity);

        Vector3 screen = camera.WorldToScreenPoint(new Vector3(x, y, 0f));

        // A point on the axis lands on the centre itself, and the tolerance keeps rounding from
        // counting as right of it or above it.
        Assert.Equal(right, screen.X > 270f + Tolerance);
        Assert.Equal(above, screen.Y > 480f + Tolerance);
        Assert.Equal(10f, screen.Z, Tolerance);
    }

    [Fact]
    public void WorldToScreenPoint_EdgeOfTheView_LandsOnTheScreenEdge()
    {
        RenderCamera camera = CreateCamera(Vector3.Zero, Quaternion.Identity);
        // Half the height of the view at depth 10 with a vertical field of 60 degrees is 10 *
        // tan(30°), about 5.77. The half width follows from the aspect, 5.77 * 540 / 960, about
        // 3.25.
        float halfHeight = 10f * MathF.Tan(30f * Rotation.DegToRad);

        Vector3 top = camera.WorldToScreenPoint(new Vector3(0f, halfHeight, 10f));
        Vector3 right = camera.WorldToScreenPoint(new Vector3(halfHeight * 540f / 960f, 0f, 10f));

        Assert.Equal(960f, top.Y, Tolerance);
        Assert.Equal(540f, right.X, Tolerance);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 10f, 20f, 5f)]
    [InlineData(30f, 45f, 10f, 500f, 100f, 12f)]
    [InlineData(-20f, 180f, 0f, 0f, 960f, 0.5f)]
    public void ScreenToWorldPoint_ThenWorldToScreenPoint_ReturnsTheScreenPoint(float pitch, float yaw, float roll, float x, float y, float depth)
    {
        RenderCamera camera = CreateCamera(new Vector3(1f, 2f, -3f), Rotation.Euler(pitch, yaw, roll));
        var screen = new Vector3(x, y, depth);

        Vector3 world = camera.ScreenToWorldPoint(screen);

        Vector3 back = camera.WorldToScreenPoint(world);
        Assert.Equal(x, back.X, 0.01f);
        Assert.Equal(y, back.Y, 0.01f);
        Assert.Equal(depth, back.Z, Tolerance);
        // Depth is measured along the forward axis and not as the straight distance to the point,
        // which would be longer away from the screen centre.
        Assert.Equal(depth, Vector3.Dot(world - camera.Transform.Position, camera.Transform.Forward), Tolerance);
    }

    [Fact]
    public void WorldToCameraMatrix_OverriddenThenReset_FollowsTheTransformAgain()
    {
        RenderCamera camera = CreateCamera(new Vector3(0f, 0f, -10f), Quaternion.Identity);
        Vector3 point = new(1f, 0f, 0f);
        float derivedX = Vector3.Transform(point, camera.WorldToCameraMatrix).X;

        // A view from the other side of the wall mirrors left and right.
        Matrix4x4 behind = Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Rotation.Euler(0f, 180f, 0f)) * Matrix4x4.CreateTranslation(0f, 0f, 10f), out Matrix4x4 view) ? view : default;
        // This view stands at z = 10 and looks back, so the point at x = 1 appears at x = -1.
        camera.WorldToCameraMatrix = behind;
        float overriddenX = Vector3.Transform(point, camera.WorldToCameraMatrix).X;
        // The camera moves while the override is set. A view derived from the transform would
        // shift the point by five units, so an unchanged value shows that the override wins.
        camera.Transform.Position = new Vector3(5f, 0f, -10f);
        float stillOverriddenX = Vector3.Transform(point, camera.WorldToCameraMatrix).X;
        camera.ResetWorldToCameraMatrix();
        // Moving back after the reset makes the result comparable with the first derived value.
        camera.Transform.Position = new Vector3(0f, 0f, -10f);

        Assert.True(derivedX > 0f);
        Assert.True(overriddenX < 0f);
        Assert.Equal(overriddenX, stillOverriddenX, Tolerance);
        Assert.False(camera.HasCustomView);
        Assert.Equal(derivedX, Vector3.Transform(point, camera.WorldToCameraMatrix).X, Tolerance);
    }

    [Fact]
    public void ScreenConversions_WithAnOverriddenView_FollowTheCameraAsPlaced()
    {
        RenderCamera camera = CreateCamera(new Vector3(0f, 0f, -10f), Quaternion.Identity);
        Vector3 point = new(1f, 0.5f, 0f);
        Vector3 screen = camera.WorldToScreenPoint(point);

        // The extra translation shifts the view matrix only. The conversions must give the same
        // results as before, because they work from the camera's transform and not from the
        // override.
        camera.WorldToCameraMatrix = camera.WorldToCameraMatrix * Matrix4x4.CreateTranslation(0.3f, -0.2f, 0f);

        Assert.Equal(screen, camera.WorldToScreenPoint(point));
        Vector3 back = camera.ScreenToWorldPoint(screen);
        Assert.Equal(point.X, back.X, Tolerance);
        Assert.Equal(point.Y, back.Y, Tolerance);
    }

    [Fact]
    public void Main_PrefersTheTaggedLiveCamera_ThenAnyLiveCamera()
    {
        Assert.Null(RenderCamera.Main);
        RenderCamera first = CreateCamera(Vector3.Zero, Quaternion.Identity);
        RenderCamera tagged = CreateCamera(Vector3.Zero, Quaternion.Identity);
        // With no tagged camera live, the one created first is returned.
        Assert.Same(first, RenderCamera.Main);

        tagged.SceneObject.Tag = RenderCamera.MainCameraTag;
        Assert.Same(tagged, RenderCamera.Main);

        // Deactivating the object takes the tagged camera out of the choice although it still has
        // its tag.
        tagged.SceneObject.SetActive(false);
        Assert.Same(first, RenderCamera.Main);
    }

    [Fact]
    public void FieldOfView_WithABrainShowingAVirtualCamera_IsTheBrainsUntilNoCameraIsLive()
    {
        RenderCamera camera = CreateCamera(new Vector3(0f, 0f, -10f), Quaternion.Identity);
        camera.FieldOfView = 50f;
        camera.AddComponent<CameraBrain>();
        var virtualObject = new SceneObject("close-up");
        virtualObject.AddComponent<PlacedCamera>().FieldOfView = 30f;
        // The brain takes over the virtual camera's field of view during a frame, so one must run
        // before the value is read.
        RunFrame();

        Assert.Equal(30f, camera.FieldOfView, 1e-3f);

        virtualObject.SetActive(false);
        RunFrame();
        // The camera's own value of 50 was kept while the brain supplied 30, and it shows again
        // once no virtual camera is live.
        Assert.Equal(50f, camera.FieldOfView);
    }

    /// <summary>
    /// The transform is set before the component is added, so the camera already stands in its
    /// place when it is created.
    /// </summary>
    private static RenderCamera CreateCamera(Vector3 position, Quaternion rotation)
    {
        var cameraObject = new SceneObject("camera");
        cameraObject.Transform.SetPositionAndRotation(position, rotation);
        return cameraObject.AddComponent<RenderCamera>();
    }
}
