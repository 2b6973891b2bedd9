/*
 * Builds in code the template objects that VeridaxGUI copies for each tagged field, each tagged
 * method and each component. Fill is the way in: it calls one builder per template and stores the
 * root objects on the panel. The field builders start from Root, which gives the shared box, label
 * and watch button, then add their own widgets and hand them to the agent on the root. Method and
 * Panel make their own roots, because they stack rows instead of filling a grid cell. Targets,
 * ranges and steps are left out here, as VeridaxGUI loads them into each copy.
 */
using System.Numerics;
using Engine;
using static BrasswickTools.Veridax.VeridaxWidgets;

namespace BrasswickTools.Veridax;

/// <summary>
/// The templates the panel copies: one per kind of control, the component panel, and the method
/// control. Field controls are authored at one grid cell (400 x 200) and stretch with the cell.
/// </summary>
public static class VeridaxTemplates
{
    public const string FocusPicture = "inspector-focus";
    public const string ClosePicture = "inspector-close";

    private static readonly Vector2 s_cell = new(400f, 200f);
    private static readonly Vector2 s_topRight = new(1f, 1f);

    /// <summary>Gives <paramref name="gui"/> every template.</summary>
    public static void Fill(VeridaxGUI gui)
    {
        // Has to be done before the panel's first Refresh, which runs from its OnStart and copies
        // these fields to build the cards in view.
        gui.toggleAgent = Toggle();
        gui.fieldAgent = Field();
        gui.dropAgent = Drop();
        gui.sliderAgent = Slider();
        gui.counterAgent = Counter();
        gui.vectorAgent = Vector();
        gui.methodAgent = Method();
        gui.minionAgent = Panel();
    }

    /// <summary>
    /// The label takes the top of the cell, from 0.68 up (64 of 200 units, less an inset of 8), so
    /// builders keep their own parts under that height. The agent's self is set before the watch
    /// button is added, which hangs from it by default, and VeridaxGUI.AddField later moves the
    /// copy into its grid through it.
    /// </summary>
    private static T Root<T>(string name) where T : Agent, new()
    {
        SceneObject root = SceneObject.CreateTemplate<RectTransform>(name);
        var self = (RectTransform)root.Transform;
        self.SizeDelta = s_cell;
        // Opaque and catching pointers, so a watched control stands clear of the game and keeps the finger off it.
        Box(self, Cell, catchesPointers: true);
        T agent = root.AddComponent<T>();
        agent.self = self;
        agent.noon = Label(Area(self, "Label", new Vector2(0f, 0.68f), Vector2.One, 8f), string.Empty, LabelSize, TextAlignment.Left, bold: true);
        AddWatchButton(agent);
        return agent;
    }

    /// <summary>
    /// The button hangs from the agent's own rectangle unless a parent is given. Method gives its
    /// header, so that the button stays in that row's corner and does not become a row of the
    /// vertical stack.
    /// </summary>
    private static void AddWatchButton(Agent agent, RectTransform? parent = null)
    {
        RectTransform rect = Place(parent ?? agent.self, "Watch", s_topRight, new Vector2(-6f, -6f), new Vector2(40f, 40f));
        agent.watchButtonBack = Box(rect, Off, catchesPointers: true);
        Button button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = agent.watchButtonBack;
        agent.watchButton = button;
        // The inset of 8 leaves a picture of 24 by 24 in the 40 by 40 button. It does not catch
        // pointers, so the box behind it takes the press.
        agent.watchButtonIcon = Box(Area(rect, "Icon", Vector2.Zero, Vector2.One, 8f), Colour.White);
        agent.watchButtonIcon.Picture = FocusPicture;
    }

    // A quick swell of a tenth that settles back: the sign a written value was rounded.
    private static SizeAnimation Pulse(SceneObject root)
    {
        SizeAnimation pulse = root.AddComponent<SizeAnimation>();
        var swell = new AnimationCurve(new CurveKey(0f, 0f), new CurveKey(0.35f, 0.1f), new CurveKey(1f, 0f));
        // One curve serves both x and y, so the control keeps its proportions while it swells.
        pulse.curve = new SizeAnimation.Curve { x = swell, y = swell, z = new AnimationCurve() };
        pulse.duration = 0.3f;
        pulse.loop = false;
        return pulse;
    }

    private static SceneObject Toggle()
    {
        ToggleAgent agent = Root<ToggleAgent>("Switch Control");
        // Root has already put an image on this object, so it is fetched here and not added a
        // second time.
        agent.back = agent.SceneObject.GetComponent<Image>();
        // Anchored to a single point, so the switch keeps its 150 by 52 size when the cell
        // stretches.
        RectTransform track = Place(agent.self, "Switch", new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(150f, 52f));
        NiceToggle toggle = Switch(track);
        agent.niceToggle = toggle;
        return agent.SceneObject;
    }

    /// <summary>
    /// Makes the track the pressable part, with the state text and the knob as children that let
    /// pointers through. The knob is 44 high in a track of 52, which leaves 4 above and below.
    /// </summary>
    private static NiceToggle Switch(RectTransform track)
    {
        Image trackImage = Box(track, Off, catchesPointers: true);
        track.SceneObject.AddComponent<Button>().TargetGraphic = trackImage;
        NiceToggle toggle = track.SceneObject.AddComponent<NiceToggle>();
        toggle.backImage = trackImage;
        toggle.backRT = track;
        toggle.text = Label(Area(track, "State", Vector2.Zero, Vector2.One, 10f), "OFF", 20f, TextAlignment.Right, bold: true);
        RectTransform knob = Place(track, "Knob", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44f, 44f));
        toggle.centerRT = knob;
        toggle.centerImage = Box(knob, Colour.White);
        toggle.offset = -4f;
        toggle.trueSet = new NiceToggle.StateSettings { text = "ON", textColor = Colour.White, backColor = On };
        // Repeats the "OFF" caption and the box colour the track is built with above, so change
        // them together.
        toggle.falseSet = new NiceToggle.StateSettings { text = "OFF", textColor = new Colour(0.85f, 0.86f, 0.9f), backColor = Off };
        return toggle;
    }

    /// <summary>
    /// Serves strings, and also floats and ints whose tag has neither a range nor a step.
    /// </summary>
    private static SceneObject Field()
    {
        InputFieldAgent agent = Root<InputFieldAgent>("Text Control");
        agent.input = TextBox(Area(agent.self, "Input", new Vector2(0.05f, 0.12f), new Vector2(0.95f, 0.6f)));
        return agent.SceneObject;
    }

    private static SceneObject Drop()
    {
        DropAgent agent = Root<DropAgent>("Dropdown Control");
        RectTransform box = Area(agent.self, "Dropdown", new Vector2(0.05f, 0.12f), new Vector2(0.95f, 0.6f));
        Image face = Box(box, FieldColour, catchesPointers: true);
        Dropdown dropdown = box.SceneObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = face;
        dropdown.OptionHeight = 56f;
        dropdown.CaptionText = Label(Area(box, "Caption", Vector2.Zero, Vector2.One, 8f), string.Empty, 20f);
        Label(Place(box, "Arrow", new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(30f, 40f)), "v", 20f, TextAlignment.Center, bold: true);
        agent.dropdown = dropdown;
        // The options holder starts with no size and inactive, so a fresh copy shows only the
        // closed box.
        agent.content = Place(box, "Options", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 0f));
        agent.content.SceneObject.SetActive(false);
        return agent.SceneObject;
    }

    /// <summary>
    /// The parts are stacked in bands of the cell's height: limits up to 0.2, track to 0.36,
    /// current value from 0.38 to 0.66, then Root's label. The texts start empty, as the range
    /// comes from the tag through VeridaxGUI.
    /// </summary>
    private static SceneObject Slider()
    {
        SliderAgent agent = Root<SliderAgent>("Slider Control");
        // Only a slider writes a value that may need rounding (into an int), which the pulse marks.
        agent.sizeAnim = Pulse(agent.SceneObject);
        RectTransform track = Area(agent.self, "Slider", new Vector2(0.05f, 0.2f), new Vector2(0.95f, 0.36f));
        Image trackImage = Box(track, FieldColour, catchesPointers: true);
        RectTransform fill = Area(track, "Fill", Vector2.Zero, Vector2.One);
        Box(fill, Accent);
        RectTransform handle = Place(track, "Handle", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(20f, 44f));
        // Centres the handle on its anchor, the track's left end. At 44 high it stands 6 out above
        // and below the track, which is 32 high in a 200 cell.
        handle.Pivot = new Vector2(0.5f, 0.5f);
        Box(handle, Colour.White);
        Slider slider = track.SceneObject.AddComponent<Slider>();
        slider.TargetGraphic = trackImage;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        // Sits on the track because the track's image is the one that catches pointers; fill and
        // handle do not.
        track.SceneObject.AddComponent<SliderPointer>().agent = agent;
        agent.slider = slider;
        agent.minText = Label(Area(agent.self, "Min", new Vector2(0.05f, 0f), new Vector2(0.5f, 0.2f)), string.Empty, 16f);
        agent.maxText = Label(Area(agent.self, "Max", new Vector2(0.5f, 0f), new Vector2(0.95f, 0.2f)), string.Empty, 16f, TextAlignment.Right);
        agent.currentText = Label(Area(agent.self, "Current", new Vector2(0.05f, 0.38f), new Vector2(0.95f, 0.66f)), string.Empty, 22f, TextAlignment.Center, bold: true);
        return agent.SceneObject;
    }

    private static SceneObject Counter()
    {
        CounterAgent agent = Root<CounterAgent>("Counter Control");
        agent.backwardButton = Button(Area(agent.self, "Backward", new Vector2(0.05f, 0.12f), new Vector2(0.3f, 0.6f)), "-", Accent);
        agent.forwardButton = Button(Area(agent.self, "Forward", new Vector2(0.7f, 0.12f), new Vector2(0.95f, 0.6f)), "+", Accent);
        // The Button helper returns only the button, so its caption is looked up; it is the one
        // text beneath it.
        agent.backwardText = agent.backwardButton.SceneObject.GetComponentInChildren<Text>()!;
        agent.forwardText = agent.forwardButton.SceneObject.GetComponentInChildren<Text>()!;
        agent.currentText = Label(Area(agent.self, "Current", new Vector2(0.3f, 0.12f), new Vector2(0.7f, 0.6f)), string.Empty, 24f, TextAlignment.Center, bold: true);
        return agent.SceneObject;
    }

    /// <summary>
    /// Used for both Vector2 and Vector3, so all three inputs are built either way.
    /// </summary>
    private static SceneObject Vector()
    {
        VectorAgent agent = Root<VectorAgent>("Vector Control");
        string[] axes = ["x", "y", "z"];
        agent.inputs = new InputFieldAgent[3];
        for (int k = 0; k < 3; k++)
        {
            // Each input is 0.27 wide with a gap of 0.03: x spans 0.05 to 0.32, y 0.35 to 0.62 and
            // z 0.65 to 0.92.
            RectTransform part = Area(agent.self, "Input " + axes[k], new Vector2(0.05f + k * 0.3f, 0.12f), new Vector2(0.32f + k * 0.3f, 0.6f));
            // These inner agents skip Root, so they have no label, cell box or watch button of
            // their own; the vector control around them carries those.
            InputFieldAgent input = part.SceneObject.AddComponent<InputFieldAgent>();
            input.self = part;
            input.linked = true;
            input.field = axes[k];
            input.input = TextBox(Area(part, "Input", Vector2.Zero, Vector2.One));
            agent.inputs[k] = input;
        }
        return agent.SceneObject;
    }

    private static SceneObject Method()
    {
        SceneObject root = SceneObject.CreateTemplate<RectTransform>("Method Control");
        var self = (RectTransform)root.Transform;
        self.SizeDelta = new Vector2(400f, 150f);
        Box(self, MethodColour, catchesPointers: true);
        VerticalLayout stack = root.AddComponent<VerticalLayout>();
        stack.Padding = new Padding(8f, 8f, 8f, 8f);
        stack.Spacing = 6f;
        MethodAgent agent = root.AddComponent<MethodAgent>();
        agent.self = self;
        RectTransform head = Place(self, "Header", new Vector2(0f, 1f), Vector2.Zero, new Vector2(0f, 56f));
        // The right inset of 50 set next clears the watch button, which reaches 46 in from the
        // edge (40 wide, 6 off the corner). The result below uses the same inset.
        agent.noon = Label(Area(head, "Label", Vector2.Zero, Vector2.One), string.Empty, LabelSize, TextAlignment.Left, bold: true);
        ((RectTransform)agent.noon.Transform).OffsetMax = new Vector2(-50f, 0f);
        AddWatchButton(agent, head);
        // Over the description, so a result comes and goes without moving anything below it.
        RectTransform result = Area(head, "Result", Vector2.Zero, new Vector2(1f, 0.45f));
        result.OffsetMax = new Vector2(-50f, 0f);
        Box(result, MethodColour);
        agent.resultText = Label(result, string.Empty, 14f);
        // The result strip is about 25 high (0.45 of 56), so its text is held to one line.
        agent.resultText.Wrap = false;
        // Box and text share this object, so switching it shows or hides both at once.
        result.SceneObject.SetActive(false);
        agent.executeButton = Button(Place(self, "Call", new Vector2(0f, 1f), Vector2.Zero, new Vector2(0f, 48f)), MethodAgent.CallCaption, Accent);
        agent.executeText = agent.executeButton.SceneObject.GetComponentInChildren<Text>();
        return root;
    }

    private static SceneObject Panel()
    {
        SceneObject root = SceneObject.CreateTemplate<RectTransform>("Component Panel");
        var self = (RectTransform)root.Transform;
        self.SizeDelta = new Vector2(400f, 100f);
        Box(self, PanelColour);
        VerticalLayout stack = root.AddComponent<VerticalLayout>();
        stack.Padding = new Padding(10f, 10f, 10f, 12f);
        stack.Spacing = 8f;
        Minion minion = root.AddComponent<Minion>();
        minion.self = self;
        minion.title = Label(Place(self, "Title", new Vector2(0f, 1f), Vector2.Zero, new Vector2(0f, 56f)), string.Empty);
        // Must stay a direct child of the panel's root: VeridaxGUI.AddMethod gives each method
        // control this holder's sibling index. With the title at 0 and the holder at 1, the first
        // method takes 1 and pushes the holder to 2, so methods keep their order between the two.
        RectTransform holder = Place(self, "Fields", new Vector2(0f, 1f), Vector2.Zero, new Vector2(0f, 0f));
        minion.fieldHolder = holder;
        minion.fieldLayout = holder.SceneObject.AddComponent<GridLayout>();
        minion.fieldLayout.Spacing = new Vector2(8f, 8f);
        // One column as wide as the method controls above it.
        minion.fieldLayout.Constraint = GridConstraint.FixedColumnCount;
        minion.fieldLayout.ConstraintCount = 1;
        minion.fieldLayout.FillWidth = true;
        // Copies start hidden; VeridaxGUI.BuildPanel switches them on after adding their controls
        // and setting the grid's cell size.
        root.SetActive(false);
        return root;
    }
}
