/*
 * Checks when input reported to the engine becomes visible to components. Reports wait until the
 * next frame begins and then stay fixed for that frame, so a test reports, runs a frame and looks
 * at the result. TouchWatcher looks from inside a frame, in both its step and its late step.
 */
using System.Numerics;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Input;

public sealed class InputTests : EngineTest
{
    private static readonly Touch s_down = new(3, new Vector2(10, 20), Vector2.Zero, TouchPhase.Began);
    /// <summary>
    /// The same touch as s_down one report later: from x 10 to x 15, hence the delta of 5.
    /// </summary>
    private static readonly Touch s_move = new(3, new Vector2(15, 20), new Vector2(5, 0), TouchPhase.Moved);

    [Fact]
    public void ReportedTouch_IsSeenFromTheNextFrameAndStaysTheSameDuringIt()
    {
        var watcher = new SceneObject("watcher").AddComponent<TouchWatcher>();
        RunFrame();

        Engine.Input.ReportTouch(s_down);
        Assert.Equal(0, Engine.Input.TouchCount);
        // The watcher reports this in the middle of its step, so it must show neither in that
        // frame's late step nor before the next frame.
        watcher.ReportDuringStep = s_move;
        RunFrame();

        Assert.Equal(new[] { s_down }, watcher.SeenInStep);
        Assert.Equal(new[] { s_down }, watcher.SeenInLateStep);

        RunFrame();

        Assert.Equal(new[] { s_move }, watcher.SeenInStep);
    }

    [Fact]
    public void ReportedTouchesAndKeys_TheLastListReplacesTheOneBefore_AndAPressedKeyIsHeld()
    {
        Engine.Input.ReportTouches(new[] { s_down });
        Engine.Input.ReportTouches(new[] { s_move });
        Engine.Input.ReportKeyPress(Key.Enter);
        RunFrame();

        Assert.Equal(1, Engine.Input.TouchCount);
        Assert.Equal(s_move, Engine.Input.GetTouch(0));
        Assert.True(Engine.Input.GetKeyDown(Key.Enter));
        Assert.True(Engine.Input.GetKey(Key.Enter));
    }

    [Theory]
    [InlineData(new[] { false, false, false }, new[] { false, false, false })]
    [InlineData(new[] { true, true, false, false }, new[] { false, false, true, false })]
    [InlineData(new[] { false, true, false, true, false }, new[] { false, false, true, false, true })]
    public void FocusLost_OnlyInTheFrameAFocusedWindowLostIt(bool[] reported, bool[] lost)
    {
        // Lost means focused in the frame before and not in this one. For false, true, false,
        // true, false that is frames 2 and 4; the false in frame 0 follows no focus and does not
        // count.
        for (int frame = 0; frame < reported.Length; frame++)
        {
            Engine.Input.ReportFocus(reported[frame]);
            RunFrame();
            Assert.Equal(lost[frame], Engine.Input.FocusLostThisFrame);
        }
    }

    private sealed class TouchWatcher : Component
    {
        public Touch? ReportDuringStep { get; set; }

        public Touch[] SeenInStep { get; private set; } = Array.Empty<Touch>();

        public Touch[] SeenInLateStep { get; private set; } = Array.Empty<Touch>();

        protected override void OnStep()
        {
            // Copied into an array, so the test can compare it after the frame has ended.
            SeenInStep = Engine.Input.Touches.ToArray();
            if (ReportDuringStep is { } touch)
            {
                Engine.Input.ReportTouch(touch);
                // Cleared so that the touch is reported in one frame only.
                ReportDuringStep = null;
            }
        }

        protected override void OnLateStep() => SeenInLateStep = Engine.Input.Touches.ToArray();
    }
}
