/*
 * Pins down how an Animator keeps named parameters: a value is reached only through the type its
 * name was declared with, a trigger lasts until it is consumed or reset, and the first declaration
 * of a name wins. Each test declares its parameters on a new animator, then uses the setters and
 * getters on them.
 */
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Animation;

public sealed class AnimatorParameterTests : EngineTest
{
    [Fact]
    public void Parameters_SetAndGet_KeepValuesByTypeAndIgnoreUnknownOrMismatchedNames()
    {
        Animator animator = NewAnimator();
        animator.AddParameter("Air", AnimatorParameterType.Bool);
        animator.AddParameter("Lives", AnimatorParameterType.Int);
        animator.AddParameter("Speed", AnimatorParameterType.Float);

        animator.SetBool("Air", true);
        animator.SetInt("Lives", 3);
        animator.SetFloat("Speed", 0.5f);
        // These four writes must change nothing: one goes to an undeclared name, three use another
        // type than the declared one.
        animator.SetBool("Missing", true);
        animator.SetFloat("Air", 7f);
        animator.SetInt("Speed", 9);
        animator.SetTrigger("Lives");

        Assert.True(animator.GetBool("Air"));
        Assert.Equal(3, animator.GetInt("Lives"));
        Assert.Equal(0.5f, animator.GetFloat("Speed"));
        Assert.False(animator.GetBool("Missing"));
        Assert.Equal(0, animator.GetInt("Missing"));
        // Reading the Bool as a float gives 0, neither the 7 written above nor a number made from
        // true.
        Assert.Equal(0f, animator.GetFloat("Air"));
        Assert.False(animator.IsTriggerSet("Lives"));
        Assert.False(animator.HasParameter("Missing"));
        // Ignored names are ignored silently, without a log entry.
        Assert.Empty(LogCapture.Entries);
    }

    [Fact]
    public void Trigger_StaysSetUntilConsumedOnce()
    {
        Animator animator = NewAnimator();
        animator.AddParameter("Prompt", AnimatorParameterType.Trigger);

        animator.SetTrigger("Prompt");
        // Passing frames must not clear the trigger. IsTriggerSet only looks; ConsumeTrigger
        // returns true and clears, so its second call returns false.
        RunFrames(3);

        Assert.True(animator.IsTriggerSet("Prompt"));
        Assert.True(animator.ConsumeTrigger("Prompt"));
        Assert.False(animator.ConsumeTrigger("Prompt"));
        Assert.False(animator.IsTriggerSet("Prompt"));
        Assert.False(animator.ConsumeTrigger("Missing"));
        animator.SetTrigger("Prompt");
        animator.ResetTrigger("Prompt");
        Assert.False(animator.IsTriggerSet("Prompt"));
    }

    [Fact]
    public void AddParameter_ExistingName_KeepsTheFirstDeclaration()
    {
        Animator animator = NewAnimator();
        AnimatorParameter first = animator.AddParameter("Air", AnimatorParameterType.Bool);

        AnimatorParameter second = animator.AddParameter("Air", AnimatorParameterType.Float);

        Assert.Same(first, second);
        // Single also fails if the second call had added another entry.
        Assert.Equal(AnimatorParameterType.Bool, animator.Parameters.Single().Type);
    }

    private static Animator NewAnimator() => new SceneObject("figure").AddComponent<Animator>();
}
