/*
 * Drives the inspector's controls through their own widgets (sliders, buttons, text inputs,
 * dropdowns) and checks the component member they write as well as the text they show. A test adds
 * its fixture component first, then builds and shows the inspector, and finds the control by
 * member name through AgentOf. Writes from a widget are checked straight after the event, while
 * following a member changed elsewhere, expiring a result or a confirmation, and dropping a
 * destroyed component need frames to run in between. The fixtures Kinds, Calls and Results supply
 * the members.
 */
using System.Numerics;
using BrasswickTools.Veridax;
using Engine;
using Xunit;

namespace Framework.Tests.Inspector;

public sealed class AgentTests : InspectorTest
{
    [Fact]
    public void Slider_IntFieldAtPosition037_WritesMinusThreeAndPulses()
    {
        // The component has to exist before Show, because the panels are made from the components
        // found at that moment.
        Kinds kinds = Add<Kinds>();
        BuildInspector().Show();
        var slider = AgentOf<SliderAgent>(kinds, nameof(Kinds.rangedInt));

        // The range is -10 to 10, so 0.37 gives -10 + 0.37 * 20 = -2.6, which an int member takes
        // as -3. Cutting off the fraction would give -2 and fail here.
        slider.slider.NormalizedValue = 0.37f;

        Assert.Equal(-3, kinds.rangedInt);
        Assert.Equal(-3, slider.value);
        Assert.True(slider.sizeAnim!.IsPlaying());
        Assert.Equal("-3", slider.currentText.Value);
    }

    [Fact]
    public void Slider_FloatField_WritesTheInterpolatedValueWithoutPulse()
    {
        Kinds kinds = Add<Kinds>();
        BuildInspector().Show();
        var slider = AgentOf<SliderAgent>(kinds, nameof(Kinds.rangedFloat));

        // 0 + 0.25 * 20 = 5. A float member moves continuously, so its size animation must stay
        // still, unlike that of the int slider.
        slider.slider.NormalizedValue = 0.25f;

        Assert.Equal(5f, kinds.rangedFloat);
        Assert.False(slider.sizeAnim!.IsPlaying());
    }

    /// <summary>
    /// The caption is rounded to the step of the range, not the member. The float range spans 20,
    /// so its step is 0.2: 2.2902493 is 11.45 steps, shown as 11 * 0.2 = 2.2, and 19.97 is 99.85
    /// steps, shown as 20.0 with the decimal kept.
    /// </summary>
    [Theory]
    [InlineData(nameof(Kinds.rangedFloat), 2.2902493f, "2.2")]
    [InlineData(nameof(Kinds.rangedFloat), 19.97f, "20.0")]
    [InlineData(nameof(Kinds.rangedInt), 7f, "7")]
    public void Slider_ShowsTheMemberRoundedToItsStep(string field, float member, string shown)
    {
        Kinds kinds = Add<Kinds>();
        // The cast to object keeps the int boxed as an int. Without it the conditional would turn
        // both branches into float, and SetValue would throw on the int field.
        typeof(Kinds).GetField(field)!.SetValue(kinds, field == nameof(Kinds.rangedInt) ? (object)(int)member : member);
        BuildInspector().Show();
        RunFrame();

        Assert.Equal(shown, AgentOf<SliderAgent>(kinds, field).currentText.Value);
    }

    /// <summary>
    /// A span of 350 has a hundredth of 3.5, which goes to 5, while 20 gives 0.2 exactly. The sign
    /// of the span doesn't matter, and a span of zero, which has no usable hundredth, falls back to
    /// a step of 1.
    /// </summary>
    [Theory]
    [InlineData(20f, 0.2f)]
    [InlineData(1f, 0.01f)]
    [InlineData(350f, 5f)]
    [InlineData(1000f, 10f)]
    [InlineData(-20f, 0.2f)]
    [InlineData(0f, 1f)]
    public void Slider_StepOfASpan_IsAHundredthRoundedToOneTwoOrFive(float span, float step) =>
        Assert.Equal(step, SliderAgent.StepOf(span), 5);

    /// <summary>
    /// Positions are fractions of the range 0 to 20: 15 sits at 15 / 20 = 0.75, while 50 and -3
    /// stop at the ends. Only the handle is clamped; the member must keep its out-of-range value,
    /// so following it may not write back.
    /// </summary>
    [Theory]
    [InlineData(50f, 1f)]
    [InlineData(-3f, 0f)]
    [InlineData(15f, 0.75f)]
    public void Slider_MemberChangedOutside_FollowsItClampedToTheRange(float member, float position)
    {
        Kinds kinds = Add<Kinds>();
        BuildInspector().Show();
        var slider = AgentOf<SliderAgent>(kinds, nameof(Kinds.rangedFloat));

        kinds.rangedFloat = member;
        RunFrame();

        Assert.Equal(position, slider.slider.Value, 4);
        Assert.Equal(member, kinds.rangedFloat);
    }

    [Fact]
    public void Slider_WhileHeld_DoesNotFollowTheMember()
    {
        Kinds kinds = Add<Kinds>();
        BuildInspector().Show();
        var slider = AgentOf<SliderAgent>(kinds, nameof(Kinds.rangedFloat));

        // Pressing without releasing keeps the slider held. The member goes to 20, which would put
        // the handle at 1, yet it has to stay at 0 under the user's pointer.
        slider.PointerDown();
        kinds.rangedFloat = 20f;
        RunFrame();

        Assert.Equal(0f, slider.slider.Value);
    }

    /// <summary>
    /// Halves round to the even neighbour, so both 1.5 and 2.5 move by 2. With a step of 2.5 the
    /// member goes 0, 2, 0, -2: the step itself is rounded, so no fraction adds up over several
    /// presses.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(3f, 3)]
    public void Counter_IntWithFractionalStep_MovesByTheStepRoundedHalvesToEven(float step, int moved)
    {
        Kinds kinds = Add<Kinds>();
        BuildInspector().Show();
        var counter = AgentOf<CounterAgent>(kinds, nameof(Kinds.steppedInt));
        // Replaces the step of 2 that the member's tag gave the counter.
        counter.Load(step);

        counter.forwardButton.Clicked.Invoke();
        Assert.Equal(moved, kinds.steppedInt);
        counter.backwardButton.Clicked.Invoke();
        counter.backwardButton.Clicked.Invoke();

        Assert.Equal(-moved, kinds.steppedInt);
        Assert.Equal((-moved).ToString(System.Globalization.CultureInfo.InvariantCulture), counter.currentText.Value);
    }

    [Fact]
    public void Counter_Float_MovesByTheStep()
    {
        Kinds kinds = Add<Kinds>();
        BuildInspector().Show();

        AgentOf<CounterAgent>(kinds, nameof(Kinds.steppedFloat)).forwardButton.Clicked.Invoke();

        Assert.Equal(1f, kinds.steppedFloat);
    }

    /// <summary>
    /// Text that doesn't parse as the member's type leaves the member at its old value, and the
    /// input goes back to showing that value: "abc" ends as "0". For an int, "1.5" is refused as a
    /// whole rather than cut to 1.
    /// </summary>
    [Theory]
    [InlineData(nameof(Kinds.plainInt), "12", 12)]
    [InlineData(nameof(Kinds.plainInt), "abc", 0)]
    [InlineData(nameof(Kinds.plainInt), "1.5", 0)]
    [InlineData(nameof(Kinds.plainFloat), "2.5", 2.5f)]
    [InlineData(nameof(Kinds.plainFloat), "two", 0f)]
    [InlineData(nameof(Kinds.text), "abc", "abc")]
    public void TextInput_FinishedEdit_WritesWhatParsesAsTheMembersType(string field, string typed, object expected)
    {
        Kinds kinds = Add<Kinds>();
        BuildInspector().Show();
        var agent = AgentOf<InputFieldAgent>(kinds, field);
        RunFrame();

        agent.input.Focus();
        agent.input.Text = typed;
        // A frame passes with the input focused and the edit unfinished. The typed text must
        // survive it, although the input otherwise follows the member, which still holds the old
        // value.
        RunFrame();
        Assert.Equal(typed, agent.input.Text);
        agent.input.EndEdit();
        RunFrame();

        Assert.Equal(expected, kinds.GetType().GetField(field)!.GetValue(kinds));
        Assert.Equal(Convert.ToString(expected, System.Globalization.CultureInfo.InvariantCulture), agent.input.Text);
    }

    [Fact]
    public void Dropdown_StartsAtTheFirstOption_AndTheThirdWritesHorse()
    {
        Kinds kinds = Add<Kinds>();
        kinds.animal = Dummy.Animal.CAT;
        BuildInspector().Show();
        var drop = AgentOf<DropAgent>(kinds, nameof(Kinds.animal));

        Assert.Equal(new[] { "DOG", "CAT", "HORSE" }, drop.dropdown.Options);
        // Showing the control must not write to the member: CAT stays in place while the list
        // stands at index 0. The member changes once a value is set, here index 2, HORSE.
        Assert.Equal(0, drop.dropdown.Value);
        Assert.Equal(Dummy.Animal.CAT, kinds.animal);

        drop.dropdown.Value = 2;

        Assert.Equal(Dummy.Animal.HORSE, kinds.animal);
    }

    [Fact]
    public void Toggle_Pressed_WritesTheNewState()
    {
        Kinds kinds = Add<Kinds>();
        kinds.flag = true;
        BuildInspector().Show();
        var toggle = AgentOf<ToggleAgent>(kinds, nameof(Kinds.flag));
        Assert.True(toggle.niceToggle.value);

        // The click goes through the Button component of the toggle, the path a real press takes,
        // and both the member and the caption must flip from the true it started with.
        toggle.niceToggle.GetComponent<Button>()!.Clicked.Invoke();

        Assert.False(kinds.flag);
        Assert.Equal("OFF", toggle.niceToggle.text.Value);
    }

    [Fact]
    public void Vector_EditingY_WritesTheVectorOfAllThreeInputs()
    {
        Kinds kinds = Add<Kinds>();
        kinds.point = new Vector3(1f, 2f, 3f);
        BuildInspector().Show();
        var vector = AgentOf<VectorAgent>(kinds, nameof(Kinds.point));
        Assert.Equal(new[] { "1", "2", "3" }, vector.inputs.Select(i => i.input.Text));

        // The vector is put together from its three inputs, so the untouched 1 and 3 have to come
        // back unchanged around the new 7.5. No frame runs before the check: EndEdit itself writes
        // the member.
        vector.inputs[1].input.Focus();
        vector.inputs[1].input.Text = "7.5";
        vector.inputs[1].input.EndEdit();

        Assert.Equal(new Vector3(1f, 7.5f, 3f), kinds.point);
    }

    [Fact]
    public void Vector_2D_ShowsTwoInputs()
    {
        Kinds kinds = Add<Kinds>();
        kinds.flat = new Vector2(4f, 5f);
        BuildInspector().Show();

        var vector = AgentOf<VectorAgent>(kinds, nameof(Kinds.flat));

        // A Vector2 keeps the third input in the array but switches it off, so code walking the
        // inputs has to go by count.
        Assert.Equal(new[] { true, true, false }, vector.inputs.Select(i => i.SceneObject.ActiveSelf));
        Assert.Equal(2, vector.count);
    }

    [Fact]
    public void Method_UntouchedParameters_PassTheirDefaults()
    {
        Calls calls = Add<Calls>();
        BuildInspector().Show();
        var say = AgentOf<MethodAgent>(calls, nameof(Calls.Say));

        // Parameters without a declared default get "string", 0, false, the zero vector and the
        // first enum value, while volume takes its declared 0.5. The single recorded call also
        // proves that the second press, after the destruction, did nothing.
        say.executeButton.Clicked.Invoke();
        // A component destroyed under the panel is not called any more.
        EngineObject.Destroy(calls);
        RunFrame();
        say.executeButton.Clicked.Invoke();

        Assert.Equal(new[] { "string 0 False <0, 0, 0> DOG 0.5" }, calls.calls);
        // The button has to stay the last child, below the parameter controls.
        Assert.Equal(say.Transform.ChildCount - 1, say.executeButton.Transform.SiblingIndex);
    }

    [Fact]
    public void Method_EditedParameters_PassTheEditedValues()
    {
        Calls calls = Add<Calls>();
        BuildInspector().Show();
        RunFrame();
        var say = AgentOf<MethodAgent>(calls, nameof(Calls.Say));
        // Children without an Agent, such as the button, drop out through OfType. The rest stand
        // in parameter order, which the casts by index below depend on.
        Agent[] subs = say.Transform.Children.Select(c => c.SceneObject.GetComponent<Agent>()).OfType<Agent>().ToArray();
        Assert.Equal(new[] { "words", "times", "loud", "where", "animal", "volume" }, subs.Select(s => s.field));
        Assert.All(subs, s => Assert.True(s.linked));

        Type(((InputFieldAgent)subs[0]).input, "hi");
        Type(((InputFieldAgent)subs[1]).input, "3");
        ((ToggleAgent)subs[2]).niceToggle.Press();
        // Index 2 is the z input, so the call receives <0, 0, 9>. The volume control is left alone
        // and still passes 0.5.
        Type(((VectorAgent)subs[3]).inputs[2].input, "9");
        ((DropAgent)subs[4]).dropdown.Value = 2;
        say.executeButton.Clicked.Invoke();

        Assert.Equal(new[] { "hi 3 True <0, 0, 9> HORSE 0.5" }, calls.calls);
    }

    [Fact]
    public void Method_Throwing_IsLoggedWithComponentAndNameAndThePanelGoesOn()
    {
        Calls calls = Add<Calls>("Caller");
        BuildInspector().Show();
        // With rethrowing off, the exception has to end up as an error in the log, which the
        // assertion reads, instead of leaving the Invoke call and ending the test.
        EngineHost.RethrowExceptions = false;

        AgentOf<MethodAgent>(calls, nameof(Calls.Fail)).executeButton.Clicked.Invoke();
        AgentOf<MethodAgent>(calls, nameof(Calls.Ping)).executeButton.Clicked.Invoke();
        RunFrame();

        Assert.Contains(LogCapture.Entries, e => e.Level == LogLevel.Error
            && e.Message.Contains("Framework.Tests.Inspector.Calls.Fail on 'Caller'", StringComparison.Ordinal)
            && e.Message.Contains("broken on purpose", StringComparison.Ordinal));
        Assert.Equal(new[] { "ping" }, calls.calls);
        // Say, Fail and Ping: the failed call may not cost the panel a control.
        Assert.Equal(3, Gui.minions[0].agents.Count);
    }

    /// <summary>
    /// The three outcomes have their own wording: a returned value, a void method that finished,
    /// and an exception given by type name and message.
    /// </summary>
    [Theory]
    [InlineData(nameof(Results.Answer), "Returned 42")]
    [InlineData(nameof(Results.Nothing), "Done")]
    [InlineData(nameof(Results.Break), "Failed: InvalidOperationException: broken on purpose")]
    public void Method_Called_ShowsWhatItReturnedOrThrewForAFewSeconds(string method, string shown)
    {
        Results results = Add<Results>();
        BuildInspector().Show();
        EngineHost.RethrowExceptions = false;
        var agent = AgentOf<MethodAgent>(results, method);
        Assert.False(agent.resultText!.SceneObject.ActiveSelf);

        agent.executeButton.Clicked.Invoke();
        // The result must still be up after 60 frames and gone after 300 in total. The text object
        // exists from the start and is merely switched off, as the check before the press shows.
        RunFrames(60);

        Assert.Equal((true, shown), (agent.resultText.SceneObject.ActiveSelf, agent.resultText.Value));
        RunFrames(240);
        Assert.False(agent.resultText.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The first press only arms the button and changes its caption. After 300 frames the arming
    /// has lapsed, so the next press counts as a first one again and wipes stays 0; the press 30
    /// frames later runs the method and brings the call caption back.
    /// </summary>
    [Fact]
    public void Method_TaggedToConfirm_RunsOnlyOnASecondPressSoonAfterTheFirst()
    {
        Results results = Add<Results>();
        BuildInspector().Show();
        var wipe = AgentOf<MethodAgent>(results, nameof(Results.Wipe));

        wipe.executeButton.Clicked.Invoke();
        Assert.Equal((0, MethodAgent.ConfirmCaption), (results.wipes, wipe.executeText!.Value));
        RunFrames(300);
        Assert.Equal(MethodAgent.CallCaption, wipe.executeText.Value);
        wipe.executeButton.Clicked.Invoke();
        RunFrames(30);
        Assert.Equal(0, results.wipes);
        wipe.executeButton.Clicked.Invoke();

        Assert.Equal((1, MethodAgent.CallCaption), (results.wipes, wipe.executeText.Value));
        AgentOf<MethodAgent>(results, nameof(Results.Answer)).executeButton.Clicked.Invoke();
        Assert.Equal(1, results.wipes);
    }

    [Fact]
    public void Method_Label_ShowsNameAndGreyDescriptionInTheSettingsSizes()
    {
        Calls calls = Add<Calls>();
        BuildInspector().Show();
        RunFrame();

        // At the default size of 0.75 the name is 21 * 0.75 = 15.75 and the description 12 * 0.75
        // = 9.
        Assert.Equal("<size=15.75>Say</size>\n<size=9><color=#808080>Says it</size>", AgentOf<MethodAgent>(calls, nameof(Calls.Say)).noon!.Value);
    }

    /// <summary>
    /// Enters text as a user would. EndEdit has to come last, since finishing the edit is what
    /// hands the text to the control.
    /// </summary>
    private static void Type(InputField input, string text)
    {
        input.Focus();
        input.Text = text;
        input.EndEdit();
    }
}
