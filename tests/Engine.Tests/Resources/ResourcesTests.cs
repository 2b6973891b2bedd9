/*
 * Checks the registry that maps a name and an optional path to a function that builds an asset.
 * Loading builds the asset on first use and then returns the same object until it is destroyed or
 * the host is reset. Most tests register the shared build function, whose counter shows how often
 * an asset was really built.
 */
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Resources;

public sealed class ResourcesTests : EngineTest
{
    /// <summary>
    /// Counts the runs of the build function; it starts at zero for each test because xUnit creates
    /// a new instance.
    /// </summary>
    private int _builds;

    [Theory]
    [InlineData("BuildHelpersSetting")]
    [InlineData("Settings/BuildHelpersSetting")]
    public void Load_ByNameOrPath_BuildsOnceAndReturnsTheSameAsset(string nameOrPath)
    {
        // The full name is needed because plain Resources would mean this test namespace.
        Engine.Resources.Register("BuildHelpersSetting", "Settings/BuildHelpersSetting", BuildAsset);

        var first = Engine.Resources.Load<TuningAsset>(nameOrPath);
        var second = Engine.Resources.Load<TuningAsset>("BuildHelpersSetting");

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal(1, _builds);
    }

    [Fact]
    public void Load_Template_GivesTheTemplateObject()
    {
        Engine.Resources.Register("Climber", () => SceneObject.CreateTemplate("Climber"));

        SceneObject? template = Engine.Resources.Load<SceneObject>("Climber");

        Assert.True(template!.IsTemplate);
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData("settings/buildhelperssetting")]
    public void Load_UnknownName_GivesNullWithoutBuilding(string nameOrPath)
    {
        Engine.Resources.Register("BuildHelpersSetting", "Settings/BuildHelpersSetting", BuildAsset);

        Assert.Null(Engine.Resources.Load<TuningAsset>(nameOrPath));
        Assert.Equal(0, _builds);
    }

    [Fact]
    public void Load_OfAnotherType_GivesNull()
    {
        Engine.Resources.Register("BuildHelpersSetting", BuildAsset);

        // The asset exists under this name, but a type that does not match gives null and not a
        // cast exception.
        Assert.Null(Engine.Resources.Load<SceneObject>("BuildHelpersSetting"));
    }

    [Theory]
    [InlineData("A", "other")]
    [InlineData("other", "a/A")]
    [InlineData("a/A", "other")]
    public void Register_TakenNameOrPath_Throws(string name, string path)
    {
        Engine.Resources.Register("A", "a/A", BuildAsset);

        Assert.Throws<ArgumentException>(() => Engine.Resources.Register(name, path, BuildAsset));
    }

    [Fact]
    public void Load_AfterTheAssetWasDestroyed_BuildsItAgain()
    {
        Engine.Resources.Register("A", BuildAsset);
        var first = Engine.Resources.Load<TuningAsset>("A");

        // The registration outlives the asset, so the next load finds the cached object gone and
        // builds another.
        EngineObject.Destroy(first);
        var second = Engine.Resources.Load<TuningAsset>("A");

        Assert.NotSame(first, second);
        Assert.True(second.IsPresent());
    }

    [Fact]
    public void Reset_ForgetsTheRegistrations()
    {
        Engine.Resources.Register("A", BuildAsset);

        EngineHost.Reset();

        Assert.False(Engine.Resources.IsRegistered("A"));
        Assert.Null(Engine.Resources.Load<TuningAsset>("A"));
    }

    private EngineObject BuildAsset()
    {
        _builds++;
        return DataAsset.Create<TuningAsset>("tuning");
    }

    private sealed class TuningAsset : DataAsset
    {
        public float strength = 1f;
    }
}
