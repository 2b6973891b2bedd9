/*
 * Drives touches and mouse reports through the event system and checks which clicks, states and
 * handler events come out. The constructor builds one canvas with two buttons whose listeners
 * count clicks, and xUnit makes a new instance per test, so the counts start at zero. Gestures are
 * sent step by step, and the tests then read the counters, a button's state or the journal of a
 * RecordingHandler. The order of the reports is part of what is tested.
 */
using System.Numerics;
using Engine;
using Tensile.Testing;
using Xunit;
using static Engine.Tests.UI.UIFixture;

namespace Engine.Tests.UI;

public sealed class PointerEventTests : EngineTest
{
    /// <summary>
    /// The buttons cover x from 100 to 300 and from 400 to 600, both with y from 100 to 300; the
    /// third point lies outside both.
    /// </summary>
    private static readonly Vector2 s_onButton = new(150, 150);
    private static readonly Vector2 s_onOther = new(450, 150);
    private static readonly Vector2 s_offButtons = new(800, 800);

    private readonly Canvas _canvas;
    private readonly Button _button;
    private readonly Button _other;
    private int _clicks;
    private int _otherClicks;

    public PointerEventTests()
    {
        _canvas = Canvas();
        _button = ControlAt<Button>(_canvas.Transform, "button", new Rect(100, 100, 200, 200));
        _other = ControlAt<Button>(_canvas.Transform, "other", new Rect(400, 100, 200, 200));
        _button.Clicked.AddListener(() => _clicks++);
        _other.Clicked.AddListener(() => _otherClicks++);
    }

    /// <summary>
    /// Expected clicks on the pressed button, then on the other one. Releasing over the other
    /// button clicks neither, because that one was not pressed.
    /// </summary>
    public static TheoryData<Vector2, int, int> Releases => new()
    {
        { s_onButton, 1, 0 },
        { s_offButtons, 0, 0 },
        { s_onOther, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Releases))]
    public void Click_NeedsPressAndReleaseOnTheSameButton(Vector2 release, int clicks, int otherClicks)
    {
        Tap(s_onButton, release);

        Assert.Equal(clicks, _clicks);
        Assert.Equal(otherClicks, _otherClicks);
    }

    [Fact]
    public void Click_OnChildLabel_ReachesTheButtonAbove()
    {
        RectTransform label = Rect(_button.Transform, "label", new Vector2(50, 50));
        label.SceneObject.AddComponent<Text>().Value = "Go";

        // The point is the centre of the button, where the label lies on top. The label has no
        // click handling of its own here, so the click has to travel up to its parent.
        Tap(new Vector2(200, 200));

        Assert.Equal(1, _clicks);
    }

    // The button's own group is left interactable; only one that ignores its parents frees it from the canvas's.
    [Theory]
    [InlineData(true, true, false, 1)]
    [InlineData(false, true, false, 0)]
    [InlineData(true, false, false, 0)]
    [InlineData(true, false, true, 1)]
    public void Click_RespectsButtonAndGroupInteractable(bool buttonInteractable, bool groupInteractable, bool ownGroupIgnoresParents, int clicks)
    {
        _button.Interactable = buttonInteractable;
        _canvas.SceneObject.AddComponent<CanvasGroup>().Interactable = groupInteractable;
        _button.SceneObject.AddComponent<CanvasGroup>().IgnoreParentGroups = ownGroupIgnoresParents;

        Tap(s_onButton);

        Assert.Equal(clicks, _clicks);
        // A tap that clicked leaves the button Normal, with no highlight remaining after the
        // finger has gone; a blocked button reports Disabled.
        Assert.Equal(clicks == 1 ? SelectionState.Normal : SelectionState.Disabled, _button.State);
    }

    [Fact]
    public void FullScreenClearImageOnHigherCanvas_SwallowsTheClick()
    {
        Canvas blocker = Canvas("Blocker", sortingOrder: 999999);
        // The image sits on the canvas object itself and so covers the whole screen. Being fully
        // transparent does not stop it from taking the pointer.
        blocker.SceneObject.AddComponent<Image>().Colour = Colour.Clear;

        Finger(s_onButton, TouchPhase.Began);

        // Asked while the finger is still down, before the release below ends the touch.
        Assert.True(EventSystem.IsPointerOverUI(0));
        Finger(s_onButton, TouchPhase.Ended);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void Handler_HearsEnterDownDragUpClickAndExitInOrder()
    {
        RecordingHandler handler = ControlAt<RecordingHandler>(_canvas.Transform, "handler", new Rect(100, 400, 300, 300));

        // The move of 5 pixels stays silent, and the move to 200 gives BeginDrag and the first
        // Drag. The stationary frame adds nothing, and the last 10 pixels give the second Drag.
        // The click still arrives after a drag, because the release is over the same handler.
        Finger(new Vector2(150, 450), TouchPhase.Began);
        Finger(new Vector2(155, 450), TouchPhase.Moved);
        Finger(new Vector2(200, 450), TouchPhase.Moved);
        Finger(new Vector2(200, 450), TouchPhase.Stationary);
        Finger(new Vector2(210, 450), TouchPhase.Ended);

        // Within the threshold no drag; the release frame's own movement is dragged before the release.
        Assert.Equal(new[] { "h:Enter", "h:Down", "h:BeginDrag", "h:Drag", "h:Drag", "h:Up", "h:Click", "h:EndDrag", "h:Exit" }, handler.Journal);
    }

    [Fact]
    public void SameFinger_SecondGesture_HearsTheSameEventsAsTheFirst()
    {
        RecordingHandler handler = ControlAt<RecordingHandler>(_canvas.Transform, "handler", new Rect(100, 400, 300, 300));
        void Gesture()
        {
            Finger(new Vector2(150, 450), TouchPhase.Began);
            Finger(new Vector2(155, 450), TouchPhase.Moved);
            Finger(new Vector2(200, 450), TouchPhase.Ended);
            // Takes the ended touch away and runs a frame without it, so that the next gesture
            // starts the same finger afresh.
            Engine.Input.ClearTouches();
            RunFrame();
        }

        Gesture();
        // Copied before the journal is cleared, since the second gesture writes to the same
        // journal. Here the drag starts on the release frame itself, so one Drag is expected.
        string[] first = handler.Journal.ToArray();
        handler.Journal.Clear();
        Gesture();

        Assert.Equal(new[] { "h:Enter", "h:Down", "h:BeginDrag", "h:Drag", "h:Up", "h:Click", "h:EndDrag", "h:Exit" }, first);
        Assert.Equal(first, handler.Journal);
    }

    [Fact]
    public void FingerThatStopsBeingReported_IsReleasedWithoutAClick()
    {
        RecordingHandler handler = ControlAt<RecordingHandler>(_canvas.Transform, "handler", new Rect(100, 400, 300, 300));

        Finger(new Vector2(150, 450), TouchPhase.Began);
        // The touch vanishes without an Ended phase. The handler must still hear Up and Exit, so
        // that it is not left pressed, but no Click.
        Engine.Input.ClearTouches();
        RunFrame();

        Assert.Equal(new[] { "h:Enter", "h:Down", "h:Up", "h:Exit" }, handler.Journal);
    }

    [Fact]
    public void MouseReportedAlsoAsFingerZero_ClicksOnce()
    {
        // The same press and release arrive twice, from the mouse and from finger 0, and must
        // count as one click. The frame after the touches are cleared gives a late second click
        // the chance to show up.
        Engine.Input.ReportMouse(s_onButton, leftButtonDown: true);
        Finger(s_onButton, TouchPhase.Began);
        Engine.Input.ReportMouse(s_onButton, leftButtonDown: false);
        Finger(s_onButton, TouchPhase.Ended);
        Engine.Input.ClearTouches();
        RunFrame();

        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Mouse_HoverPressAndRelease_DrivesTheButtonState()
    {
        var states = new List<SelectionState>();
        // Reads the state after each frame, so the list holds one entry per mouse report.
        void MouseFrame(Vector2 position, bool down)
        {
            Engine.Input.ReportMouse(position, down);
            RunFrame();
            states.Add(_button.State);
        }

        MouseFrame(s_onButton, down: false);
        MouseFrame(s_onButton, down: true);
        // Leaving with the button held drops Pressed to Normal, and coming back restores it. The
        // release then still counts as a click, because press and release were on the same button.
        MouseFrame(s_offButtons, down: true);
        MouseFrame(s_onButton, down: true);
        MouseFrame(s_onButton, down: false);
        MouseFrame(s_offButtons, down: false);

        Assert.Equal(new[] { SelectionState.Highlighted, SelectionState.Pressed, SelectionState.Normal, SelectionState.Pressed, SelectionState.Highlighted, SelectionState.Normal }, states);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void TargetGraphic_DrawsItsColourTintedByTheButtonState()
    {
        var image = (Image)_button.TargetGraphic!;
        image.Colour = new Colour(1f, 0.5f, 0f, 1f);
        _button.PressedColour = new Colour(0.5f, 0.5f, 0.5f, 1f);

        Finger(s_onButton, TouchPhase.Began);

        // Channels are multiplied: 1 * 0.5, 0.5 * 0.5, 0 * 0.5 and 1 * 1. These values are exact
        // in binary, so plain equality works.
        Assert.Equal(new Colour(0.5f, 0.25f, 0f, 1f), image.DrawColour);
    }

    [Fact]
    public void InstantiatedButton_HasItsOwnListenersAndTintsItsOwnImage()
    {
        var copy = SceneObject.Instantiate(_button, _canvas.Transform);
        ((RectTransform)copy.Transform).AnchoredPosition = new Vector2(500, 500);
        int copyClicks = 0;
        copy.Clicked.AddListener(() => copyClicks++);

        Finger(new Vector2(600, 600), TouchPhase.Began);
        // Kept while the finger is down, because the release changes the state.
        SelectionState pressed = copy.State;
        Finger(new Vector2(600, 600), TouchPhase.Ended);

        // The reference to the target graphic must lead to the copy's own image; otherwise
        // pressing the copy would tint the original.
        Assert.Same(copy.GetComponent<Image>(), copy.TargetGraphic);
        Assert.Equal(SelectionState.Pressed, pressed);
        Assert.Equal(1, copyClicks);
        // The listener the constructor added to the original must not run for the copy.
        Assert.Equal(0, _clicks);
    }
}
