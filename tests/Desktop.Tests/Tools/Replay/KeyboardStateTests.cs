/*
 * Checks that a captured keyboard state, reported again, gives the next frame the same input. The
 * frame between capture and report is needed to clear the input first, so that the final values
 * can come from the report alone.
 */
using Desktop.Tools.Replay;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Desktop.Tests.Tools.Replay;

public sealed class KeyboardStateTests : EngineTest
{
    [Fact]
    public void Current_ThenReport_GivesTheNextFrameTheSameKeysTextAndWheel()
    {
        Engine.Input.ReportKeyPress(Key.Enter);
        Engine.Input.ReportKeyHeld(Key.Escape);
        Engine.Input.ReportText("a");
        Engine.Input.ReportScroll(1.5f);
        RunFrame();
        KeyboardState recorded = KeyboardState.Current;
        RunFrame();
        Assert.Equal(new KeyboardState(string.Empty, 0, 0, 0f), KeyboardState.Current);

        recorded.Report();
        RunFrame();

        Assert.Equal(recorded, KeyboardState.Current);
        Assert.True(Engine.Input.GetKeyDown(Key.Enter));
        // Enter was pressed and Escape merely held, and the replayed frame must keep that
        // difference.
        Assert.False(Engine.Input.GetKeyDown(Key.Escape));
        Assert.True(Engine.Input.GetKey(Key.Escape));
        Assert.Equal("a", Engine.Input.TypedText);
        Assert.Equal(1.5f, Engine.Input.MouseScrollDelta);
        Assert.True(recorded.HasKnownKeys);
        // Sets the top bit of the held keys, which belongs to no known key.
        Assert.False((recorded with { Held = recorded.Held | 1UL << 63 }).HasKnownKeys);
    }
}
