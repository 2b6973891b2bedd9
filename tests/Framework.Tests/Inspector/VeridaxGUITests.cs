/*
 * Covers the inspector as a whole: which control a tagged field gets, how panels follow the
 * components, titles and sizes, hiding and showing, destroyed components, and the mode in which a
 * single control is watched on its own. The tests add components, call BuildInspector and Show,
 * and then read Gui.minions and the agents on them. Frames are run where layout or the removal of
 * destroyed objects has to catch up.
 */
using System.Numerics;
using BrasswickTools.Veridax;
using Engine;
using Xunit;

namespace Framework.Tests.Inspector;

public sealed class VeridaxGUITests : InspectorTest
{
    /// <summary>
    /// A null type means that the field must get no control at all, as for the null string and the
    /// list.
    /// </summary>
    public static TheoryData<string, Type?> Controls => new()
    {
        { nameof(Kinds.rangedInt), typeof(SliderAgent) },
        { nameof(Kinds.steppedInt), typeof(CounterAgent) },
        { nameof(Kinds.plainInt), typeof(InputFieldAgent) },
        { nameof(Kinds.rangedFloat), typeof(SliderAgent) },
        { nameof(Kinds.steppedFloat), typeof(CounterAgent) },
        { nameof(Kinds.plainFloat), typeof(InputFieldAgent) },
        { nameof(Kinds.text), typeof(InputFieldAgent) },
        { nameof(Kinds.missing), null },
        { nameof(Kinds.flag), typeof(ToggleAgent) },
        { nameof(Kinds.animal), typeof(DropAgent) },
        { nameof(Kinds.flat), typeof(VectorAgent) },
        { nameof(Kinds.point), typeof(VectorAgent) },
        { nameof(Kinds.list), null },
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void Show_TaggedField_GetsTheControlOfItsTypeAndTag(string field, Type? control)
    {
        Kinds kinds = Add<Kinds>();
        BuildInspector().Show();

        // SingleOrDefault throws on two controls for the same field, so duplicates fail here as
        // well.
        Agent? agent = Gui.minions[0].agents.SingleOrDefault(a => a.field == field);

        Assert.Equal(control, agent?.GetType());
        if (agent is not null)
        {
            Assert.Same(kinds, agent.target);
            Assert.Same(Gui.minions[0].fieldHolder, agent.Transform.Parent);
        }
    }

    [Fact]
    public void Show_UnsupportedField_IsLoggedByItsValueType()
    {
        Add<Kinds>();
        BuildInspector().Show();

        // The generic type's full name includes the assembly of its argument, which depends on the
        // runtime, so only the start and the end of the message are compared.
        Assert.Contains(LogCapture.Entries, e => e.Message.StartsWith("System.Collections.Generic.List`1[[System.Int32", StringComparison.Ordinal)
            && e.Message.EndsWith("]] isn't supported (yet) in the Veridax inspector :(", StringComparison.Ordinal));
    }

    [Fact]
    public void Show_RangedSlider_LoadsTheTagsBounds()
    {
        Kinds kinds = Add<Kinds>();
        BuildInspector().Show();

        var slider = AgentOf<SliderAgent>(kinds, nameof(Kinds.rangedInt));
        var counter = AgentOf<CounterAgent>(kinds, nameof(Kinds.steppedFloat));

        // The bounds come straight from the tag's -10 and 10. The float counter's tag holds 1,
        // which is shown with its sign on both buttons.
        Assert.Equal(new Vector2(-10f, 10f), slider.range);
        Assert.Equal(("-10", "10"), (slider.minText.Value, slider.maxText.Value));
        Assert.Equal((1f, "-1", "+1"), (counter.step, counter.backwardText.Value, counter.forwardText.Value));
    }

    [Fact]
    public void Show_PanelsFollowTheRegistry_MethodsOnlyOrFieldsOnly()
    {
        // Tall enough for both panels to be in view.
        Screen.Set(540, 3000);
        Calls calls = Add<Calls>("Caller");
        Dummy2 dummy = Add<Dummy2>("Holder");
        BuildInspector().Show();
        RunFrame();

        // Panels come in the order in which the components were added.
        Assert.Equal(new Component[] { calls, dummy }, Gui.minions.Select(p => p.agents[0].target!));
        Minion methods = Gui.minions[0];
        // Both sides are sorted, so the order of the methods on the panel isn't part of the check.
        Assert.Equal(new[] { "Say", "Fail", "Ping" }.Order(), methods.agents.Select(a => a.field).Order());
        Assert.All(methods.agents, a => Assert.IsType<MethodAgent>(a));
        // Method controls sit directly on the panel and field controls in fieldHolder, so a
        // component with one kind leaves the other place empty.
        Assert.Equal(0, methods.fieldHolder.ChildCount);
        Minion fields = Gui.minions[1];
        Assert.Equal(1, fields.fieldHolder.ChildCount);
        Assert.DoesNotContain(fields.self.Children, c => c.SceneObject.GetComponent<MethodAgent>() is not null);
    }

    [Fact]
    public void Title_DefaultSize_NamesTheClassAndObjectInParagraphAndHeaderSizes()
    {
        Add<Dummy2>("Holder");
        BuildInspector().Show();

        // The default size of 0.75 scales a paragraph size of 12 to 9, a header size of 21 to
        // 15.75, and a cell of 400 by 200 to 300 by 150.
        Assert.Equal(
            "<size=9>Class </size><size=15.75><b>Dummy2</b></size><size=9> on </size><size=15.75><b>Holder</b></size>",
            Gui.minions[0].title.Value);
        Assert.Equal(new Vector2(300f, 150f), Gui.minions[0].fieldLayout.CellSize);
    }

    [Fact]
    public void Show_FieldControls_AreAsWideAsMethodControls()
    {
        Dummy dummy = Add<Dummy>();
        BuildInspector().Show();
        // The widths are read after two frames, once the layout has run.
        RunFrames(2);

        float method = AgentOf<MethodAgent>(dummy, nameof(Dummy.LogTime)).self.Size.X;
        // The cell width alone would be 300. Being wider shows that the controls are stretched to
        // the panel, and the field controls must match that to three decimals.
        Assert.True(method > 300f);
        Assert.All(Gui.minions[0].agents.Where(a => a is not MethodAgent), a => Assert.Equal(method, a.self.Size.X, 3));
    }

    [Fact]
    public void Resize_One_ChangesTitlesCellsAndMethodLabels()
    {
        Add<Calls>("Caller");
        BuildInspector().Show();

        // At size 1 the settings' sizes appear unscaled: 12 for paragraphs, 21 for headers and 400
        // by 200 for cells. Panels that are already shown have to take them over without being
        // built again.
        Gui.Resize(1f);
        RunFrame();

        Minion panel = Gui.minions[0];
        Assert.StartsWith("<size=12>Class </size><size=21><b>", panel.title.Value);
        Assert.Equal(new Vector2(400f, 200f), panel.fieldLayout.CellSize);
        Assert.Equal("<size=21>Ping</size>\n<size=12><color=#808080></size>", panel.agents.Single(a => a.field == "Ping").noon!.Value);
    }

    [Fact]
    public void HideThenShow_KeepsPanelsThenListsAFreshScanReusingThePanelsOfComponentsStillThere()
    {
        Add<Dummy2>("First");
        BuildInspector().Show();
        Minion before = Gui.minions[0];

        Gui.Hide();
        // Hiding alone keeps the panel, so it can be taken up again by the next Show.
        Assert.Same(before, Gui.minions[0]);
        Assert.False(Gui.shown);
        Add<Dummy2>("Second");
        // This second Show scans again and so finds the component added while the panel was
        // hidden. The first component is still there and must keep the very same panel object.
        Gui.Show();
        RunFrame();

        Assert.True(Gui.shown);
        Assert.Same(before, Gui.minions[0]);
        Assert.False(before.IsDestroyed);
        Assert.Equal(new[] { "First", "Second" }, Gui.minions.Select(p => p.agents[0].target!.SceneObject.Name));
    }

    /// <summary>
    /// Field controls need a live component to read from, so they go when it is destroyed. A panel
    /// left with nothing goes too, but one with methods stays, here with the seven method controls
    /// of Dummy.
    /// </summary>
    [Fact]
    public void DestroyedComponent_FieldControlsGoNextFrame_AndThePanelOnlyWithoutMethods()
    {
        Dummy2 fieldsOnly = Add<Dummy2>("Fields");
        Dummy mixed = Add<Dummy>("Mixed");
        BuildInspector().Show();
        RunFrame();
        Minion fieldsPanel = Gui.minions[0];
        Minion mixedPanel = Gui.minions[1];

        EngineObject.Destroy(fieldsOnly);
        EngineObject.Destroy(mixed);
        RunFrames(2);

        Assert.True(fieldsPanel.IsDestroyed);
        Assert.Equal(new[] { mixedPanel }, Gui.minions);
        Assert.All(mixedPanel.agents, a => Assert.IsType<MethodAgent>(a));
        Assert.Equal(7, mixedPanel.agents.Count);
    }

    [Fact]
    public void WatchThenUnWatch_LeavesThePanelRebuiltAndShownWithNothingFocused()
    {
        Kinds kinds = Add<Kinds>();
        BuildInspector().Show();
        var agent = AgentOf<InputFieldAgent>(kinds, nameof(Kinds.text));

        // Watching takes the control off its panel, hides the panel and hangs the control under
        // Gui.self, anchored along the whole bottom edge with a height of 200.
        agent.Watch();
        Assert.True(Gui.Focusing());
        Assert.False(Gui.shown);
        Assert.Same(Gui.self, agent.Transform.Parent);
        Assert.Equal((new Vector2(0.5f, 0f), Vector2.Zero, Vector2.UnitX, 200f), (agent.self.Pivot, agent.self.AnchorMin, agent.self.AnchorMax, agent.self.Size.Y));
        // While a control is watched, neither Toggle nor another Focus may have an effect: the
        // panel stays hidden and the first control stays focused.
        Gui.Toggle();
        Gui.Focus(Gui.minions[0].self);
        Assert.False(Gui.shown);
        Assert.Same(agent.self, Gui.focused);

        agent.UnWatch();
        RunFrame();

        Assert.False(Gui.Focusing());
        Assert.True(Gui.shown);
        // The watched control isn't put back. It is destroyed, and the rebuilt panel carries new
        // ones, so a reference held from before is dead.
        Assert.True(agent.IsDestroyed);
        Assert.NotEmpty(Gui.minions[0].agents);
    }

    /// <summary>
    /// With the panel closed, the point near the corner, 30 in from the edges, hits the button that
    /// opens it, while the middle of the screen is free. Opening the panel covers the middle as
    /// well.
    /// </summary>
    [Fact]
    public void Covers_PointOnTheOpenPanelOrItsButton_ButNotTheHiddenPanel()
    {
        BuildInspector();
        var middle = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        Vector2 corner = new(30f, Screen.Height - 30f);
        RunFrame();

        Assert.False(VeridaxGUI.Covers(middle));
        Assert.True(VeridaxGUI.Covers(corner));
        Gui.Toggle();
        RunFrame();
        Assert.True(VeridaxGUI.Covers(middle));
    }
}
