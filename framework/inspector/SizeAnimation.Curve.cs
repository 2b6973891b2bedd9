using Engine;

namespace BrasswickTools.Veridax;

public partial class SizeAnimation
{
    /// <summary>One curve per axis of the scale, over the pulse's length from 0 to 1.</summary>
    [Serializable]
    public sealed class Curve
    {
        public AnimationCurve x = new();
        public AnimationCurve y = new();
        public AnimationCurve z = new();
    }
}
