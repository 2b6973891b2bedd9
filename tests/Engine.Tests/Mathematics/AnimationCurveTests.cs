/*
 * Checks AnimationCurve: evaluation at, between and outside its keys, the ready-made curve shapes,
 * the insertion of keys, and copying along with a component. Most cases build a small curve and
 * compare Evaluate with values worked out by hand. CurveHolder exists so that Instantiate has a
 * component with a curve field to copy.
 */
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Mathematics;

public sealed class AnimationCurveTests : EngineTest
{
    [Fact]
    public void Evaluate_AtKeys_HitsTheirValuesAndHoldsTheEndsOutside()
    {
        // The keys are passed out of time order on purpose, and their steep tangents would show if
        // the curve ran on past its ends instead of holding the end values.
        var curve = new AnimationCurve(new CurveKey(2f, 5f, 0f, 3f), new CurveKey(0f, 1f, 0f, -2f), new CurveKey(3f, -1f, 4f, 0f));

        Assert.Equal(new[] { 0f, 2f, 3f }, curve.keys.Select(k => k.time));
        Assert.Equal(1f, curve.Evaluate(0f), 5);
        Assert.Equal(5f, curve.Evaluate(2f), 5);
        Assert.Equal(-1f, curve.Evaluate(3f), 5);
        Assert.Equal(1f, curve.Evaluate(-100f));
        Assert.Equal(-1f, curve.Evaluate(100f));
    }

    /// <summary>
    /// The eased column is 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625, and at 0.9 it is
    /// 2.43 - 1.458 = 0.972.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.25f, 0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(0.9f, 0.9f, 0.972f)]
    [InlineData(1f, 1f, 1f)]
    public void LinearAndEaseInOut_FromZeroToOne_FollowTheLineAndTheSCurve(float time, float linear, float eased)
    {
        Assert.Equal(linear, AnimationCurve.Linear(0f, 0f, 1f, 1f).Evaluate(time), 5);
        Assert.Equal(eased, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(time), 5);
    }

    [Fact]
    public void Evaluate_ScaledCurves_FollowTheirTimeAndValueRanges()
    {
        Assert.Equal(15f, AnimationCurve.Linear(2f, 10f, 4f, 20f).Evaluate(3f), 4);
        // Time 3 is halfway from 2 to 4, where the S-curve crosses the straight line, so both
        // shapes give 15.
        Assert.Equal(15f, AnimationCurve.EaseInOut(2f, 10f, 4f, 20f).Evaluate(3f), 4);
        Assert.Equal(7f, AnimationCurve.Constant(0f, 1f, 7f).Evaluate(0.4f));
    }

    [Fact]
    public void Evaluate_EmptyAndSingleKey_AreConstant()
    {
        var curve = new AnimationCurve();
        Assert.Equal(0f, curve.Evaluate(1f));

        curve.AddKey(1f, 4f);

        Assert.Equal(4f, curve.Evaluate(-3f));
        Assert.Equal(4f, curve.Evaluate(8f));
    }

    [Fact]
    public void Evaluate_InfiniteTangent_HoldsTheSegmentStart()
    {
        // An infinite tangent turns the segment into a step: the value stays 1 right up to the
        // next key and jumps to 3 at its time.
        var curve = new AnimationCurve(new CurveKey(0f, 1f, 0f, float.PositiveInfinity), new CurveKey(1f, 3f));

        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(3f, curve.Evaluate(1f));
    }

    [Fact]
    public void AddKey_KeepsTimeOrderAndRefusesATakenTime()
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

        // AddKey returns the index at which the key landed: 0.5 goes between the keys at 0 and 1,
        // so it gets index 1.
        Assert.Equal(1, curve.AddKey(0.5f, 3f));
        Assert.Equal(3, curve.AddKey(new CurveKey(2f, 0f)));
        // A taken time returns -1 and leaves the old key in place, so Evaluate(0.5) below still
        // gives 3 and not 9.
        Assert.Equal(-1, curve.AddKey(0.5f, 9f));

        Assert.Equal(4, curve.KeyCount);
        Assert.Equal(3f, curve.Evaluate(0.5f));
        Assert.Equal(2f, curve.EndTime);
    }

    [Fact]
    public void Instantiate_ComponentWithCurve_CopiesTheKeys()
    {
        SceneObject template = SceneObject.CreateTemplate("curved");
        var holder = template.AddComponent<CurveHolder>();
        holder.curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 2f);

        var copy = SceneObject.Instantiate(template).GetComponent<CurveHolder>()!;
        // Changing the template after the copy was made would alter the copy's end value to 50 if
        // the two shared their keys.
        holder.curve.keys[1] = new CurveKey(1f, 50f);

        Assert.NotSame(holder.curve, copy.curve);
        Assert.Equal(2, copy.curve!.KeyCount);
        Assert.Equal(2f, copy.curve.Evaluate(1f));
    }

    private sealed class CurveHolder : Component
    {
        public AnimationCurve? curve;
    }
}
