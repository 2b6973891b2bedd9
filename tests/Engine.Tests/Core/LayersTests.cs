/*
 * Checks the table of layer names, the bit masks built from it, and the layer of a scene object as
 * a camera filters it. Layers are numbered 0 to 31, one for each bit of an int, and names set by a
 * test last until EngineHost.Reset.
 */
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Core;

public sealed class LayersTests : EngineTest
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("UI", 5)]
    [InlineData("Climber", 8)]
    [InlineData("Nowhere", -1)]
    [InlineData("", -1)]
    public void NameToLayer_FindsNamedLayers_AndGivesMinusOneForOthers(string name, int layer)
    {
        Layers.SetName(8, "Climber");

        Assert.Equal(layer, Layers.NameToLayer(name));
    }

    [Fact]
    public void GetMask_SetsTheBitOfEachKnownName_AndAResetForgetsTheNames()
    {
        Layers.SetName(31, "Overlay");

        // The repeated name sets its bit once and the unknown one adds none, which leaves bits 0
        // and 31.
        int mask = Layers.GetMask("Default", "Overlay", "Nowhere", "Default");
        Assert.Equal(string.Empty, Layers.LayerToName(-1));
        Assert.Equal(string.Empty, Layers.LayerToName(32));
        EngineHost.Reset();

        // Bit 31 is the sign bit, so 1 << 31 is int.MinValue and the mask is negative.
        Assert.Equal(1 | int.MinValue, mask);
        Assert.Equal(string.Empty, Layers.LayerToName(31));
        Assert.Equal("UI", Layers.LayerToName(Layers.UI));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void SceneObjectLayer_OutsideTheThirtyTwo_IsRefused(int layer)
    {
        var obj = new SceneObject("Thing");

        Assert.Throws<ArgumentOutOfRangeException>(() => obj.Layer = layer);
        Assert.Equal(0, obj.Layer);
    }

    [Fact]
    public void Instantiate_KeepsTheLayer_AndACameraDrawsEveryLayerUntilItsMaskSaysOtherwise()
    {
        var original = new SceneObject("Thing") { Layer = 9 };
        RenderCamera camera = new SceneObject("Camera").AddComponent<RenderCamera>();
        bool drawnByDefault = camera.Draws(9);

        // Clears bit 9 alone, so layer 0 is still drawn.
        camera.CullingMask = ~(1 << 9);

        Assert.Equal(9, SceneObject.Instantiate(original).Layer);
        Assert.True(drawnByDefault);
        Assert.False(camera.Draws(9));
        Assert.True(camera.Draws(0));
    }
}
