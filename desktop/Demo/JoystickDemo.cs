/*
 * Wires a virtual joystick to a ball and lets two buttons change the joystick's skin and type.
 * Build makes the touch handler, the world and the ball, then BuildScreen makes one joystick per
 * skin, the buttons and the readout. Select is the one place that applies a choice: OnStart calls
 * it for the first, each button for the next. OnStep then shows the chosen joystick's input, while
 * FloorBounds holds the ball in view.
 */
using System.Globalization;
using System.Numerics;
using BrasswickTools.TouchInput;
using BrasswickTools.VirtualJoysticks;
using Engine;

namespace Desktop.Demo;

/// <summary>
/// <c>--demo joystick</c>: the mouse drags a virtual joystick that rolls a ball over a floor. Buttons at
/// the top switch the skin (Default, Stretchy) and the joystick type (Default, Follow, Fixed, Reset).
/// </summary>
internal sealed class JoystickDemo : Component
{
    // Fixed first: it shows the stick at rest, where to put the finger.
    private static readonly JoystickTypes[] s_types = [JoystickTypes.Fixed, JoystickTypes.Reset, JoystickTypes.Default, JoystickTypes.Follow];

    /// <summary>
    /// One per skin, Default at 0 and Stretchy at 1; Select's caption relies on that order.
    /// </summary>
    private VirtualJoystick[] _joysticks = [];
    private BallControler? _ball;
    private Text? _skinCaption;
    private Text? _typeCaption;
    private Text? _readout;
    /// <summary>
    /// Index into _joysticks. Select wraps it, so OnStep can use it without a check.
    /// </summary>
    private int _skin;
    private int _type;

    public static void Build(HostOptions options)
    {
        using (EngineHost.DeferCreation())
        {
            CreateTouchHandler();
            // The camera stays at x = 0 and looks along z, because FloorBounds takes the view to
            // be symmetric about x = 0.
            DemoWidgets.Camera(new Vector3(0f, 9f, -7f), Vector3.Zero, new Colour(0.16f, 0.2f, 0.28f));
            DemoWidgets.Sun();
            DemoWidgets.Shape("Floor", PrimitiveShape.Plane, new Vector3(0f, -0.5f, 0f), new Vector3(0.9f), new Colour(0.42f, 0.5f, 0.4f));
            // A ball one unit wide at height 0 rests on the floor at -0.5.
            ShapeRenderer ball = DemoWidgets.Shape("Ball", PrimitiveShape.Sphere, Vector3.Zero, Vector3.One, new Colour(0.95f, 0.45f, 0.2f));
            ball.AddComponent<FloorBounds>();
            var demo = new SceneObject("Joystick Demo").AddComponent<JoystickDemo>();
            // The ball and the screen's fields are filled in after the component is added, but
            // OnStart needs them all; the deferred scope covers that gap.
            demo._ball = ball.AddComponent<BallControler>();
            demo._ball.movementFactor = 4f;
            demo.BuildScreen();
        }
    }

    protected override void OnStart() => Select(_skin, _type);

    // The top of the screen holds the buttons: touches there are left to them.
    private static void CreateTouchHandler()
    {
        TouchManagerSettings settings = DataAsset.Create<TouchManagerSettings>("Joystick Demo Touches");
        // The touch area leaves out the top 0.22 of the screen. On the 1920-unit reference that is
        // 422 units, just over the bar's 420, so change the two together.
        settings.touchRectArea = new Rect(0f, 0f, 1f, 0.78f);
        var handler = new SceneObject("Touch Input").AddComponent<TouchInputHandler>();
        handler.Settings = settings;
        handler.autoEnabledOnStart = true;
    }

    private void BuildScreen()
    {
        Transform canvas = DemoWidgets.Canvas("Joystick Canvas");
        // 540 is half the reference width of 1080, so both skins rest at the same point in the
        // middle.
        var rest = new Vector2(540f, 420f);
        _joysticks =
        [
            JoystickLayout.Build<Default>(canvas, rest, new Colour(1f, 1f, 1f, 0.9f), DemoWidgets.Accent),
            JoystickLayout.Build<Stretchy>(canvas, rest, new Colour(1f, 1f, 1f, 0.9f), DemoWidgets.Accent),
        ];
        var top = new Vector2(0.5f, 1f);
        DemoWidgets.Box(canvas, "Bar", top, Vector2.Zero, new Vector2(1080f, 420f), DemoWidgets.Panel);
        Text title = DemoWidgets.Label(canvas, "Title", top, new Vector2(0f, -30f), new Vector2(1000f, 80f), 56f);
        title.Value = "<b>Virtual joystick</b>";
        // Each button advances its own index and passes the other unchanged. The two fill the
        // 1080-unit width as 40 + 480 + 40 + 480 + 40.
        _skinCaption = DemoWidgets.Button(canvas, "Skin Button", new Vector2(0f, 1f), new Vector2(40f, -130f), new Vector2(480f, 110f), () => Select(_skin + 1, _type));
        _typeCaption = DemoWidgets.Button(canvas, "Type Button", new Vector2(1f, 1f), new Vector2(-40f, -130f), new Vector2(480f, 110f), () => Select(_skin, _type + 1));
        _readout = DemoWidgets.Label(canvas, "Readout", top, new Vector2(0f, -270f), new Vector2(1000f, 120f), 38f);
    }

    /// <summary>
    /// Takes indices one past the end and wraps them: skin 2 becomes 0, type 4 becomes 0. They must
    /// not be negative, as the remainder would then be negative too. The joysticks must already be
    /// built, since the wrap divides by their count.
    /// </summary>
    private void Select(int skin, int type)
    {
        _skin = skin % _joysticks.Length;
        _type = type % s_types.Length;
        for (int i = 0; i < _joysticks.Length; i++)
        {
            VirtualJoystick joystick = _joysticks[i];
            joystick.movementRadius = 2f;
            // Set on every joystick, hidden ones included, so that switching the skin keeps the
            // chosen type.
            joystick.SetJoystickType(s_types[_type]);
            bool chosen = i == _skin;
            joystick.SceneObject.SetActive(chosen);
            if (chosen)
            {
                joystick.Activate(true);
            }
            else
            {
                joystick.Deactivate(true);
            }
        }
        // The ball reads one joystick at a time, so it has to be pointed at the new one whenever
        // the skin changes.
        _ball!.virtualJoystick = _joysticks[_skin];
        _skinCaption!.Value = "Skin: " + (_skin == 0 ? "Default" : "Stretchy");
        _typeCaption!.Value = "Type: " + s_types[_type];
    }

    /// <summary>
    /// Rewrites the readout each step, in the invariant culture so that the decimal point does not
    /// vary with the machine.
    /// </summary>
    protected override void OnStep()
    {
        VirtualJoystick joystick = _joysticks[_skin];
        _readout!.Value = string.Create(CultureInfo.InvariantCulture,
            $"input ({joystick.Input.X:F2}, {joystick.Input.Y:F2})  magnitude {joystick.InputMagnitude:F2}\n<size=30>{VirtualJoystick.PxPerCm:F1} px per cm; drag below the bar</size>");
    }
}
