/*
 * Exercises TouchInputHandler and the TouchManager behind it by reporting touches to the engine
 * and running frames. A test first writes its options to the shared settings object, then creates
 * a handler, subscribes to the manager's events and replays a contact through the Touch helper or
 * a batch of touches. Results are gathered as strings in one list, so the order of events is
 * checked along with their presence. Holding times come from the frame lengths given to the
 * helper, not from real waiting.
 */
using System.Numerics;
using BrasswickTools.TouchInput;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Framework.Tests.Input;

public sealed class TouchManagerTests : EngineTest
{
    private readonly List<string> _events = new();
    /// <summary>
    /// Handed to the handler by reference; tests that need other options change them here before
    /// creating it.
    /// </summary>
    private readonly TouchManagerSettings _settings = DataAsset.Create<TouchManagerSettings>("touch");

    [Fact]
    public void OneContact_RaisesDownHeldTapUpInOrderToATouchInput()
    {
        CreateHandler();
        var input = new SceneObject("input").AddComponent<RecordingTouchInput>();
        input.Events = _events;

        Touch(TouchPhase.Began, 100, 100);
        Touch(TouchPhase.Moved, 110, 100);
        Touch(TouchPhase.Ended, 110, 100);

        // On release the tap is reported before the up, and both follow the last held call.
        Assert.Equal(new[] { "down 100", "held 110", "tap", "up 110" }, _events);
    }

    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.5f, false)]
    public void Release_TapDependsOnHoldDurationAlone(float heldSeconds, bool expectTap)
    {
        TouchManager manager = CreateHandler();
        manager.OnTap += f => _events.Add("tap");

        Touch(TouchPhase.Began, 0, 0);
        // Rounding keeps float error from losing a frame: 0.1 s becomes 2 frames and 0.5 s becomes
        // 10. The release at 900 is far away in both cases, so distance cannot be what decides.
        int heldFrames = (int)MathF.Round(heldSeconds / 0.05f);
        for (int i = 0; i < heldFrames; i++)
        {
            Touch(TouchPhase.Moved, 10 * (i + 1), 0, 0.05f);
        }
        Touch(TouchPhase.Ended, 900, 0);

        Assert.Equal(expectTap, _events.Contains("tap"));
    }

    [Fact]
    public void SecondContact_StartsFresh_AfterALongFirstOne()
    {
        TouchManager manager = CreateHandler();
        var downs = new List<(Vector2 Start, float Held)>();
        // Copies the values at once, because the manager goes on updating the same FingerTouch
        // while the finger is down.
        manager.OnTouchDown += f => downs.Add((f.start, f.holdDuration));
        manager.OnTap += f => _events.Add("tap");

        Touch(TouchPhase.Began, 0, 0);
        for (int i = 0; i < 10; i++)
        {
            // Ten frames of 0.1 s make the first contact too long for a tap, so the single tap
            // expected below belongs to the second, whose duration must have started from 0.
            Touch(TouchPhase.Moved, 10 * (i + 1), 0, 0.1f);
        }
        Touch(TouchPhase.Ended, 100, 0);
        Touch(TouchPhase.Began, 300, 50);
        Touch(TouchPhase.Ended, 300, 50);

        Assert.Equal(new[] { (new Vector2(0, 0), 0f), (new Vector2(300, 50), 0f) }, downs);
        Assert.Equal(new[] { "tap" }, _events);
    }

    [Fact]
    public void KeptRecord_IsNeverRewrittenAfterItsFingerLifts()
    {
        TouchManager manager = CreateHandler();
        var downs = new List<FingerTouch>();
        // Keeps the records themselves, not copies, so a later write by the manager would show up
        // in the comparison.
        manager.OnTouchDown += downs.Add;
        Touch(TouchPhase.Began, 10, 20);
        Touch(TouchPhase.Moved, 30, 20);
        Touch(TouchPhase.Ended, 30, 20);
        FingerTouch first = downs[0];
        (Vector2, Vector2, float) kept = (first.start, first.current, first.holdDuration);

        Touch(TouchPhase.Began, 500, 600);
        Touch(TouchPhase.Moved, 510, 600);

        // Each touch down makes a new record, and currentFinger points to the latest; reusing the
        // old object would change data a subscriber still holds.
        Assert.NotSame(first, downs[1]);
        Assert.Equal(kept, (first.start, first.current, first.holdDuration));
        Assert.Same(downs[1], manager.currentFinger[0]);
    }

    [Fact]
    public void HeldFrames_AllocateNothing_OnlyATouchDownMakesItsRecord()
    {
        TouchManager manager = CreateHandler();
        // An empty subscriber makes sure that raising the held event is part of what is measured.
        manager.OnTouchHeld += _ => { };
        Touch(TouchPhase.Began, 0, 0);
        // The down and a first move run before counting starts, which leaves the record's creation
        // and first-call costs out of the 58 measured frames.
        Touch(TouchPhase.Moved, 1, 0);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 2; i < 60; i++)
        {
            Touch(TouchPhase.Moved, i, 0);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
    }

    [Fact]
    public void TimeScaleZero_HoldDurationDoesNotGrow_SoEveryReleaseIsATap()
    {
        TouchManager manager = CreateHandler();
        manager.OnTap += f => _events.Add("tap");
        // Hold duration follows scaled time. At scale 0 the ten frames of 0.1 s add nothing, so
        // the release still counts as short.
        GameTime.Scale = 0f;

        Touch(TouchPhase.Began, 0, 0);
        for (int i = 0; i < 10; i++)
        {
            Touch(TouchPhase.Stationary, 0, 0, 0.1f);
        }
        Touch(TouchPhase.Ended, 0, 0);

        Assert.Equal(new[] { "tap" }, _events);
    }

    /// <summary>
    /// The zone is a fraction of the screen, here its first half on each axis: (100, 100) lies
    /// inside and (900, 1800) outside. The inverse flag swaps the two answers.
    /// </summary>
    [Theory]
    [InlineData(false, 100f, 100f, true)]
    [InlineData(false, 900f, 1800f, false)]
    [InlineData(true, 900f, 1800f, true)]
    [InlineData(true, 100f, 100f, false)]
    public void Zone_AcceptsTouchesInsideOrWithInverseOutside(bool inverse, float x, float y, bool accepted)
    {
        _settings.touchRectArea = new Rect(0, 0, 0.5f, 0.5f);
        _settings.touchZoneInverse = inverse;
        TouchManager manager = CreateHandler();
        manager.OnTouchDown += f => _events.Add("down");

        Touch(TouchPhase.Began, x, y);

        Assert.Equal(accepted, _events.Count == 1);
    }

    [Fact]
    public void TouchOutsideZone_StopsThePassForLaterTouches()
    {
        _settings.touchRectArea = new Rect(0, 0, 0.5f, 0.5f);
        // Room for two touches, so the limit cannot be the reason why the second one stays silent.
        _settings.MaxSimultaneousTouch = 2;
        TouchManager manager = CreateHandler();
        manager.OnTouchDown += f => _events.Add($"down {f.id}");

        // The first touch is outside the zone and the second inside; the manager stops at the
        // first and does not reach the second.
        Engine.Input.ReportTouches(new[]
        {
            new Touch(0, new Vector2(1000, 1900), Vector2.Zero, TouchPhase.Began),
            new Touch(1, new Vector2(10, 10), Vector2.Zero, TouchPhase.Began),
        });
        RunFrame();

        Assert.Empty(_events);
    }

    [Fact]
    public void DefaultSettings_ProcessOnlyTheFirstTouch()
    {
        TouchManager manager = CreateHandler();
        manager.OnTouchDown += f => _events.Add($"down {f.id}");

        // Both touches arrive in the same frame, and only the one listed first fits the default
        // limit.
        Engine.Input.ReportTouches(new[]
        {
            new Touch(0, new Vector2(10, 10), Vector2.Zero, TouchPhase.Began),
            new Touch(1, new Vector2(20, 20), Vector2.Zero, TouchPhase.Began),
        });
        RunFrame();

        Assert.Equal(new[] { "down 0" }, _events);
    }

    // The platform's finger ids need not start at 0; one without a slot of its own is passed over.
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    [InlineData(7)]
    public void Finger_WithAnIdBeyondTheSlots_IsSkippedWithoutAnEvent(int finger)
    {
        CreateHandler();
        var input = new SceneObject("input").AddComponent<RecordingTouchInput>();
        input.Events = _events;

        Touch(TouchPhase.Began, 100, 100, finger: finger);
        Touch(TouchPhase.Moved, 110, 100, finger: finger);
        Touch(TouchPhase.Ended, 110, 100, finger: finger);
        // A finger with id 0 afterwards works as usual, which shows that the skipped ones left no
        // state behind.
        Touch(TouchPhase.Began, 200, 100);
        Touch(TouchPhase.Ended, 200, 100);

        Assert.Equal(new[] { "down 200", "tap", "up 200" }, _events);
    }

    /// <summary>
    /// Moving 200 along either axis makes the release count as a drag, while (50, 50) is too
    /// little. One of the two events is raised, not both.
    /// </summary>
    [Theory]
    [InlineData(200f, 0f, true)]
    [InlineData(0f, 200f, true)]
    [InlineData(50f, 50f, false)]
    public void DragRestriction_SplitsTheRelease(float dx, float dy, bool afterDrag)
    {
        _settings.useDragRestriction = true;
        TouchManager manager = CreateHandler();
        manager.OnTouchUpAfterDrag += f => _events.Add("after drag");
        manager.OnTouchUpNoDrag += f => _events.Add("no drag");

        Touch(TouchPhase.Began, 500, 500);
        Touch(TouchPhase.Moved, 500 + dx, 500 + dy);
        Touch(TouchPhase.Ended, 500 + dx, 500 + dy);

        Assert.Equal(new[] { afterDrag ? "after drag" : "no drag" }, _events);
    }

    [Fact]
    public void MoveTypes_FireOncePerContact_HorizontalWins()
    {
        _settings.useMoveType = true;
        TouchManager manager = CreateHandler();
        manager.ActivateMoveTypes();
        manager.OnMove += m => _events.Add(m.ToString());

        Touch(TouchPhase.Began, 500, 500);
        // This move is (−300, −400): the vertical part is longer, yet the horizontal direction is
        // reported. The next move goes the other way but belongs to the same contact and adds
        // nothing; the new touch down allows one more event.
        Touch(TouchPhase.Moved, 200, 100, 0.1f);
        Touch(TouchPhase.Moved, 900, 900, 0.1f);
        Touch(TouchPhase.Ended, 900, 900);
        Touch(TouchPhase.Began, 500, 500);
        Touch(TouchPhase.Moved, 500, 1500, 0.1f);

        Assert.Equal(new[] { "Left", "Up" }, _events);
    }

    [Fact]
    public void MoveTypes_WithoutSensitivity_AnyMovementGivesADirection()
    {
        _settings.useMoveType = true;
        TouchManager manager = CreateHandler();
        manager.OnMove += m => _events.Add(m.ToString());

        Touch(TouchPhase.Began, 500, 500);
        // One pixel is enough here because ActivateMoveTypes was not called; y grows upwards, so
        // 500 to 499 is Down.
        Touch(TouchPhase.Moved, 500, 499);

        Assert.Equal(new[] { "Down" }, _events);
    }

    [Fact]
    public void TwoFingerMode_SilencesFingersAndRaisesPinchAndTurn()
    {
        _settings.overrideDoubleTouchMode = false;
        _settings.useTwoFingerTouch = true;
        _settings.MaxSimultaneousTouch = 2;
        TouchManager manager = CreateHandler();
        manager.OnTouchHeld += f => _events.Add("held");
        manager.OnPinchHeld += d => _events.Add($"pinch {d:F0}");
        // Dividing by pinchTurnRatio turns the reported value back into degrees.
        manager.OnTurnHeld += d => _events.Add($"turn {d / PinchDetector.pinchTurnRatio:F0}");

        // Taking the delta away puts the second finger at (200, 100) before, so the distance grows
        // from 100 to 200: a pinch of 100 and no turn.
        Engine.Input.ReportTouches(new[]
        {
            new Touch(0, new Vector2(100, 100), Vector2.Zero, TouchPhase.Stationary),
            new Touch(1, new Vector2(300, 100), new Vector2(100, 0), TouchPhase.Moved),
        });
        RunFrame();
        // Now the second finger goes from (300, 100) to (100, 300). The distance stays 200, so
        // there is no pinch, and the angle goes from 0 to 90 degrees.
        Engine.Input.ReportTouches(new[]
        {
            new Touch(0, new Vector2(100, 100), Vector2.Zero, TouchPhase.Stationary),
            new Touch(1, new Vector2(100, 300), new Vector2(-200, 200), TouchPhase.Moved),
        });
        RunFrame();

        Assert.Equal(new[] { "pinch 100", "turn 90" }, _events);
        Assert.Equal(TouchManager.TouchState.DOUBLE, manager.CurrentTouchState);
    }

    [Fact]
    public void TwoFingerMode_BothFingersMovingApart_PinchFromWhereEachOneWas()
    {
        _settings.overrideDoubleTouchMode = false;
        _settings.useTwoFingerTouch = true;
        _settings.MaxSimultaneousTouch = 2;
        TouchManager manager = CreateHandler();
        manager.OnPinchHeld += d => _events.Add($"pinch {d:F0}");
        manager.OnTurnHeld += d => _events.Add("turn");

        // The fingers were at 150 and 250 and are now at 100 and 300, so the distance grows from
        // 100 to 200. Using the delta of just one finger would give 50. The angle stays 0, hence
        // no turn.
        Engine.Input.ReportTouches(new[]
        {
            new Touch(0, new Vector2(100, 100), new Vector2(-50, 0), TouchPhase.Moved),
            new Touch(1, new Vector2(300, 100), new Vector2(50, 0), TouchPhase.Moved),
        });
        RunFrame();

        Assert.Equal(new[] { "pinch 100" }, _events);
    }

    [Fact]
    public void CancelledTouch_EndsTheFingerAsAReleaseWithoutATap()
    {
        TouchManager manager = CreateHandler();
        var input = new SceneObject("input").AddComponent<RecordingTouchInput>();
        input.Events = _events;
        manager.OnTouchUpNoDrag += f => _events.Add("up without drag");
        Touch(TouchPhase.Began, 10, 10);

        Touch(TouchPhase.Cancelled, 12, 10);
        Touch(TouchPhase.Began, 20, 20);

        // The release carries x = 10, the last position before the cancel, not the 12 that came
        // with it. The following down shows that the slot was freed.
        Assert.Equal(new[] { "down 10", "up without drag", "up 10", "down 20" }, _events);
        Assert.Equal(20f, manager.currentFinger[0]!.start.X);
    }

    [Fact]
    public void NewHandler_DestroysThePreviousHandlersObject_AndKeepsTheManager()
    {
        TouchManager manager = CreateHandler();
        TouchInputHandler first = TouchInputHandler.INSTANCE!;

        TouchInputHandler second = CreateHandlerComponent();
        // The frame lets the destruction of the first handler's object take effect before it is
        // checked.
        RunFrame();

        Assert.Same(second, TouchInputHandler.INSTANCE);
        Assert.False(first.SceneObject.IsPresent());
        // The manager is static and outlives its handler, so subscriptions made through the old
        // one stay on the same object.
        Assert.Same(manager, TouchInputHandler.TOUCH_MANAGER);
    }

    [Fact]
    public void SetActiveWithDelay_ActivatesAfterGameTime_AndSetActiveCancelsIt()
    {
        TouchInputHandler handler = CreateHandlerComponent(autoEnable: false);
        handler.SetActiveWithDelay(true, 0.5f);
        // 20 frames of 0.02 s reach 0.4 s, short of the 0.5 s delay; ten more reach 0.6 s and pass
        // it.
        RunFrames(20, 0.02f);
        Assert.False(handler.IsInputActive);
        RunFrames(10, 0.02f);
        Assert.True(handler.IsInputActive);

        handler.SetActiveWithDelay(false, 0.1f);
        // The direct call drops the pending switch-off; without that, the 0.4 s run next would
        // pass the 0.1 s delay and end inactive.
        handler.SetActive(true);
        RunFrames(20, 0.02f);
        Assert.True(handler.IsInputActive);
    }

    [Theory]
    [InlineData(50f, true)]
    [InlineData(500f, false)]
    public void Finger_KnowsWhetherItIsOverTheUI(float x, bool overUI)
    {
        TouchManager manager = CreateHandler();
        SceneObject canvas = SceneObject.Create<RectTransform>("canvas");
        canvas.AddComponent<Canvas>();
        var rect = (RectTransform)SceneObject.Create<RectTransform>("button", canvas.Transform).Transform;
        // Anchors and pivot at zero put the button's corner at the canvas origin, so it covers 0
        // to 100 on both axes: x = 50 is over it and x = 500 is not.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(100, 100);
        rect.SceneObject.AddComponent<Image>();
        // Gives the new canvas and image a frame before the touch is tested against them.
        RunFrame();

        Touch(TouchPhase.Began, x, 50);

        Assert.Equal(overUI, manager.currentFinger[0]!.isOverUI);
    }

    private TouchManager CreateHandler()
    {
        CreateHandlerComponent();
        return TouchInputHandler.TOUCH_MANAGER;
    }

    private TouchInputHandler CreateHandlerComponent(bool autoEnable = true)
    {
        // Deferral holds back the component's start until the block ends, so settings and
        // autoEnabledOnStart are in place by then. Returning from inside the block still ends it
        // before the caller gets the handler.
        using (EngineHost.DeferCreation())
        {
            var handler = new SceneObject("touch").AddComponent<TouchInputHandler>();
            handler.Settings = _settings;
            handler.autoEnabledOnStart = autoEnable;
            return handler;
        }
    }

    /// <summary>
    /// Reports one contact with a zero delta and runs one frame of the given length, which is what
    /// adds to the hold duration. Tests that need deltas or two fingers report their touches
    /// directly.
    /// </summary>
    private static void Touch(TouchPhase phase, float x, float y, float frame = 1f / 60f, int finger = 0)
    {
        Engine.Input.ReportTouch(new Touch(finger, new Vector2(x, y), Vector2.Zero, phase));
        RunFrame(frame);
    }

    /// <summary>
    /// Logs the calls a BaseTouchInput receives, with the current x so that a stale position would
    /// show. The test replaces Events with its own list before the first touch.
    /// </summary>
    private sealed class RecordingTouchInput : BaseTouchInput
    {
        public List<string> Events = new();

        public override void OnDown(FingerTouch finger) => Events.Add($"down {finger.current.X}");
        public override void OnHeld(FingerTouch finger) => Events.Add($"held {finger.current.X}");
        public override void OnUp(FingerTouch finger) => Events.Add($"up {finger.current.X}");
        public override void OnTap(FingerTouch finger) => Events.Add("tap");
    }
}
