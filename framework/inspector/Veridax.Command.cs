using System.Numerics;

namespace BrasswickTools.Veridax;

public static partial class Veridax
{
    /// <summary>
    /// Marks a field or method of a component for the inspector. Each constructor sets one option: a
    /// method's description, a counter's step or a slider's range, for whole or decimal numbers.
    /// </summary>
    [AttributeUsage(AttributeTargets.Field | AttributeTargets.Method, Inherited = true, AllowMultiple = false)]
    public sealed class Command : Attribute
    {
        private const float SetThreshold = 1e-10f;

        public string description = string.Empty;
        public int stepInt;
        public (int min, int max) rangeInt;
        public float stepFloat;
        public Vector2 rangeFloat;

        /// <summary>A method whose call cannot be undone: its button asks to be pressed a second time.</summary>
        public bool confirm;

        public Command(string description = "")
        {
            this.description = description;
        }

        public Command(int step)
        {
            stepInt = step;
        }

        public Command(int min, int max)
        {
            rangeInt = (min, max);
        }

        public Command(float step)
        {
            stepFloat = step;
        }

        public Command(float min, float max)
        {
            rangeFloat = new Vector2(min, max);
        }

        public bool HasRangeInt => IsSet(rangeInt.min, rangeInt.max);

        public bool HasRangeFloat => IsSet(rangeFloat.X, rangeFloat.Y);

        public bool HasStepInt => stepInt != 0;

        public bool HasStepFloat => stepFloat != 0f;

        private static bool IsSet(float min, float max) => min * min + max * max >= SetThreshold;
    }
}
