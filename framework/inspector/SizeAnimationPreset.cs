using Engine;

namespace BrasswickTools.Veridax;

/// <summary>A named scale pulse for <see cref="SizeAnimation"/>: its curves, length, looping and how it applies.</summary>
public class SizeAnimationPreset : DataAsset
{
    public SizeAnimation.Curve curve = new();
    public float duration = 1f;
    public bool loop = true;
    public Mode mode;

    /// <summary>How the curves' values make the scale.</summary>
    public enum Mode
    {
        ADD = 0,
        APPLY = 1,
        MULTIPLY = 2,
    }
}
