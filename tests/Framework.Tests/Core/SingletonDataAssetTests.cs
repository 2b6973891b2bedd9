/*
 * Checks that engine startup fills a data asset's Instance from the resource its attribute names,
 * and leaves it null without logging when the resource or the attribute is absent. Resource
 * factories are registered first, since startup is the step that reads them.
 */
using BrasswickTools.Core.DesignPatterns;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Framework.Tests.Core;

public sealed class SingletonDataAssetTests : EngineTest
{
    [Fact]
    public void Startup_LoadsEachMarkedClassFromItsResource()
    {
        Resources.Register("TestTuning", () => new TuningAsset { speed = 3f });
        Assert.Null(TuningAsset.Instance);

        EngineHost.RunStartup();

        Assert.Equal(3f, TuningAsset.Instance!.speed);
        Assert.Same(Resources.Load<TuningAsset>("TestTuning"), TuningAsset.Instance);
    }

    [Fact]
    public void Startup_MissingResourceOrNoAttribute_LeavesTheInstanceEmptyQuietly()
    {
        // Registering under the class name shows that an unmarked class is not looked up by its
        // own name.
        Resources.Register(nameof(UnmarkedAsset), () => new UnmarkedAsset());

        EngineHost.RunStartup();

        Assert.Null(MissingAsset.Instance);
        Assert.Null(UnmarkedAsset.Instance);
        // TuningAsset has the attribute, but this test registers no TestTuning, so it stays empty
        // too.
        Assert.Null(TuningAsset.Instance);
        Assert.Empty(LogCapture.Entries);
    }

    [SingletonDataAsset("TestTuning")]
    public sealed class TuningAsset : SingletonDataAsset<TuningAsset>
    {
        public float speed;
    }

    [SingletonDataAsset("NoSuchResource")]
    public sealed class MissingAsset : SingletonDataAsset<MissingAsset>
    {
    }

    public sealed class UnmarkedAsset : SingletonDataAsset<UnmarkedAsset>
    {
    }
}
