/*
 * Builds a joystick with a skin on a canvas, drives it with one finger and reads the skin's sizes,
 * alpha and transforms. Build prepares the scene and runs the first frame; the press, drag and
 * lift helpers inherited from JoystickTest then advance further frames. Positions are compared in
 * screen pixels, where one centimetre is about 126.
 */
using System.Numerics;
using BrasswickTools.VirtualJoysticks;
using Engine;
using Xunit;

namespace Framework.Tests.Input.Joysticks;

public sealed class SkinTests : JoystickTest
{
    private static readonly Vector2 s_restOnScreen = new(540f, 400f);

    /// <summary>
    /// Center is twice the 125.98 px radius, rounded to 252. The edge modes add or subtract the 125
    /// px knob: 252 + 125 = 377 and 252 - 125 = 127.
    /// </summary>
    [Theory]
    [InlineData(Default.LimitTypes.Center, 252f)]
    [InlineData(Default.LimitTypes.EdgeOut, 377f)]
    [InlineData(Default.LimitTypes.EdgeIn, 127f)]
    public void Default_SizesTheCentreFromTheRadiusInCentimetres_AndTheKnobFromItsFactor(Default.LimitTypes limit, float centre)
    {
        (VirtualJoystick _, Default skin) = Build<Default>(JoystickTypes.Default, s => s.SetLimitType(limit));

        Assert.Equal(new Vector2(centre, centre), skin.center!.SizeDelta);
        Assert.Equal(new Vector2(125f, 125f), skin.stick!.SizeDelta);
    }

    [Theory]
    [InlineData(JoystickTypes.Default, 0f)]
    [InlineData(JoystickTypes.Follow, 0f)]
    [InlineData(JoystickTypes.Fixed, 1f)]
    [InlineData(JoystickTypes.Reset, 1f)]
    public void Default_ShowsAtRestOnlyInFixedAndResetModes_AndFadesInWhileTouched(JoystickTypes type, float restAlpha)
    {
        (VirtualJoystick _, Default skin) = Build<Default>(type);
        float atRest = skin.canvasGroup!.Alpha;

        // Ten pixels from rest is well within the centimetre that Fixed mode accepts, so the touch
        // is taken in all four modes.
        Press(s_restOnScreen + new Vector2(10f, 0f));
        // Fading takes time, so frames pass before alpha is read, here and after the lift.
        Hold(8);
        float touched = skin.canvasGroup.Alpha;
        Lift();
        RunFrames(8);

        Assert.Equal(restAlpha, atRest);
        Assert.Equal(1f, touched);
        Assert.Equal(restAlpha, skin.canvasGroup.Alpha);
    }

    [Fact]
    public void Default_PutsTheCentreOnTheStartAndTheKnobOnTheFinger()
    {
        (VirtualJoystick joystick, Default skin) = Build<Default>(JoystickTypes.Default);
        Vector2 press = new(300f, 700f);

        Press(press);
        // The offset is 50 px long, inside the 126 px radius, so the knob is not held back at the
        // rim.
        DragTo(press + new Vector2(40f, -30f));

        Assert.Equal(s_restOnScreen, RestOf(joystick));
        Assert.Equal(press, Flat(skin.center!.Position));
        Assert.Equal(press + new Vector2(40f, -30f), Flat(skin.stick!.Position));
    }

    [Fact]
    public void Stretchy_StandsTheStickOnTheCentre_TurnedTowardTheInputAndStretchedByIt()
    {
        (VirtualJoystick joystick, Stretchy skin) = Build<Stretchy>(JoystickTypes.Default);
        Vector2 press = new(300f, 700f);
        Assert.Equal(new Vector2(126f, 126f), skin.center!.SizeDelta);
        Assert.Equal(skin.center.SizeDelta, skin.stick!.SizeDelta);

        Press(press);
        // Two centimetres is past full deflection: the magnitude stops at 1 while the stick
        // stretches to 3 and stays on the centre, not on the finger.
        DragTo(press + new Vector2(2f * Centimetre, 0f));

        Assert.Equal(press, Flat(skin.stick.Position));
        Assert.Equal(press, Flat(skin.center.Position));
        Assert.Equal(3f, skin.stick.LocalScale.Y, 3);
        Vector3 up = Vector3.Transform(Vector3.UnitY, skin.stick.Rotation);
        Assert.True(Vector3.Distance(Vector3.UnitX, up) < 1e-4f, $"the stick points along {up}");
        Assert.Equal(1f, joystick.InputMagnitude);
    }

    private static (VirtualJoystick Joystick, TSkin Skin) Build<TSkin>(JoystickTypes type, Action<TSkin>? configure = null) where TSkin : CanvasSkin, new()
    {
        VirtualJoystick joystick;
        using (EngineHost.DeferCreation())
        {
            SceneObject canvas = SceneObject.Create<RectTransform>("Canvas");
            canvas.AddComponent<Canvas>();
            joystick = JoystickLayout.Build<TSkin>(canvas.Transform, s_restOnScreen, Colour.White, Colour.White);
            joystick.SetJoystickType(type);
            // The skin is looked up with inactive objects included, and configure runs inside the
            // scope so its changes count from the first frame.
            configure?.Invoke((TSkin)joystick.SceneObject.GetComponentInChildren<Skin>(includeInactive: true)!);
        }
        RunFrame();
        return (joystick, (TSkin)joystick.virtualJoystickSkin!);
    }

    private static Vector2 RestOf(VirtualJoystick joystick) => Flat(joystick.virtualJoystickSkin!.InitialPosition().Position);

    private static Vector2 Flat(Vector3 position) => new(position.X, position.Y);
}
