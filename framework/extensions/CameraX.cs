using Engine;

namespace BrasswickTools.Core.Extensions;

/// <summary>A camera's culling mask, by mask or by layer name (a name no layer has stands for layer −1, bit 31).</summary>
public static class CameraX
{
    public static void LayerCullingShow(this RenderCamera cam, int layerMask) => cam.CullingMask |= layerMask;

    public static void LayerCullingShow(this RenderCamera cam, string layer) => cam.LayerCullingShow(Bit(layer));

    public static void LayerCullingHide(this RenderCamera cam, int layerMask) => cam.CullingMask &= ~layerMask;

    public static void LayerCullingHide(this RenderCamera cam, string layer) => cam.LayerCullingHide(Bit(layer));

    /// <summary>Whether the mask shares a layer with the camera's; compared as a signed number, so bit 31 alone answers false.</summary>
    public static bool LayerCullingIncludes(this RenderCamera cam, int layerMask) => (cam.CullingMask & layerMask) > 0;

    public static bool LayerCullingIncludes(this RenderCamera cam, string layer) => cam.LayerCullingIncludes(Bit(layer));

    // The shift count is taken modulo 32, so the −1 of an unknown name is bit 31.
    private static int Bit(string layer) => 1 << Layers.NameToLayer(layer);
}
