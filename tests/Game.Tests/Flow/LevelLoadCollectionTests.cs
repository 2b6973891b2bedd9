using Tensile.Testing;
using Xunit;

namespace Game.Tests.Flow;

public sealed class LevelLoadCollectionTests : EngineTest
{
    [Fact]
    public void LevelLoad_ByTheNextFrame_CollectsTheYoungGenerations()
    {
        int before = GC.CollectionCount(1);

        GameFlowScene.Create();
        RunFrames(2);

        Assert.True(GC.CollectionCount(1) > before);
    }
}
