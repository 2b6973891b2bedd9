/*
 * Sends messages through Raylib's own logger after RaylibLog.Route and looks for them among the
 * entries LogCapture holds, so the whole path from the native library to the engine's log is
 * exercised.
 */
using Desktop;
using Engine;
using Raylib_cs;
using Tensile.Testing;
using Xunit;

namespace Desktop.Tests;

public sealed class RaylibLogTests : EngineTest
{
    [Theory]
    [InlineData(TraceLogLevel.Warning, LogLevel.Warning)]
    [InlineData(TraceLogLevel.Error, LogLevel.Error)]
    [InlineData(TraceLogLevel.Info, null)]
    public void Route_TheLibrarysMessages_ReachTheEngineLogFromWarningsUp(TraceLogLevel level, LogLevel? expected)
    {
        RaylibLog.Route();

        // The format goes through the C runtime's formatter, as the library's own arguments do.
        Raylib.TraceLog(level, "TEST: 100%% routed");

        // A null expectation means that the message must not arrive at all, at any level.
        if (expected is null)
        {
            Assert.DoesNotContain(LogCapture.Entries, entry => entry.Message.Contains("TEST:"));
        }
        else
        {
            Assert.Contains(LogCapture.Entries, entry => entry.Level == expected && entry.Message == "Raylib: TEST: 100% routed");
        }
    }
}
