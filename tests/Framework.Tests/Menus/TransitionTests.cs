/*
 * Plays the transition assets on the bodies of two shown menus and checks position, scale, alpha
 * and completion at chosen times. Play sets the starting look at once. The animation and the
 * completion callback follow as frames run, and _completions counts the callbacks. Times are
 * advanced by explicit frame lengths, so expected values can be worked out from durations and
 * delays. SetToFrom and SetToTo apply either end of a transition without playing it.
 */
using System.Numerics;
using BrasswickTools.Menus;
using BrasswickTools.Menus.Transitions;
using Engine;
using Tensile.Testing;
using Xunit;
using AnimatorTransition = BrasswickTools.Menus.Transitions.Animator;

namespace Framework.Tests.Menus;

public sealed class TransitionTests : EngineTest
{
    /// <summary>
    /// Seconds per frame: four steps make 0.2 s, just short of the quarter-second default that
    /// several tests use, and six make 0.3 s, just past it.
    /// </summary>
    private const float Step = 0.05f;

    private readonly MenuScene _scene = new(new[] { "A", "B" }, configureMenu: m => m.showAtInit = true);
    private int _completions;

    private Body BodyA => _scene["A"].Body;

    [Fact]
    public void Fade_WithDefaultsAsAShow_StartsTransparentAndEndsOpaqueAfterAQuarterSecond()
    {
        var fade = DataAsset.Create<Fade>();

        fade.Play(_scene["A"], Completed);

        Assert.Equal(0f, BodyA.CanvasGroup.Alpha);
        RunFrames(4, Step);
        // After 0.2 s of 0.25 s a linear fade has covered 0.8 of its range.
        Assert.Equal(0.8f, BodyA.CanvasGroup.Alpha, 3);
        Assert.Equal(0, _completions);
        RunFrames(4, Step);
        Assert.Equal(1f, BodyA.CanvasGroup.Alpha);
        Assert.Equal(1, _completions);
    }

    /// <summary>
    /// The move runs from 0 to 1 s and the fade from 0.8 to 1.3 s. Sixteen steps reach 0.8 s with
    /// alpha still 0, and twenty end the move. The next gives 1.05 s, where alpha is (1.05 - 0.8) /
    /// 0.5 = 0.5. At 1.25 s nothing has completed yet, and at 1.35 s the fade is over, so
    /// completion follows the longer part.
    /// </summary>
    [Fact]
    public void MoveFade_WithALateLongFade_EndsTheMoveAtItsDurationAndCompletesWithTheFade()
    {
        var moveFade = DataAsset.Create<MoveFade>();
        (moveFade.duration, moveFade.fadeDelay, moveFade.fadeDuration) = (1f, 0.8f, 0.5f);

        moveFade.Play(_scene["A"], Completed);

        AssertNear(new Vector2(400f, 0f), BodyA.RectTransform.AnchoredPosition);
        RunFrames(16, Step);
        Assert.Equal(0f, BodyA.CanvasGroup.Alpha);
        RunFrames(4, Step);
        AssertNear(Vector2.Zero, BodyA.RectTransform.AnchoredPosition);
        RunFrames(1, Step);
        Assert.Equal(0.5f, BodyA.CanvasGroup.Alpha, 3);
        RunFrames(4, Step);
        Assert.Equal(0, _completions);
        RunFrames(2, Step);
        Assert.Equal(1, _completions);
        Assert.Equal(1f, BodyA.CanvasGroup.Alpha);
    }

    /// <summary>
    /// The body is 400 by 800, so -0.5 widths is -200 and 0.25 heights is 200.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 400f, 0f)]
    [InlineData(0f, -1f, 0f, -800f)]
    [InlineData(-0.5f, 0.25f, -200f, 200f)]
    public void MoveFade_MeasuresTheMoveInBodyWidthsAndHeights(float fromX, float fromY, float x, float y)
    {
        var moveFade = DataAsset.Create<MoveFade>();
        moveFade.moveFrom = new Vector2(fromX, fromY);
        // The target swaps the two fractions, so x and y differ between the ends. Converting back,
        // fromY widths is y * 0.5 and fromX heights is x * 2, which gives the position expected
        // after SetToTo.
        moveFade.moveTo = new Vector2(fromY, fromX);

        moveFade.Play(_scene["A"], null);

        AssertNear(new Vector2(x, y), BodyA.RectTransform.AnchoredPosition);
        moveFade.SetToTo(_scene["A"]);
        AssertNear(new Vector2(y * 0.5f, x * 2f), BodyA.RectTransform.AnchoredPosition);
        moveFade.SetToFrom(_scene["A"]);
        AssertNear(new Vector2(x, y), BodyA.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void ScaleFade_WithDefaults_PopsWithAnOvershootAndFadesInOverTheFirstHalf()
    {
        var scaleFade = DataAsset.Create<ScaleFade>();
        float largest = 0f;

        scaleFade.Play(_scene["A"], Completed);

        Assert.Equal(Vector3.Zero, BodyA.RectTransform.LocalScale);
        Assert.Equal(0f, BodyA.CanvasGroup.Alpha);
        // The 26 frames of 0.01 s end just past a quarter of a second. Index 12 is the thirteenth
        // frame, at 0.13 s, the first one beyond the halfway point of 0.125 s.
        for (int i = 0; i < 26; i++)
        {
            RunFrame(0.01f);
            // The overshoot is visible only during the animation, since the scale ends at exactly
            // one, so the peak has to be collected frame by frame.
            largest = MathF.Max(largest, BodyA.RectTransform.LocalScale.X);
            if (i == 12)
            {
                Assert.Equal(1f, BodyA.CanvasGroup.Alpha);
            }
        }
        Assert.True(largest > 1.05f, $"largest scale {largest}");
        Assert.Equal(Vector3.One, BodyA.RectTransform.LocalScale);
        Assert.Equal(1, _completions);
    }

    [Theory]
    [InlineData(AnimatorTransition.ParameterTypes.Float)]
    [InlineData(AnimatorTransition.ParameterTypes.Int)]
    [InlineData(AnimatorTransition.ParameterTypes.Bool)]
    [InlineData(AnimatorTransition.ParameterTypes.Trigger)]
    public void Animator_SetsItsParameterOnTheMenusAnimatorAndLastsItsDuration(AnimatorTransition.ParameterTypes type)
    {
        Engine.Animator animator = BodyA.SceneObject.AddComponent<Engine.Animator>();
        // The cast goes by number, so it needs both enums to give the same values to Float, Int,
        // Bool and Trigger.
        animator.AddParameter("Go", (AnimatorParameterType)(int)type);
        var transition = DataAsset.Create<AnimatorTransition>();
        (transition.parameterType, transition.parameterName) = (type, "Go");
        (transition.parameterValueFloat, transition.parameterValueInt, transition.parameterValueBool) = (2.5f, 7, true);

        transition.Play(_scene["A"], Completed);

        object value = type switch
        {
            AnimatorTransition.ParameterTypes.Float => animator.GetFloat("Go"),
            AnimatorTransition.ParameterTypes.Int => animator.GetInt("Go"),
            AnimatorTransition.ParameterTypes.Bool => animator.GetBool("Go"),
            _ => animator.IsTriggerSet("Go"),
        };
        // The cast to object makes the whole switch an object expression, so 7 stays a boxed int
        // and is compared with GetInt's result without becoming a float.
        Assert.Equal(type switch { AnimatorTransition.ParameterTypes.Float => 2.5f, AnimatorTransition.ParameterTypes.Int => 7, _ => (object)true }, value);
        RunFrames(6, Step);
        Assert.Equal(1, _completions);
    }

    [Fact]
    public void AnimatorAndWait_WithoutAnAnimator_ChangeNothingAndStillCompleteAfterTheirDuration()
    {
        Transition[] transitions = { DataAsset.Create<AnimatorTransition>(), DataAsset.Create<BrasswickTools.Menus.Transitions.Wait>() };
        // Values that no end of a transition would normally produce, so that any write to the body
        // shows up.
        BodyA.CanvasGroup.Alpha = 0.3f;
        BodyA.RectTransform.AnchoredPosition = new Vector2(5f, 6f);

        foreach (Transition transition in transitions)
        {
            transition.SetToFrom(_scene["A"]);
            transition.SetToTo(_scene["A"]);
            transition.Play(_scene["A"], Completed);
        }
        RunFrames(4, Step);
        Assert.Equal(0, _completions);
        RunFrames(2, Step);

        Assert.Equal(2, _completions);
        Assert.Equal(0.3f, BodyA.CanvasGroup.Alpha);
        AssertNear(new Vector2(5f, 6f), BodyA.RectTransform.AnchoredPosition);
    }

    /// <summary>
    /// The asset is shared, so its runs must not overwrite each other's state. B starts 0.1 s after
    /// A. After three more frames A has had 0.4 s and B 0.3 s, both beyond the fade's length.
    /// </summary>
    [Fact]
    public void Play_OneAssetForTwoMenusInARow_AnimatesBothAndCompletesBoth()
    {
        var fade = DataAsset.Create<Fade>();

        fade.Play(_scene["A"], Completed);
        RunFrame(0.1f);
        fade.Play(_scene["B"], Completed);
        RunFrames(3, 0.1f);

        Assert.Equal(1f, BodyA.CanvasGroup.Alpha);
        Assert.Equal(1f, _scene["B"].Body.CanvasGroup.Alpha);
        Assert.Equal(2, _completions);
    }

    /// <summary>
    /// Callers can count on Play returning before the callback runs, even when there is nothing to
    /// animate. A zero duration completes in the next frame.
    /// </summary>
    [Fact]
    public void Play_NeverCompletesInTheCallEvenWithZeroDuration()
    {
        var fade = DataAsset.Create<Fade>();
        fade.duration = 0f;

        fade.Play(_scene["A"], Completed);

        Assert.Equal(0, _completions);
        RunFrame();
        Assert.Equal(1, _completions);
    }

    [Fact]
    public void AnimatedHide_ResetsTheBodyToTheHideStartLookForTheNextShow()
    {
        // A slide of one body width to the left with a fade to zero. Without a reset the body
        // would be left off centre and transparent.
        var slideOut = DataAsset.Create<MoveFade>();
        (slideOut.moveFrom, slideOut.moveTo, slideOut.fadeFrom, slideOut.fadeTo) = (Vector2.Zero, new Vector2(-1f, 0f), 1f, 0f);
        Menu menu = _scene["A"];

        menu.Hide(null, slideOut);
        RunFrames(3, 0.1f);
        Assert.Equal(Menu.States.Hidden, menu.State);
        // An immediate show plays no transition that could repair the look, so the values below
        // must come from the reset at the end of the hide.
        menu.ShowImmediately();

        AssertNear(Vector2.Zero, BodyA.RectTransform.AnchoredPosition);
        Assert.Equal(1f, BodyA.CanvasGroup.Alpha);
    }

    private void Completed() => _completions++;

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");
}
