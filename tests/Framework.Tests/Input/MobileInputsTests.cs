/*
 * Feeds single touches to the static MobileInputs and checks its tap, swipe and up callbacks, its
 * polled state and the angle arithmetic of SwipeInfo. The Tick helper reports a touch, runs a
 * frame and then calls MobileInputs.Tick, which has to be called by hand for the touch to be
 * evaluated. The callbacks write to one list, so a test can compare their order as well as their
 * number.
 */
using System.Numerics;
using BrasswickTools.MobileInputs;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Framework.Tests.Input;

public sealed class MobileInputsTests : EngineTest
{
    private readonly List<string> _events = new();

    public MobileInputsTests()
    {
        // The callbacks are static and assigned, not added, so each new test instance replaces the
        // handlers of the one before.
        MobileInputs.onTap = p => _events.Add("tap");
        MobileInputs.onSwipe = s => _events.Add($"swipe {s.direction}");
        MobileInputs.onUp = p => _events.Add("up");
    }

    [Fact]
    public void QuickLongDrag_RaisesTapThenSwipeThenUp()
    {
        Tick(TouchPhase.Began, 100, 100);
        Assert.True(MobileInputs.down && MobileInputs.hold);
        Tick(TouchPhase.Moved, 400, 100);
        Tick(TouchPhase.Ended, 700, 100);

        Assert.Equal(new[] { "tap", "swipe RIGHT", "up" }, _events);
        Assert.True(MobileInputs.up);
        Assert.Equal(Vector2.Zero, MobileInputs.downPosition);
    }

    [Fact]
    public void PressHeldTooLong_CancelsTheSwipeButStillRaisesUp()
    {
        Tick(TouchPhase.Began, 100, 100);
        for (int i = 0; i < 12; i++)
        {
            // Twelve frames of 0.1 s hold the finger for 1.2 s; the release 700 pixels away would
            // otherwise be long enough for a swipe.
            Tick(TouchPhase.Stationary, 100, 100, 0.1f);
        }
        Tick(TouchPhase.Ended, 800, 100);

        Assert.Equal(new[] { "tap", "up" }, _events);
    }

    [Fact]
    public void ShortSwipe_RaisesNoSwipe()
    {
        Tick(TouchPhase.Began, 100, 100);
        // 499 pixels is too short, while the 600 used in other tests is enough.
        Tick(TouchPhase.Ended, 599, 100);

        Assert.Equal(new[] { "tap", "up" }, _events);
    }

    /// <summary>
    /// The diagonals show which sector owns a boundary: 45 degrees counts as RIGHT and 315 as UP,
    /// so each of these two sectors includes its lower edge.
    /// </summary>
    [Theory]
    [InlineData(0f, 600f, 0f, SwipeInfo.Direction.UP)]
    [InlineData(600f, 0f, 90f, SwipeInfo.Direction.RIGHT)]
    [InlineData(0f, -600f, 180f, SwipeInfo.Direction.DOWN)]
    [InlineData(-600f, 0f, 270f, SwipeInfo.Direction.LEFT)]
    [InlineData(600f, 600f, 45f, SwipeInfo.Direction.RIGHT)]
    [InlineData(-600f, 600f, 315f, SwipeInfo.Direction.UP)]
    public void SwipeEnd_GivesClockwiseAngleFromUpAndDirection(float dx, float dy, float angle, SwipeInfo.Direction direction)
    {
        var swipe = new SwipeInfo();
        swipe.Start(new Vector2(1000, 1000));
        swipe.End(new Vector2(1000 + dx, 1000 + dy));

        Assert.Equal(angle, swipe.angle, 3);
        Assert.Equal(direction, swipe.direction);
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("swipe")]
    [InlineData("up")]
    public void OnNextCallback_FiresAtTheNextOneOnly(string which)
    {
        int fired = 0;
        switch (which)
        {
            case "tap":
                MobileInputs.onNextTap = p => fired++;
                break;
            case "swipe":
                MobileInputs.onNextSwipe = s => fired++;
                break;
            default:
                MobileInputs.onNextUp = p => fired++;
                break;
        }

        for (int i = 0; i < 2; i++)
        {
            Tick(TouchPhase.Began, 100, 100);
            // Each round is a full gesture of 600 pixels that raises tap, swipe and up, so a
            // callback that was not cleared after use would count 2.
            Tick(TouchPhase.Ended, 700, 100);
        }

        Assert.Equal(1, fired);
    }

    [Fact]
    public void CancelledTouch_CountsAsHeldAndNeverRaisesUp()
    {
        Tick(TouchPhase.Began, 1, 1);
        Tick(TouchPhase.Cancelled, 1, 1);

        Assert.True(MobileInputs.hold);
        Assert.DoesNotContain("up", _events);
    }

    [Fact]
    public void Movement_IsTheChangeSinceTheLastRecordedPosition()
    {
        Tick(TouchPhase.Began, 100, 100);
        Tick(TouchPhase.Moved, 103, 104);

        // Tick reports a zero delta, so (3, 4) must come from the stored positions; its length of
        // 5 gives the direction (0.6, 0.8).
        Assert.Equal(new Vector2(3, 4), MobileInputs.movement);
        Assert.Equal(new Vector2(0.6f, 0.8f), MobileInputs.direction);
        Assert.Equal(new Vector2(103, 104), MobileInputs.position);
    }

    private static void Tick(TouchPhase phase, float x, float y, float frame = 1f / 60f)
    {
        Engine.Input.ReportTouch(new Touch(0, new Vector2(x, y), Vector2.Zero, phase));
        RunFrame(frame);
        MobileInputs.Tick();
    }
}
