/*
 * Drives the joystick demo with a simulated mouse and checks the ball, the joystick's state and
 * the two buttons at the bottom of the window. Each test starts from a freshly built scene that
 * has run five frames. Drag and Hold leave the mouse button down, so state read after them is that
 * of a finger still on the screen.
 */
using System.Numerics;
using BrasswickTools.VirtualJoysticks;
using Desktop.Demo;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Desktop.Tests.Demo;

public sealed class JoystickDemoTests : EngineTest
{
    private const int Width = 540;
    private const int Height = 960;
    private readonly MouseDriver _mouse = new(Height);

    public JoystickDemoTests()
    {
        Screen.Set(Width, Height);
        DemoScenes.Build("joystick", new HostOptions());
        RunFrames(5);
    }

    [Fact]
    public void DraggingBelowTheBar_RollsTheBallTheWayOfTheDrag()
    {
        Transform ball = World.FindObject("Ball")!.Transform;
        Vector3 before = ball.Position;

        // From the stick's resting centre, up and to the right in the window: +x and +z on the floor.
        _mouse.Drag(new Vector2(270f, 750f), new Vector2(370f, 650f), 6);
        // Holding the stick at its end point gives the ball 20 more frames to roll.
        _mouse.Hold(new Vector2(370f, 650f), 20);

        Vector3 moved = ball.Position - before;
        Assert.True(moved.X > 0.3f && moved.Z > 0.3f, $"the ball moved by {moved}");
        // Full deflection can be read here because the drag has not been released.
        Assert.Equal(1f, Active().InputMagnitude);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void DraggingToASideForLong_KeepsTheWholeBallInTheWindow(float side)
    {
        Transform ball = World.FindObject("Ball")!.Transform;
        // The stick is pulled to x = 370 for side 1 and to x = 170 for side -1.
        var at = new Vector2(270f + side * 100f, 750f);

        _mouse.Drag(new Vector2(270f, 750f), at, 6);
        _mouse.Hold(at, 300);

        // The ball rolls up to the window's edge, and not past it.
        float outerEdge = RenderCamera.Main!.WorldToScreenPoint(ball.Position + new Vector3(side * 0.5f * ball.LossyScale.X, 0f, 0f)).X;
        // Distance left between ball and window edge: an outer edge at 530 gives 540 - 530 = 10 on
        // the right, one at 10 gives 10 on the left. A negative result means the ball has crossed
        // the edge and fails the range check.
        float fromWindowEdge = side > 0f ? Width - outerEdge : outerEdge;
        Assert.InRange(fromWindowEdge, 0f, 40f);
    }

    [Fact]
    public void Buttons_SwitchTheSkinAndCycleTheJoystickTypes()
    {
        Assert.IsType<Default>(Active().virtualJoystickSkin);

        _mouse.Click(new Vector2(140f, 92f));
        var types = new List<JoystickTypes>();
        for (int i = 0; i < 4; i++)
        {
            _mouse.Click(new Vector2(400f, 92f));
            types.Add(Active().JoystickType);
        }

        Assert.IsType<Stretchy>(Active().virtualJoystickSkin);
        Assert.Equal(new[] { JoystickTypes.Reset, JoystickTypes.Default, JoystickTypes.Follow, JoystickTypes.Fixed }, types);
        Assert.Equal("Skin: Stretchy", World.FindObject("Skin Button")!.GetComponentInChildren<Text>()!.PlainText);
    }

    [Fact]
    public void TouchingTheButtons_LeavesTheJoystickAlone()
    {
        // No release follows, so the finger is still down when the joystick is asked; after a
        // release the check would prove nothing.
        _mouse.Drag(new Vector2(140f, 92f), new Vector2(160f, 92f), 3);

        Assert.False(Active().IsFingerOnScreen);
    }

    /// <summary>
    /// Searches anew on each call, and fails the test unless exactly one joystick is found.
    /// </summary>
    private static VirtualJoystick Active() => World.FindAll<VirtualJoystick>().Single();
}
