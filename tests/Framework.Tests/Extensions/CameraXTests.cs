/*
 * Checks the culling mask helpers of a camera, which show, hide and test layers by bit mask or by
 * name. A fresh camera is made for a test by the constructor, and the tests set its mask before
 * calling the helpers.
 */
using BrasswickTools.Core.Extensions;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Framework.Tests.Extensions;

public sealed class CameraXTests : EngineTest
{
    private readonly RenderCamera _camera;

    public CameraXTests()
    {
        _camera = new SceneObject("Camera").AddComponent<RenderCamera>();
    }

    [Fact]
    public void ShowAndHide_ByMaskAndByName_ChangeOnlyThoseBits()
    {
        Layers.SetName(8, "Climber");
        _camera.CullingMask = 0;

        _camera.LayerCullingShow(0b110);
        _camera.LayerCullingShow("Climber");
        _camera.LayerCullingHide(0b010);

        // The mask goes from 0 to 0b110, gains bit 8 to become 262, then loses bit 1, which leaves
        // 260.
        Assert.Equal(0b100 | 1 << 8, _camera.CullingMask);
        _camera.LayerCullingHide("Climber");
        Assert.Equal(0b100, _camera.CullingMask);
    }

    [Theory]
    [InlineData(1 << 3, true)]
    [InlineData(1 << 30, true)]
    [InlineData(1 << 31, false)]
    [InlineData(1 << 31 | 1, false)]
    [InlineData(0, false)]
    public void LayerCullingIncludes_ComparesAsASignedNumber_SoAMaskWithBit31IsNeverIncluded(int mask, bool included)
    {
        _camera.CullingMask = Layers.Everything;

        Assert.Equal(included, _camera.LayerCullingIncludes(mask));
    }

    [Fact]
    public void UnknownLayerName_StandsForBit31()
    {
        _camera.CullingMask = 0;

        _camera.LayerCullingShow("Nowhere");

        // int.MinValue is the number with bit 31 alone, so the unknown name did change the mask,
        // yet the signed comparison still reports it as not included.
        Assert.Equal(int.MinValue, _camera.CullingMask);
        Assert.False(_camera.LayerCullingIncludes("Nowhere"));
        Assert.False(_camera.LayerCullingIncludes("Default"));
    }
}
