/*
 * Checks how an Animator moves between named states as frames run. A test declares parameters and
 * transitions, sets values, then calls RunFrame, because transitions are evaluated during a frame;
 * Play is the exception and changes state at once. An animator starts in "Idle" without that state
 * being declared, and a null source state makes a transition apply from any state. ClimberAnimator
 * supplies the graph that two of the tests share.
 */
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Animation;

public sealed class AnimatorStateTests : EngineTest
{
    [Fact]
    public void Transitions_ClimberGraph_FollowAirAndWin()
    {
        Animator animator = ClimberAnimator();
        var seen = new List<string>();
        animator.StateChanged += (_, state) => seen.Add(state);

        // Nothing is set yet, so this frame must add no entry to the list of seen states.
        RunFrame();
        animator.SetBool("Air", true);
        RunFrame();
        animator.SetBool("Air", false);
        RunFrame();
        animator.SetTrigger("Win");
        // The first frame enters Win and uses up the trigger; the other two must not enter it
        // again, or "Win" would be listed more than once.
        RunFrames(3);

        Assert.Equal(new[] { "Air", "Idle", "Win" }, seen);
        Assert.False(animator.IsTriggerSet("Win"));
    }

    [Fact]
    public void Transitions_FromAnyState_TriggerReentersButBoolDoesNot()
    {
        Animator animator = new SceneObject("figure").AddComponent<Animator>();
        animator.AddParameter("Air", AnimatorParameterType.Bool);
        animator.AddParameter("Win", AnimatorParameterType.Trigger);
        animator.AddTransition(null, "Win", AnimatorCondition.IsTrue("Win"));
        animator.AddTransition(null, "Air", AnimatorCondition.IsTrue("Air"));
        animator.SetBool("Air", true);
        RunFrames(3);
        Assert.Equal("Air", animator.CurrentState);
        // Air has been true for three frames. Had the transition re-entered its own state each
        // frame, StateTime would be back at 0.
        Assert.True(animator.StateTime > 0f);

        // Air has to be cleared first: its transition also starts from any state, so a true value
        // would pull the animator out of Win on the next frame.
        animator.SetBool("Air", false);
        animator.SetTrigger("Win");
        RunFrames(2);
        Assert.True(animator.StateTime > 0f);
        animator.SetTrigger("Win");
        // A fresh trigger enters Win from Win. The re-entry shows in PreviousState being "Win" too
        // and in StateTime starting again at exactly 0.
        RunFrame();

        Assert.Equal("Win", animator.CurrentState);
        Assert.Equal("Win", animator.PreviousState);
        Assert.Equal(0f, animator.StateTime);
    }

    /// <summary>
    /// Runs one frame with a single conditional transition out of Idle. Greater and Less are
    /// strict, so 0.5 against 0.5 stays in Idle for both, and IsFalse accepts a float parameter
    /// that holds 0.
    /// </summary>
    [Theory]
    [InlineData(ConditionMode.Greater, 0.6f, 0.5f, true)]
    [InlineData(ConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(ConditionMode.Less, 0.4f, 0.5f, true)]
    [InlineData(ConditionMode.Less, 0.5f, 0.5f, false)]
    [InlineData(ConditionMode.Equal, 2f, 2f, true)]
    [InlineData(ConditionMode.Equal, 3f, 2f, false)]
    [InlineData(ConditionMode.NotEqual, 3f, 2f, true)]
    [InlineData(ConditionMode.IsFalse, 0f, 0f, true)]
    public void Transitions_NumericConditions_PassAsCompared(ConditionMode mode, float value, float threshold, bool moves)
    {
        Animator animator = new SceneObject("figure").AddComponent<Animator>();
        animator.AddParameter("Value", AnimatorParameterType.Float);
        animator.SetFloat("Value", value);
        animator.AddTransition("Idle", "Moved", new AnimatorCondition("Value", mode, threshold));

        RunFrame();

        Assert.Equal(moves ? "Moved" : "Idle", animator.CurrentState);
    }

    [Fact]
    public void Transitions_MinimumStateTime_WaitsInTheState()
    {
        Animator animator = new SceneObject("bonus").AddComponent<Animator>();
        animator.AddParameter("Prompt", AnimatorParameterType.Trigger);
        animator.AddTransition(null, "Prompt", AnimatorCondition.IsTrue("Prompt"));
        // This transition has no condition, so the time spent in Prompt alone decides when it
        // fires.
        animator.AddTransition("Prompt", "Idle").After(0.5f);

        animator.SetTrigger("Prompt");
        // The first frame enters Prompt at time 0 and the next three bring it to 0.3, short of
        // 0.5. The two frames after the assert reach 0.4 and 0.5, which lets the transition go.
        RunFrames(4, 0.1f);
        Assert.Equal("Prompt", animator.CurrentState);

        RunFrames(2, 0.1f);
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void Play_FromCode_SetsStateAndNotifies()
    {
        Animator animator = ClimberAnimator();
        (string From, string To)? change = null;
        animator.StateChanged += (from, to) => change = (from, to);

        // No frame runs in this test: the state and the event must both be updated before Play
        // returns. "Hang" appears in no transition, so Play is not bound to the graph.
        animator.Play("Hang");

        Assert.Equal("Hang", animator.CurrentState);
        Assert.Equal(("Idle", "Hang"), change);
    }

    [Fact]
    public void Instantiate_CopiesParametersAndTransitionsIndependently()
    {
        SceneObject template = SceneObject.CreateTemplate("climber");
        Animator original = template.AddComponent<Animator>();
        original.AddParameter("Air", AnimatorParameterType.Bool);
        original.AddTransition("Idle", "Air", AnimatorCondition.IsTrue("Air"));

        Animator first = SceneObject.Instantiate(original);
        Animator second = SceneObject.Instantiate(original);
        // Only the first copy is changed, so a parameter store shared between the copies would
        // move the second one to Air as well.
        first.SetBool("Air", true);
        RunFrame();

        Assert.Equal("Air", first.CurrentState);
        Assert.Equal("Idle", second.CurrentState);
        Assert.False(second.GetBool("Air"));
    }

    private static Animator ClimberAnimator()
    {
        Animator animator = new SceneObject("climber").AddComponent<Animator>();
        animator.AddParameter("Air", AnimatorParameterType.Bool);
        animator.AddParameter("Win", AnimatorParameterType.Trigger);
        animator.AddTransition(null, "Win", AnimatorCondition.IsTrue("Win"));
        animator.AddTransition("Idle", "Air", AnimatorCondition.IsTrue("Air"));
        animator.AddTransition("Air", "Idle", AnimatorCondition.IsFalse("Air"));
        return animator;
    }
}
