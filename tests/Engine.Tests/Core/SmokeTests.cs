/*
 * Runs three frames without adding any object and expects a frame count of 3.
 */
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Core;

public sealed class SmokeTests : EngineTest
{
    [Fact]
    public void RunFrame_EmptyEngine_AdvancesFrameCount()
    {
        RunFrames(3);

        Assert.Equal(3, GameTime.FrameCount);
    }
}
