namespace BrasswickTools.Core.Extensions;

/// <summary>Layer masks: one bit per scene-object layer, as plain 32-bit integers.</summary>
public static class LayerMaskX
{
    /// <summary>True when the mask has the bit of <paramref name="layer"/> (taken modulo 32, so −1 is layer 31).</summary>
    public static bool Contains(this int layerMask, int layer) => (layerMask & (1 << layer)) != 0;
}
