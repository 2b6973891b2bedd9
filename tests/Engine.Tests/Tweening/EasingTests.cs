/*
 * Checks the easing curves in several independent ways. A table of closed forms in double
 * precision is compared with Easing.Evaluate across the range, and fixed literal values guard
 * against a mistake in the table itself. Further tests cover the end points, input outside 0 to 1,
 * and the optional third argument, which is an overshoot for the Back forms and a number of
 * flashes for the Flash forms. BounceOut is the helper from which the table derives its three
 * bounce entries.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Tweening;

public sealed class EasingTests
{
    /// <summary>
    /// The overshoot in the table's Back formulas. With it InBack at 0.5 is 2.70158 * 0.125 -
    /// 1.70158 * 0.25 = -0.0876975, the value listed among the known points.
    /// </summary>
    private const double Back = 1.70158;

    // The textbook closed forms, written out independently of the engine's code.
    private static readonly Dictionary<Ease, Func<double, double>> s_formulas = new()
    {
        [Ease.Linear] = t => t,
        [Ease.InSine] = t => 1 - Math.Cos(t * Math.PI / 2),
        [Ease.OutSine] = t => Math.Sin(t * Math.PI / 2),
        [Ease.InOutSine] = t => -(Math.Cos(Math.PI * t) - 1) / 2,
        [Ease.InQuad] = t => t * t,
        [Ease.OutQuad] = t => t * (2 - t),
        [Ease.InOutQuad] = t => t < 0.5 ? 2 * t * t : 1 - Math.Pow(-2 * t + 2, 2) / 2,
        [Ease.InCubic] = t => t * t * t,
        [Ease.OutCubic] = t => 1 - Math.Pow(1 - t, 3),
        [Ease.InOutCubic] = t => t < 0.5 ? 4 * t * t * t : 1 - Math.Pow(-2 * t + 2, 3) / 2,
        [Ease.InQuart] = t => Math.Pow(t, 4),
        [Ease.OutQuart] = t => 1 - Math.Pow(1 - t, 4),
        [Ease.InOutQuart] = t => t < 0.5 ? 8 * Math.Pow(t, 4) : 1 - Math.Pow(-2 * t + 2, 4) / 2,
        [Ease.InQuint] = t => Math.Pow(t, 5),
        [Ease.OutQuint] = t => 1 - Math.Pow(1 - t, 5),
        [Ease.InOutQuint] = t => t < 0.5 ? 16 * Math.Pow(t, 5) : 1 - Math.Pow(-2 * t + 2, 5) / 2,
        [Ease.InExpo] = t => t == 0 ? 0 : Math.Pow(2, 10 * t - 10),
        [Ease.OutExpo] = t => t == 1 ? 1 : 1 - Math.Pow(2, -10 * t),
        [Ease.InOutExpo] = t => t == 0 ? 0 : t == 1 ? 1 : t < 0.5 ? Math.Pow(2, 20 * t - 10) / 2 : (2 - Math.Pow(2, -20 * t + 10)) / 2,
        [Ease.InCirc] = t => 1 - Math.Sqrt(1 - t * t),
        [Ease.OutCirc] = t => Math.Sqrt(1 - Math.Pow(t - 1, 2)),
        [Ease.InOutCirc] = t => t < 0.5 ? (1 - Math.Sqrt(1 - Math.Pow(2 * t, 2))) / 2 : (Math.Sqrt(1 - Math.Pow(-2 * t + 2, 2)) + 1) / 2,
        [Ease.InElastic] = t => t == 0 ? 0 : t == 1 ? 1 : -Math.Pow(2, 10 * t - 10) * Math.Sin((t * 10 - 10.75) * (2 * Math.PI / 3)),
        [Ease.OutElastic] = t => t == 0 ? 0 : t == 1 ? 1 : Math.Pow(2, -10 * t) * Math.Sin((t * 10 - 0.75) * (2 * Math.PI / 3)) + 1,
        [Ease.InOutElastic] = t => t == 0 ? 0 : t == 1 ? 1 : t < 0.5
            ? -(Math.Pow(2, 20 * t - 10) * Math.Sin((20 * t - 11.125) * (2 * Math.PI / 4.5))) / 2
            : Math.Pow(2, -20 * t + 10) * Math.Sin((20 * t - 11.125) * (2 * Math.PI / 4.5)) / 2 + 1,
        [Ease.InBack] = t => (Back + 1) * t * t * t - Back * t * t,
        [Ease.OutBack] = t => 1 + (Back + 1) * Math.Pow(t - 1, 3) + Back * Math.Pow(t - 1, 2),
        [Ease.InOutBack] = t => t < 0.5
            ? Math.Pow(2 * t, 2) * ((Back * 1.525 + 1) * 2 * t - Back * 1.525) / 2
            : (Math.Pow(2 * t - 2, 2) * ((Back * 1.525 + 1) * (t * 2 - 2) + Back * 1.525) + 2) / 2,
        [Ease.InBounce] = t => 1 - BounceOut(1 - t),
        [Ease.OutBounce] = BounceOut,
        [Ease.InOutBounce] = t => t < 0.5 ? (1 - BounceOut(1 - 2 * t)) / 2 : (1 + BounceOut(2 * t - 1)) / 2,
    };

    /// <summary>
    /// Taken from the keys of the table, so an ease added there is tested without further change.
    /// </summary>
    public static TheoryData<Ease> PennerEases => new(s_formulas.Keys);

    /// <summary>
    /// Taken from the enum, so it also includes eases without a closed form in the table, such as
    /// Unset and the Flash forms.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(PennerEases))]
    public void Evaluate_PennerEase_MatchesItsClosedFormAcrossTheRange(Ease ease)
    {
        for (int i = 0; i <= 20; i++)
        {
            // The formula gets the double and the engine the nearest float. The tolerance of 1e-5
            // absorbs that difference as well as the engine's own rounding.
            double t = i / 20.0;
            Assert.Equal(s_formulas[ease](t), Easing.Evaluate(ease, (float)t), 1e-5);
        }
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Evaluate_AnyEase_StartsAtZeroAndEndsAtOne_AndClampsItsInput(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 1e-6f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 1e-6f);
        // Clamping shows because an unclamped curve would leave the range: InQuad would give 0.25
        // at -0.5 and 2.25 at 1.5.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f), 1e-6f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f), 1e-6f);
    }

    /// <summary>
    /// At 0.5 the values can be checked by hand: InExpo is 2 to the power of -5, or 0.03125, and
    /// OutExpo is 1 minus that. The InOut forms listed at 0.5 meet there in the middle, and Unset
    /// behaves like Linear.
    /// </summary>
    [Theory]
    [InlineData(Ease.InSine, 0.5f, 0.2928932)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068)]
    [InlineData(Ease.InQuad, 0.5f, 0.25)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75)]
    [InlineData(Ease.InCubic, 0.5f, 0.125)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625)]
    [InlineData(Ease.OutBounce, 0.25f, 0.47265625)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5)]
    [InlineData(Ease.InOutQuad, 0.5f, 0.5)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5)]
    [InlineData(Ease.InOutQuart, 0.5f, 0.5)]
    [InlineData(Ease.InOutQuint, 0.5f, 0.5)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5)]
    [InlineData(Ease.InOutCirc, 0.5f, 0.5)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5)]
    [InlineData(Ease.Linear, 0.3f, 0.3)]
    [InlineData(Ease.Unset, 0.3f, 0.3)]
    public void Evaluate_KnownPoints_HaveTheirKnownValues(Ease ease, float t, double expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5);
    }

    /// <summary>
    /// With overshoot s, InBack is (s + 1)t³ - s·t². At 0.5 an overshoot of 0 leaves the plain
    /// cube, 0.125, and 3 gives 0.5 - 0.75 = -0.25. InQuad ignores the argument and stays at 0.25.
    /// </summary>
    [Theory]
    [InlineData(Ease.InBack, 0f, 0.5f, 0.125)]
    [InlineData(Ease.OutBack, 0f, 0.5f, 0.875)]
    [InlineData(Ease.InBack, 3f, 0.5f, -0.25)]
    [InlineData(Ease.InQuad, 3f, 0.5f, 0.25)]
    public void Evaluate_WithOvershoot_ChangesOnlyTheBackForms(Ease ease, float overshoot, float t, double expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t, overshoot), 1e-5);
    }

    /// <summary>
    /// The expected values fit 2n - 1 equal legs for n flashes, alternately rising and falling, so
    /// the curve ends at 1. Two flashes give three legs, with 1 at a third and 0 at two thirds. NaN
    /// selects the default, which shows five legs of 0.2. The In, Out and InOut forms bend each leg
    /// quadratically: InFlash at 0.1 is halfway up the first leg, 0.5² = 0.25, and at 0.3 halfway
    /// down the second, 1 - 0.25 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.Flash, float.NaN, new[] { 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.9f }, new[] { 0.5, 1, 0.5, 0, 0.5, 1, 0.5 })]
    [InlineData(Ease.InFlash, float.NaN, new[] { 0.1f, 0.3f }, new[] { 0.25, 0.75 })]
    [InlineData(Ease.OutFlash, float.NaN, new[] { 0.1f, 0.3f }, new[] { 0.75, 0.25 })]
    [InlineData(Ease.InOutFlash, float.NaN, new[] { 0.05f, 0.1f, 0.35f }, new[] { 0.125, 0.5, 0.125 })]
    [InlineData(Ease.Flash, 1f, new[] { 0.25f, 0.5f }, new[] { 0.25, 0.5 })]
    [InlineData(Ease.Flash, 2f, new[] { 1f / 3, 2f / 3, 5f / 6 }, new[] { 1, 0, 0.5 })]
    public void Evaluate_FlashForms_JumpBetweenStartAndEndOncePerFlash(Ease ease, float flashes, float[] points, double[] expected)
    {
        for (int i = 0; i < points.Length; i++)
        {
            Assert.Equal(expected[i], Easing.Evaluate(ease, points[i], flashes), 1e-5);
        }
    }

    /// <summary>
    /// Four arcs of the same parabola, joined at 1/d, 2/d and 2.5/d, where the curve touches 1.
    /// This works because n is d squared: the first arc reaches n * (1/d)² = 1 at its end. The
    /// constants added to the later arcs are their lowest points.
    /// </summary>
    private static double BounceOut(double t)
    {
        const double n = 7.5625;
        const double d = 2.75;
        if (t < 1 / d)
        {
            return n * t * t;
        }
        if (t < 2 / d)
        {
            // The assignment shifts t to the middle of this arc before the second factor reads it,
            // so both factors use the shifted value. For t = 0.5 the shift gives about -0.04545,
            // whose square times n is 0.015625, and the result is 0.765625.
            return n * (t -= 1.5 / d) * t + 0.75;
        }
        if (t < 2.5 / d)
        {
            return n * (t -= 2.25 / d) * t + 0.9375;
        }
        // At t = 1 the shifted value is 0.125/d, which adds 0.015625 to the constant and ends the
        // curve at exactly 1 in theory.
        return n * (t -= 2.625 / d) * t + 0.984375;
    }
}
