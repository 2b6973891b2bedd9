/*
 * Follows a finger from screen position to the climber's pick, drag and release. Most tests use
 * the small scene of CreateScene, while the pick test loads the game's own scene at two screen
 * sizes. Project finds where a world point lies on the screen, so that a finger can be put on it,
 * and Touch reports one phase and runs a frame, so that its effect is there when the assert comes.
 * The test with two fingers calls the input manager directly instead.
 */
using System.Numerics;
using BrasswickTools.TouchInput;
using Engine;
using Game;
using Game.Tests.Climbing;
using Game.Tests.Content;
using Tensile.Testing;
using Xunit;

namespace Game.Tests.Input;

public sealed class InputManagerTests : EngineTest
{
    [Fact]
    public void Drag_ThroughTheTouchList_PicksDragsOneToOneAndReleases()
    {
        (ClimbingScene scene, InputManager input) = CreateScene();
        Climber climber = scene.Climber;
        RenderCamera camera = input.camera;
        Vector2 down = Project(camera, climber.Transform.Position);

        Touch(TouchPhase.Began, down);
        Assert.Equal(Climber.State.Picked, climber.state);
        // Short of the longest drag, which would stop the target short of the finger.
        Vector2 finger = down + new Vector2(80f, -250f);
        Touch(TouchPhase.Moved, finger);

        // The dragged target lies under the finger, on the climber's plane.
        Vector3 dragged = input.pickPoint + (climber.targetPos - climber.pickedPos);
        // The distance is in screen pixels.
        Assert.True(Vector2.Distance(finger, Project(camera, dragged)) < 1f, $"{Project(camera, dragged)} under {finger}");
        Assert.Equal(0f, climber.targetPos.Z);

        Touch(TouchPhase.Ended, finger);
        Assert.Equal(Climber.State.Launching, climber.state);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 1024)]
    public void Pick_OnTheBodyThroughTheGameCamera_PickPointLiesOnTheBody(int width, int height)
    {
        // The game's camera looks up at the wall from above the body: the pick is at the body's distance
        // along the view, not the wall's distance straight ahead.
        Screen.Set(width, height);
        GameScenePlayer.Load();
        // A touch in flight does not pick, so the climber has to hang first.
        GameScenePlayer.WaitUntilHanging();
        Climber climber = GameScenePlayer.Climber;
        InputManager input = World.FindFirst<InputManager>()!;

        Touch(TouchPhase.Began, Project(RenderCamera.Main!, climber.Transform.Position));

        Assert.Equal(Climber.State.Picked, climber.state);
        // Compared in world units: a point at the wall's depth would lie off the body by more than
        // this.
        Assert.True(Vector3.Distance(climber.pickedPos, input.pickPoint) < 0.01f, $"picked at {input.pickPoint}, the body at {climber.pickedPos}");
    }

    [Fact]
    public void Drag_CancelledByThePlatform_ReleasesTheClimber()
    {
        (ClimbingScene scene, InputManager input) = CreateScene();
        Vector2 down = Project(input.camera, scene.Climber.Transform.Position);
        Touch(TouchPhase.Began, down);
        Touch(TouchPhase.Moved, down + new Vector2(0f, -300f));

        // A cancelled touch counts like a lifted finger, so the climber is not left picked with no
        // finger to release it.
        Touch(TouchPhase.Cancelled, down + new Vector2(0f, -300f));

        Assert.Equal(Climber.State.Launching, scene.Climber.state);
    }

    [Fact]
    public void Touch_WhileFlying_OnlyMovesThePickPoint()
    {
        (ClimbingScene scene, InputManager input) = CreateScene();
        scene.Launch(new Vector3(0f, -3f, 0f));
        Assert.True(scene.RunUntil(Climber.State.Jumping, 60));
        // Kept from before the touch, to show that the drag leaves the flight's target alone.
        Vector3 target = scene.Climber.targetPos;

        Touch(TouchPhase.Began, new Vector2(300f, 300f));
        Vector3 pickPoint = input.pickPoint;
        // The camera in this scene is not turned, so the depth is simply the difference in Z, here
        // to two decimals.
        Assert.Equal(scene.Climber.Transform.Position.Z - input.camera.Transform.Position.Z, input.depth, 2);
        Touch(TouchPhase.Moved, new Vector2(300f, 100f));
        Touch(TouchPhase.Ended, new Vector2(300f, 100f));

        // The touch did arrive: only the climber ignored it.
        Assert.NotEqual(Vector3.Zero, pickPoint);
        Assert.Equal(Climber.State.Jumping, scene.Climber.state);
        Assert.Equal(target, scene.Climber.targetPos);
    }

    [Fact]
    public void SecondFinger_ReplacesThePickPointAndTheFirstToLiftReleases()
    {
        (ClimbingScene scene, InputManager input) = CreateScene();
        var first = new FingerTouch { id = 0, current = new Vector2(540f, 900f) };
        var second = new FingerTouch { id = 1, current = new Vector2(200f, 200f) };

        input.OnDown(first);
        Vector3 firstPoint = input.pickPoint;
        input.OnDown(second);
        // The first finger has not moved, but the pick point is now the second's. Held at x 540
        // against 200, it counts as a drag of 340 pixels to the right; against its own point it
        // would be none.
        input.OnHeld(first);

        Assert.NotEqual(firstPoint, input.pickPoint);
        Assert.True(scene.Climber.targetPos.X > scene.Climber.restingPos.X, "measured from the second finger's point");
        // A tap does not let go; only OnUp releases.
        input.OnTap(first);
        Assert.Equal(Climber.State.Picked, scene.Climber.state);
        // The second finger is still down, yet the first one lifting is enough.
        input.OnUp(first);
        Assert.Equal(Climber.State.Launching, scene.Climber.state);
    }

    private static (ClimbingScene Scene, InputManager Input) CreateScene()
    {
        ClimbingScene scene = ClimbingScene.Create(new Vector3(0f, 3f, 0f));
        scene.HangFrom(Vector3.Zero);
        // Creation waits until the block is left, so the handler and the manager start with their
        // settings, climber and camera already in place.
        using (EngineHost.DeferCreation())
        {
            var controls = new SceneObject("Controls");
            TouchInputHandler handler = controls.AddComponent<TouchInputHandler>();
            handler.Settings = DataAsset.Create<TouchManagerSettings>("Touch");
            handler.autoEnabledOnStart = true;
            InputManager input = controls.AddComponent<InputManager>();
            input.climber = scene.Climber;
            // The climber's own camera renders, so the projections see it where the climber puts it, without a
            // blend; level with the wall, so that the finger's depth plane is the climber's plane.
            input.camera = scene.Camera.SceneObject.AddComponent<RenderCamera>();
            scene.Camera.Rotation = Quaternion.Identity;
            return (scene, input);
        }
    }

    private static Vector2 Project(RenderCamera camera, Vector3 world)
    {
        Vector3 screen = camera.WorldToScreenPoint(world);
        // The depth in Z is dropped, as a finger has none.
        return new Vector2(screen.X, screen.Y);
    }

    private static void Touch(TouchPhase phase, Vector2 position)
    {
        // The id is 0 each time, so successive phases belong to one finger.
        Engine.Input.ReportTouch(new Touch(0, position, Vector2.Zero, phase));
        // One frame for each phase, so that a began touch is handled before the move or the end
        // that follows it.
        EngineHost.RunFrame(1f / 60f);
    }
}
