/*
 * Plays tween animation components frame by frame and compares the animated property with
 * worked-out values. The animations last one second here and run evenly unless a test sets an
 * ease, so with a step of a quarter second two frames reach the middle and four the end.
 * TweenLocalMoveX stands for the shared behaviour: playing, stopping, easing, looping and being
 * enabled. TweenFade has its own test for showing and hiding, and a theory then runs each kind
 * listed in PropertyCase through the same round trip.
 */
using System.Numerics;
using BrasswickTools.TweenAnimations;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Framework.Tests.Tween;

public sealed class TweenAnimationTests : EngineTest
{
    /// <summary>
    /// A quarter is exact in binary, so four steps add up to exactly one second and the last frame
    /// lands on the end of the tween.
    /// </summary>
    private const float Step = 0.25f;

    [Fact]
    public void TweenLocalMoveX_PlaysForwardAndBackwardFromItsJumpedStart()
    {
        TweenLocalMoveX move = Create<TweenLocalMoveX>(m => (m.startX, m.endX) = (0f, 5f));
        // Y and Z get values of their own to show that the tween changes X alone. X starts at 2 so
        // that the jump to startX is visible.
        move.Transform.LocalPosition = new Vector3(2f, 3f, 4f);

        move.PlayForward();
        Assert.Equal(new Vector3(0f, 3f, 4f), move.Transform.LocalPosition);
        RunFrames(2, Step);
        Assert.Equal(2.5f, move.Transform.LocalPosition.X, 4);
        RunFrames(2, Step);
        Assert.Equal(new Vector3(5f, 3f, 4f), move.Transform.LocalPosition);

        move.PlayBackwards();
        Assert.Equal(new Vector3(5f, 3f, 4f), move.Transform.LocalPosition);
        RunFrames(4, Step);
        Assert.Equal(new Vector3(0f, 3f, 4f), move.Transform.LocalPosition);
    }

    [Fact]
    public void Play_WithoutSettingTheStart_GoesFromWhereThePropertyIs()
    {
        TweenLocalMoveX move = Create<TweenLocalMoveX>(m => (m.startX, m.endX) = (0f, 5f));
        move.Transform.LocalPosition = new Vector3(3f, 0f, 0f);

        // The second argument turns off the jump to the start. From 3 to 5 the middle is 4; with
        // the jump it would be 2.5.
        move.Play(true, false);
        RunFrames(2, Step);

        Assert.Equal(4f, move.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void PlayForward_Twice_KillsTheFirstAndRestartsFromTheStart()
    {
        TweenLocalMoveX move = Create<TweenLocalMoveX>(m => (m.startX, m.endX) = (0f, 4f));
        // Written with its namespace because the plain name Tween means the namespace
        // Framework.Tests.Tween here.
        Engine.Tween first = move.PlayForward();
        RunFrames(2, Step);

        Engine.Tween second = move.PlayForward();

        Assert.False(first.IsActive);
        // A killed tween is neither active nor complete, so code that waits for completion alone
        // would wait forever on a replaced play.
        Assert.False(first.IsComplete);
        Assert.Equal(0f, move.Transform.LocalPosition.X);
        RunFrame(Step);
        // One frame is a quarter of the way from 0 to 4. If the first tween were still running, it
        // would pull the value elsewhere.
        Assert.Equal(1f, move.Transform.LocalPosition.X, 4);
        Assert.True(second.IsActive);
    }

    [Fact]
    public void Stop_KillsThePlayAndOptionallyReturnsToTheStart()
    {
        TweenLocalMoveX move = Create<TweenLocalMoveX>(m => (m.startX, m.endX) = (1f, 5f));
        Engine.Tween tween = move.PlayForward();
        RunFrames(2, Step);

        move.Stop(false);
        RunFrame(Step);
        // The middle of 1 to 5 is 3, and the extra frame before this check proves that nothing
        // moves the property any more.
        Assert.Equal(3f, move.Transform.LocalPosition.X, 4);
        // There is no running tween left at this point, and Stop must still put the property back
        // at its start.
        move.Stop(true);

        Assert.False(tween.IsActive);
        Assert.Equal(1f, move.Transform.LocalPosition.X);
    }

    /// <summary>
    /// Halfway through, the curve has its key at 0.9, which gives 9 of 10. InQuad gives 0.5
    /// squared, or 0.25, and so 2.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.Unset, 9f)]
    [InlineData(Ease.InQuad, 2.5f)]
    public void Ease_Unset_FollowsTheCustomCurve_ANamedEaseIgnoresIt(Ease ease, float halfway)
    {
        TweenLocalMoveX move = Create<TweenLocalMoveX>(m =>
        {
            (m.startX, m.endX, m.ease) = (0f, 10f, ease);
            m.curve = new AnimationCurve(new CurveKey(0f, 0f, 0f, 0f), new CurveKey(0.5f, 0.9f, 0f, 0f), new CurveKey(1f, 1f, 0f, 0f));
        });

        move.PlayForward();
        RunFrames(2, Step);

        Assert.Equal(halfway, move.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Loops_AreHandedToTheTween()
    {
        TweenLocalMoveX move = Create<TweenLocalMoveX>(m => (m.startX, m.endX, m.loops, m.loopType) = (0f, 4f, 2, LoopType.Yoyo));

        Engine.Tween tween = move.PlayForward();
        // Six frames are 1.5 seconds: one full pass to 4 and half of the way back, which is 2. The
        // second loop ends at 0, so a finished yoyo with two loops rests at its start.
        RunFrames(6, Step);

        Assert.Equal(2f, move.Transform.LocalPosition.X, 4);
        RunFrames(2, Step);
        Assert.Equal(0f, move.Transform.LocalPosition.X, 4);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Creation_SetsTheStartValueAndPlaysOnAwake()
    {
        TweenLocalMoveX still = Create<TweenLocalMoveX>(m => (m.startX, m.endX) = (2f, 6f));
        TweenLocalMoveX playing = Create<TweenLocalMoveX>(m => (m.startX, m.endX, m.playOnAwake) = (2f, 6f, true));

        // Checked before any frame has run, so the start value must be set during creation, with
        // or without playOnAwake.
        Assert.Equal(2f, still.Transform.LocalPosition.X);
        Assert.Equal(2f, playing.Transform.LocalPosition.X);
        RunFrames(4, Step);

        Assert.Equal(2f, still.Transform.LocalPosition.X);
        Assert.Equal(6f, playing.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Enabling_AgainPutsThePropertyBackAtItsStart()
    {
        TweenLocalMoveX move = Create<TweenLocalMoveX>(m => (m.startX, m.endX) = (2f, 6f));
        move.SetToEndValue();
        Assert.Equal(6f, move.Transform.LocalPosition.X);

        move.SceneObject.SetActive(false);
        move.SceneObject.SetActive(true);

        Assert.Equal(2f, move.Transform.LocalPosition.X);
    }

    [Fact]
    public void TweenFade_Display_FadesOrSetsAtOnceAndSwitchesTheGroup()
    {
        TweenFade fade = Create<TweenFade>(f => (f.startAlpha, f.endAlpha) = (0.2f, 0.9f), ui: true);
        CanvasGroup group = fade.CanvasGroup;

        // The first argument picks the end alpha when true and the start alpha when false; the
        // second asks for a fade. Without a fade the value is set at once and there is no tween to
        // return, hence null.
        Assert.Null(fade.Display(false, false));
        Assert.Equal(0.2f, group.Alpha);
        Assert.Null(fade.Display(true, false));
        Assert.Equal(0.9f, group.Alpha);

        Engine.Tween? tween = fade.Display(false, true);
        RunFrames(4, Step);
        Assert.NotNull(tween);
        Assert.Equal(0.2f, group.Alpha, 4);

        // Interaction is switched by this separate call, so both flags must change together here.
        fade.UpdateCanvasGroup(false);
        Assert.False(group.Interactable || group.BlocksRaycasts);
        fade.UpdateCanvasGroup(true);
        Assert.True(group.Interactable && group.BlocksRaycasts);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKind_PlaysItsPropertyFromStartToEndAndBack(string kind)
    {
        // The theory passes only the key and looks the case up here, which gives each run a
        // readable name.
        PropertyCase property = PropertyCase.All[kind];
        TweenAnimation animation = property.Build();

        animation.PlayForward();
        property.AssertAt(animation, start: true);
        RunFrames(4, Step);
        property.AssertAt(animation, start: false);
        animation.PlayBackwards();
        RunFrames(4, Step);
        property.AssertAt(animation, start: true);
        // The property is back at its start after the backward play, so this shows the jump to the
        // end without help from a tween.
        animation.SetToEndValue();
        property.AssertAt(animation, start: false);
    }

    public static TheoryData<string> Kinds => new(PropertyCase.All.Keys);

    private static T Create<T>(Action<T> configure, bool ui = false) where T : TweenAnimation, new() => PropertyCase.Create(configure, ui);
}
