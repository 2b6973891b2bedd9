/*
 * Checks how mouse input in window coordinates becomes touches in engine coordinates. MouseFinger
 * is fed one frame at a time and its touches are written as short text, so a whole gesture can be
 * compared as one string. FingerTracker is tested with several fingers at once, and ScreenFrame
 * with the vertical flip that the expected positions depend on.
 */
using System.Numerics;
using Desktop.Input;
using Engine;
using Xunit;

namespace Desktop.Tests.Input;

public sealed class MouseFingerTests
{
    /// <summary>
    /// Engine y is this height minus window y, so a press at window y 20 is expected at 940.
    /// </summary>
    private const int WindowHeight = 960;

    /// <summary>
    /// Each case holds a name, the input of each frame and the expected text, with one entry per
    /// frame and "-" for a frame without a touch. Pressed is true only in the frame of the press.
    /// Moving down the window lowers engine y: from (15,20) to (18,25) the delta is (3,-5).
    /// </summary>
    public static TheoryData<string, (float X, float Y, bool Down, bool Pressed)[], string> Sequences => new()
    {
        {
            "press, move, hold, release",
            new[] { (10f, 20f, true, true), (15f, 20f, true, false), (15f, 20f, true, false), (18f, 25f, false, false), (18f, 25f, false, false) },
            "Began(10,940) Moved(15,940;5,0) Stationary(15,940;0,0) Ended(18,935;3,-5) -"
        },
        {
            "button up: no touch",
            new[] { (10f, 20f, false, false), (30f, 40f, false, false) },
            "- -"
        },
        {
            "a click shorter than a frame begins, then ends in the next frame",
            new[] { (50f, 60f, false, true), (50f, 60f, false, false), (50f, 60f, false, false) },
            "Began(50,900) Ended(50,900;0,0) -"
        },
        {
            "press again after a release",
            new[] { (1f, 1f, true, true), (1f, 1f, false, false), (2f, 2f, true, true) },
            "Began(1,959) Ended(1,959;0,0) Began(2,958)"
        },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Update_FramesOfTheLeftButton_GiveTheTouchPhasesOfFingerZero(string scenario, (float X, float Y, bool Down, bool Pressed)[] frames, string expected)
    {
        var finger = new MouseFinger();
        // One list serves all frames, so Update has to replace its contents; if it only added to
        // them, the second frame of a gesture would break the limit of one touch.
        var touches = new List<Touch>();
        var seen = new List<string>();

        foreach ((float x, float y, bool down, bool pressed) in frames)
        {
            finger.Update(new Vector2(x, y), WindowHeight, down, pressed, touches);
            Assert.True(touches.Count <= 1, scenario);
            Assert.All(touches, touch => Assert.Equal(MouseFinger.FingerId, touch.FingerId));
            seen.Add(touches.Count == 0 ? "-" : Describe(touches[0]));
        }

        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void FingerTracker_SeveralIds_EachKeepsItsOwnPhaseAndEndsWhenGone()
    {
        var tracker = new FingerTracker();
        var touches = new List<Touch>();

        tracker.Update(new[] { (0, new Vector2(1f, 1f)) }, touches);
        tracker.Update(new[] { (0, new Vector2(1f, 1f)), (3, new Vector2(5f, 5f)) }, touches);
        Assert.Equal(new[] { "Stationary(1,1;0,0)", "Began(5,5)" }, touches.Select(Describe));

        tracker.Update(new[] { (3, new Vector2(6f, 5f)) }, touches);
        // Finger 3 is still held and comes first; finger 0 is missing from the input, so it ends
        // at its last known position with no movement.
        Assert.Equal(new[] { (3, "Moved(6,5;1,0)"), (0, "Ended(1,1;0,0)") }, touches.Select(t => (t.FingerId, Describe(t))));
        // The finger reported as ended in this same update no longer counts as held.
        Assert.Equal(1, tracker.HeldCount);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 960f)]      // the window's top-left is the engine's top-left
    [InlineData(0f, 960f, 0f, 0f)]      // the window's bottom edge is the engine's origin
    [InlineData(270f, 480f, 270f, 480f)]
    public void ScreenFrame_FlipsTheVerticalAxisBothWays(float windowX, float windowY, float engineX, float engineY)
    {
        Vector2 engine = ScreenFrame.ToEngine(new Vector2(windowX, windowY), WindowHeight);

        Assert.Equal(new Vector2(engineX, engineY), engine);
        Assert.Equal(new Vector2(windowX, windowY), ScreenFrame.ToWindow(engine, WindowHeight));
    }

    [Fact]
    public void ScreenFrame_EngineRectangle_BecomesItsWindowTopLeftAndSize()
    {
        Rect window = ScreenFrame.ToWindow(new Rect(10f, 100f, 50f, 30f), WindowHeight);

        // An engine rectangle is placed by its bottom edge and a window rectangle by its top edge,
        // so the height is subtracted too: 960 - 100 - 30 = 830.
        Assert.Equal(new Rect(10f, 830f, 50f, 30f), window);
    }

    /// <summary>
    /// A beginning touch is written without its delta, so the tests lay down nothing about that
    /// value.
    /// </summary>
    private static string Describe(Touch touch) => touch.Phase == TouchPhase.Began
        ? $"Began({touch.Position.X},{touch.Position.Y})"
        : $"{touch.Phase}({touch.Position.X},{touch.Position.Y};{touch.DeltaPosition.X},{touch.DeltaPosition.Y})";
}
