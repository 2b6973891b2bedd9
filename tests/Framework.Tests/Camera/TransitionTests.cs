/*
 * Follows a camera switch from the Transition call to its end. The call plays a copy of the
 * description, moves activation and priority from the old camera to the new one and sets the
 * brain's default blend; the brain then blends the view while the copy counts its duration and
 * calls back. The two clocks are separate: the callback's runs in real time from the call on, the
 * brain's blend begins on the next frame. Step is 0.25 s, as three steps make half of 1.5 s below.
 */
using System.Runtime.CompilerServices;
using BrasswickTools.CameraManager;
using Engine;
using Xunit;
using static BrasswickTools.CameraManager.Transition;

namespace Framework.Tests.Camera;

public sealed class TransitionTests : ManagedCameraTest
{
    private readonly List<string> _calls = new();

    [Fact]
    public void FirstSwitch_ActivatesTheCameraAndCallsBackDuringPlay_WhileTheOldCurrentIsStillSet()
    {
        CameraManager manager = NewManager();
        ManagedVirtualCamera camera = NewCamera("cam", 3f);
        // Starts as the camera itself, so the null asserted below proves both that the callback
        // ran and that no camera was current yet.
        ManagedCamera? currentDuringCallback = camera;

        camera.Transition(1.5f, () => currentDuringCallback = manager.CurrentManagedCamera);

        Assert.Null(currentDuringCallback);
        Assert.Same(camera, manager.CurrentManagedCamera);
        // With no camera to leave there is nothing to blend, so despite the 1.5 s the transition
        // completes inside the call.
        Assert.Equal(1f, manager.CurrentTransition!.Progression);
        Assert.True(camera.SceneObject.ActiveSelf);
        Assert.Equal(1, PriorityOf(camera));
        RunFrame(Step);
        Assert.Same(camera.VirtualCameraBase, manager.BlendController!.LiveCamera);
        Assert.Equal(3f, manager.Transform.Position.X);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(0f, false)]
    [InlineData(4f, false)]
    [InlineData(1f, true)]
    public void TimedSwitch_CallsBackOnTheFirstFrameAtOrAfterItsDurationOfRealTime(float timeScale, bool withCurve)
    {
        CameraManager manager = NewManager();
        ManagedVirtualCamera first = NewCamera("first");
        ManagedVirtualCamera second = NewCamera("second", 10f);
        first.Transition(0f);
        RunFrame(Step);
        GameTime.Scale = timeScale;

        if (withCurve)
        {
            second.Transition(1.5f, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f), () => _calls.Add("second"));
        }
        else
        {
            second.Transition(1.5f, () => _calls.Add("second"));
        }
        Transition played = manager.CurrentTransition!;
        Assert.Equal(0f, played.Progression);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Equal((-1, 1), (PriorityOf(first), PriorityOf(second)));

        // Three frames are 0.75 / 1.5 = 0.5, five are 1.25 s and still too early, and the sixth
        // lands on 1.5 s. A time scale of 0 or 4 changes none of this.
        RunFrames(3, Step);
        Assert.Equal(0.5f, played.Progression, 1e-5f);
        RunFrames(2, Step);
        Assert.Empty(_calls);
        RunFrame(Step);
        Assert.Equal(new[] { "second" }, _calls);
        Assert.Equal(1f, played.Progression);
    }

    [Theory]
    [InlineData(BlendStyle.Linear, 0.5f)]
    [InlineData(BlendStyle.EaseIn, 0.25f)]
    [InlineData(BlendStyle.Custom, 0.9f)]
    public void Switch_SetsTheBrainsDefaultBlend_WhichShapesTheBlendInProgress(BlendStyle style, float weightAtHalfTime)
    {
        CameraManager manager = NewManager();
        NewCamera("first").Transition(0f);
        RunFrame(Step);
        ManagedVirtualCamera second = NewCamera("second", 10f);
        var curve = new AnimationCurve(new CurveKey(0f, 0f), new CurveKey(0.5f, 0.9f), new CurveKey(1f, 1f));

        if (style == BlendStyle.Custom)
        {
            second.Transition(2f, curve);
        }
        else
        {
            second.Transition(2f, style);
        }

        CameraBrain brain = manager.BlendController!;
        Assert.Equal((2f, style), (brain.DefaultBlend.Time, brain.DefaultBlend.Style));
        Assert.Equal(style == BlendStyle.Custom, brain.DefaultBlend.Curve is not null);
        // The first of the five frames starts the blend at 0 and four advance it, giving 1 s of 2.
        // The weight at half time then places the view: 10 * 0.25 = 2.5 for EaseIn, 10 * 0.9 = 9
        // for the curve's middle key.
        RunFrames(5, Step);
        Assert.Same(second.VirtualCameraBase, brain.ActiveBlend!.To);
        Assert.Equal((1f, 2f), (brain.ActiveBlend.Elapsed, brain.ActiveBlend.Duration));
        Assert.Equal(10f * weightAtHalfTime, manager.Transform.Position.X, 1e-3f);
    }

    [Fact]
    public void Switch_PlaysACopy_LeavingTheSharedDescriptionUntouched()
    {
        Transition shared = Transition.Create(1f, BlendStyle.Linear);
        CameraManager manager = NewManager(shared);
        ManagedVirtualCamera first = NewCamera("first");
        ManagedVirtualCamera second = NewCamera("second");

        first.Transition();
        Transition firstCopy = manager.CurrentTransition!;
        second.Transition();

        // One description serves both switches, so run-time state such as the cameras and the
        // progression must live in the copies; written to the shared one, it would carry over from
        // switch to switch.
        Assert.NotSame(shared, firstCopy);
        Assert.NotSame(firstCopy, manager.CurrentTransition);
        Assert.Equal((1f, BlendStyle.Linear), (manager.CurrentTransition!.Duration, manager.CurrentTransition.Style));
        Assert.Same(first, manager.CurrentTransition.ManagedCameraOut);
        Assert.Null(shared.ManagedCameraIn);
        Assert.Equal(0f, shared.Progression);
    }

    [Fact]
    public void SecondSwitchDuringABlend_KillsTheFirstCallback_AndCallsTheSecondOnItsOwnTime()
    {
        CameraManager manager = NewManager();
        NewCamera("a").Transition(0f);
        RunFrame(Step);
        NewCamera("b", 5f).Transition(2f, () => _calls.Add("b"));
        Transition first = manager.CurrentTransition!;
        RunFrames(2, Step);

        // This starts 0.5 s into b's 2 s and ends four frames later. The ten frames after that
        // pass b's old end as well, so a callback that survived would show.
        NewCamera("c", 10f).Transition(1f, () => _calls.Add("c"));
        RunFrames(3, Step);
        Assert.Empty(_calls);
        RunFrame(Step);
        Assert.Equal(new[] { "c" }, _calls);

        RunFrames(10, Step);
        Assert.Equal(new[] { "c" }, _calls);
        Assert.True(first.Progression < 1f);
        Assert.Equal(10f, manager.Transform.Position.X, 1e-3f);
    }

    [Fact]
    public void SwitchToTheCurrentCamera_DoesNothing()
    {
        CameraManager manager = NewManager();
        ManagedVirtualCamera camera = NewCamera("cam");
        camera.Transition(0.5f);
        Transition played = manager.CurrentTransition!;

        // The camera is already current, so the playing copy and the brain's 0.5 s stay, and the
        // new callback is dropped; ten frames would outlast the 2 s asked for.
        camera.Transition(2f, BlendStyle.Linear, () => _calls.Add("again"));
        RunFrames(10, Step);

        Assert.Empty(_calls);
        Assert.Same(played, manager.CurrentTransition);
        Assert.Equal(0.5f, manager.BlendController!.DefaultBlend.Time);
    }

    /// <summary>
    /// Killed after two frames, at 0.5 s of 1, the wait calls back only if asked, and the second
    /// Kill adds nothing. At 1.5 s it has already completed, so the one call counted is the regular
    /// one.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true, 1)]
    [InlineData(0.5f, false, 0)]
    [InlineData(1.5f, true, 1)]
    [InlineData(1.5f, false, 1)]
    public void Kill_StopsARunningWaitOnce_CallingBackOnlyWhenAsked_AndLeavesACompletedOneAlone(float killAt, bool callback, int expectedCalls)
    {
        CameraManager manager = NewManager();
        NewCamera("first").Transition(0f);
        RunFrame(Step);
        NewCamera("second").Transition(1f, () => _calls.Add("second"));
        Transition played = manager.CurrentTransition!;
        RunFrames((int)(killAt / Step), Step);
        float progression = played.Progression;

        played.Kill(callback);
        played.Kill(callback);
        RunFrames(8, Step);

        Assert.Equal(expectedCalls, _calls.Count);
        Assert.Equal(progression, played.Progression);
    }

    /// <summary>
    /// The blend is halfway, 1 s of 2, and keeps that half: 0.5 s gives 0.25 of 0.5, 3 s gives 1.5
    /// of 3. Shorter ignores a longer value and Longer a shorter one, leaving 1 of 2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, UpdateDurationTypes.Shorter, 0.25f, 0.5f)]
    [InlineData(0.5f, UpdateDurationTypes.Longer, 1f, 2f)]
    [InlineData(3f, UpdateDurationTypes.Longer, 1.5f, 3f)]
    [InlineData(3f, UpdateDurationTypes.Shorter, 1f, 2f)]
    [InlineData(0.5f, UpdateDurationTypes.Both, 0.25f, 0.5f)]
    public void UpdateCurrentTransitionDuration_RetimesTheBlendInProgress_KeepingItsFraction(
        float duration, UpdateDurationTypes type, float expectedElapsed, float expectedDuration)
    {
        CameraManager manager = NewManager();
        NewCamera("first").Transition(0f);
        RunFrame(Step);
        NewCamera("second", 10f).Transition(2f, BlendStyle.Linear, () => _calls.Add("second"));
        RunFrames(5, Step);
        float progression = manager.CurrentTransition!.Progression;

        manager.UpdateCurrentTransitionDuration(duration, type);

        CameraBlend blend = manager.BlendController!.ActiveBlend!;
        Assert.Equal((expectedElapsed, expectedDuration), (blend.Elapsed, blend.Duration));
        Assert.Equal(progression, manager.CurrentTransition.Progression);
        // Retiming touches the brain's blend, not the callback: five frames before and three after
        // make the original 2 s in each row.
        RunFrames(2, Step);
        Assert.Empty(_calls);
        RunFrame(Step);
        Assert.Equal(new[] { "second" }, _calls);
    }

    [Fact]
    public void UpdateCurrentTransitionDuration_WithoutABlendInProgress_ChangesNothing()
    {
        CameraManager manager = NewManager();
        // Called once before a camera exists and once after an instant first switch; neither
        // leaves a blend to retime.
        manager.UpdateCurrentTransitionDuration(1f);
        NewCamera("first").Transition(0f);
        RunFrame(Step);

        manager.UpdateCurrentTransitionDuration(1f);

        Assert.Null(manager.BlendController!.ActiveBlend);
    }

    [Fact]
    public void Switch_AwayFromACameraThatIsThenDestroyed_KeepsNothingOfItsScene()
    {
        NewManager();
        WeakReference level = SwitchAwayFromALevelCamera();

        // Eight frames are 2 s and outlast the 1 s switch. A finished transition that still held
        // its outgoing camera would keep the level alive through the collection.
        RunFrames(8, Step);
        GC.Collect();

        Assert.False(level.IsAlive);
    }

    // A level's camera is current, the view moves to another and the level is left (destroyed).
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference SwitchAwayFromALevelCamera()
    {
        // These references stay in a method that is not inlined, so no local of the caller can
        // keep the level alive; just the weak reference leaves.
        var level = new SceneObject("level");
        new SceneObject("hold", level.Transform);
        ManagedVirtualCamera levelCamera = NewCamera("level camera");
        levelCamera.Transform.SetParent(level.Transform);
        levelCamera.Transition(0f);
        NewCamera("next", 10f).Transition(1f);
        EngineObject.Destroy(level);
        return new WeakReference(level);
    }
}
