/*
 * Drives a VirtualJoystick with one simulated finger and checks its centre, knob, input and events
 * for the different modes. Press, DragTo, Hold and Lift come from JoystickTest; each report runs a
 * frame, so state can be read right after the call. Distances are given in centimetres times
 * Centimetre, about 126 pixels at the test screen's 320 dpi. Options are set in the configure
 * callback, which runs before the joystick starts.
 */
using System.Numerics;
using BrasswickTools.VirtualJoysticks;
using Engine;
using Xunit;

namespace Framework.Tests.Input.Joysticks;

public sealed class VirtualJoystickTests : JoystickTest
{
    /// <summary>
    /// One centimetre is about 126 pixels, so at radius 1 a drag of 63 gives 0.5 and one of 252 is
    /// cut to 1. The diagonal (−178, 178) is about 252 long and is cut to a unit vector, (−0.7071,
    /// 0.7071). At radius 2 the same deflection takes twice the pixels.
    /// </summary>
    [Theory]
    [InlineData(1f, 63f, 0f, 0.5f, 0f)]
    [InlineData(1f, 0f, -126f, 0f, -1f)]
    [InlineData(1f, 252f, 0f, 1f, 0f)]
    [InlineData(1f, -178f, 178f, -0.7071f, 0.7071f)]
    [InlineData(2f, 126f, 0f, 0.5f, 0f)]
    [InlineData(2f, 0f, 504f, 0f, 1f)]
    public void Drag_At320Dpi_GivesFullDeflectionAtTheRadiusInCentimetres_AndHoldsTheKnobOnTheRim(float radius, float dx, float dy, float x, float y)
    {
        VirtualJoystick joystick = NewJoystick(configure: j => j.movementRadius = radius);
        Vector2 press = new(300f, 500f);

        Press(press);
        DragTo(press + new Vector2(dx, dy));

        Assert.Equal(125.98f, VirtualJoystick.PxPerCm, 2);
        Assert.Equal(x, joystick.Input.X, 2);
        Assert.Equal(y, joystick.Input.Y, 2);
        Assert.Equal(MathF.Min(1f, new Vector2(dx, dy).Length() / (radius * Centimetre)), joystick.InputMagnitude, 2);
        Vector2 knob = joystick.CurrentPosition - joystick.StartPosition;
        Assert.Equal(MathF.Min(new Vector2(dx, dy).Length(), radius * Centimetre), knob.Length(), 1);
        // In the default mode the centre jumps to where the finger went down and stays there
        // during the drag.
        Assert.Equal(press, joystick.StartPosition);
    }

    [Fact]
    public void Follow_PastFullDeflection_SlidesTheCentreAfterTheFinger()
    {
        VirtualJoystick joystick = NewJoystick(JoystickTypes.Follow);
        Vector2 press = new(300f, 500f);
        // Three centimetres from the press is two beyond the rim, so the centre has two
        // centimetres to catch up.
        Vector2 far = press + new Vector2(3f * Centimetre, 0f);

        Press(press);
        DragTo(far);
        float firstSlide = joystick.StartPosition.X - press.X;
        for (int i = 0; i < 60; i++)
        {
            DragTo(far);
        }

        // After the first drag the centre has begun to move but has not passed its goal; the 60
        // further drags let it settle one centimetre behind the finger, compared to the whole
        // pixel.
        Assert.InRange(firstSlide, 1f, 2f * Centimetre);
        Assert.Equal(far.X - Centimetre, joystick.StartPosition.X, 0);
        Assert.Equal(far, joystick.CurrentPosition);
        Assert.Equal(1f, joystick.InputMagnitude);
    }

    /// <summary>
    /// The touch limit is the radius of one centimetre plus fixedExtraRadius: 0.9 is inside, 1.1 is
    /// outside, and 1.1 is inside again once the limit is 1.5.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0f, true)]
    [InlineData(1.1f, 0f, false)]
    [InlineData(1.1f, 0.5f, true)]
    public void Fixed_TakesOnlyTouchesWithinTheRadiusAndExtra_AndKeepsTheCentreAtRest(float centimetres, float extra, bool taken)
    {
        VirtualJoystick joystick = NewJoystick(JoystickTypes.Fixed, j => j.fixedExtraRadius = extra);
        Vector2 press = Rest + new Vector2(0f, centimetres * Centimetre);

        Press(press);
        // Dragging one centimetre further out puts a taken finger past the rim, hence full
        // deflection; a refused one leaves the magnitude at 0.
        DragTo(press + new Vector2(0f, Centimetre));

        Assert.Equal(taken, joystick.IsFingerOnScreen);
        Assert.Equal(Rest, joystick.StartPosition);
        Assert.Equal(taken ? 1f : 0f, joystick.InputMagnitude, 2);
    }

    [Theory]
    [InlineData(JoystickTypes.Default, false)]
    [InlineData(JoystickTypes.Reset, true)]
    public void Lift_PutsTheKnobOnTheCentre_AndResetModeTheCentreBackAtRest(JoystickTypes type, bool backAtRest)
    {
        VirtualJoystick joystick = NewJoystick(type);
        Vector2 press = new(200f, 900f);

        Press(press);
        DragTo(press + new Vector2(40f, 0f));
        Lift();

        Vector2 centre = backAtRest ? Rest : press;
        Assert.Equal((centre, centre), (joystick.StartPosition, joystick.CurrentPosition));
        Assert.Equal(Vector2.Zero, joystick.Input);
    }

    /// <summary>
    /// The four results are deflections of 0.05, 0.2 and 0.05 in one press, then 0.05 in a second.
    /// The threshold lies between 0.05 and 0.2. First stays valid once it is passed, until the next
    /// press; Every judges each reading by itself.
    /// </summary>
    [Theory]
    [InlineData(DeadZoneTypes.None, new[] { true, true, true, true })]
    [InlineData(DeadZoneTypes.First, new[] { false, true, true, false })]
    [InlineData(DeadZoneTypes.Every, new[] { false, true, false, false })]
    public void DeadZone_DecidesWhenInputCounts_AfreshForEachPress(DeadZoneTypes deadZone, bool[] valid)
    {
        VirtualJoystick joystick = NewJoystick(configure: j => j.SetDeadZoneType(deadZone));
        var raised = new List<float>();
        joystick.OnInput += reading => raised.Add(reading.Magnitude);
        Vector2 press = new(300f, 500f);
        var seen = new List<bool>();

        Press(press);
        foreach (float deflection in new[] { 0.05f, 0.2f, 0.05f })
        {
            DragTo(press + new Vector2(deflection * Centimetre, 0f));
            seen.Add(joystick.InputIsMinValid);
        }
        // Lifting and pressing again is what clears the validity that First has kept.
        Lift();
        Press(press);
        DragTo(press + new Vector2(0.05f * Centimetre, 0f));
        seen.Add(joystick.InputIsMinValid);

        Assert.Equal(valid, seen);
        Assert.Equal(valid.Contains(true), raised.Count > 0);
    }

    [Fact]
    public void FingerBackOnTheCentre_LeavesTheInputAtItsLastValue()
    {
        VirtualJoystick joystick = NewJoystick();
        Vector2 press = new(300f, 500f);

        Press(press);
        DragTo(press + new Vector2(0f, 63f));
        // A finger exactly on the centre gives no direction, so the 0.5 from the drag of 63 pixels
        // remains.
        DragTo(press);

        Assert.Equal(0.5f, joystick.Input.Y, 2);
    }

    [Theory]
    [InlineData(DirectionTypes.Horizontal, 0.5f, 0f)]
    [InlineData(DirectionTypes.Vertical, 0f, 0.25f)]
    public void DirectionLock_ReadsOneAxisOnly(DirectionTypes direction, float x, float y)
    {
        VirtualJoystick joystick = NewJoystick(configure: j => j.SetDirectionType(direction));
        Vector2 press = new(300f, 500f);

        Press(press);
        DragTo(press + new Vector2(0.5f * Centimetre, 0.25f * Centimetre));

        Assert.Equal(x, joystick.Input.X, 2);
        Assert.Equal(y, joystick.Input.Y, 2);
    }

    [Fact]
    public void Deactivate_StopsListening_AndAForcedActivationListensOnce()
    {
        VirtualJoystick joystick = NewJoystick();
        int taps = 0;
        joystick.OnTap += _ => taps++;

        joystick.Activate(true);
        // The joystick is active from its start, so a handler attached again by either call would
        // make one tap count more than once.
        joystick.Activate(true);
        Press(new Vector2(100f, 100f));
        Lift();
        joystick.Deactivate(false);
        Press(new Vector2(100f, 100f));
        Lift();

        Assert.Equal(1, taps);
        Assert.False(joystick.IsActivated);
        // The default mode leaves the centre at the press after a lift, so finding it at Rest
        // shows that deactivation put it back.
        Assert.Equal(Rest, joystick.StartPosition);
    }

    [Fact]
    public void ScreenWithoutDensity_Uses160Dpi()
    {
        // Must come before the joystick is created, as the density is read then; 160 / 2.54 gives
        // about 63 pixels per centimetre.
        Screen.Set(1080, 1920, dpi: 0f);

        NewJoystick();

        Assert.Equal(160f / 2.54f, VirtualJoystick.PxPerCm, 3);
    }

    [Fact]
    public void BallControler_MovesOverTheGroundInTheSticksDirection()
    {
        VirtualJoystick joystick = NewJoystick();
        var ball = new SceneObject("Ball").AddComponent<BallControler>();
        ball.virtualJoystick = joystick;
        ball.movementFactor = 3f;
        Vector2 press = new(300f, 500f);

        Press(press);
        // Read after the press and its frame, so that only movement from the drag is measured.
        Vector3 before = ball.Transform.Position;
        DragTo(press + new Vector2(0f, 2f * Centimetre));
        Vector3 moved = ball.Transform.Position - before;

        Assert.Equal(0f, moved.X, 4);
        Assert.Equal(0f, moved.Y, 4);
        // Stick up becomes +z. DragTo runs two frames, and the ball may see the stick in one or
        // both: 3 units a second over 1/60 s is 0.05 a frame, so 0.05 to 0.1 in all.
        Assert.InRange(moved.Z, 3f / 60f, 2f * 3f / 60f + 1e-4f);
    }
}
