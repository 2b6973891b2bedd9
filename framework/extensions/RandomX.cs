using System.Numerics;
using Engine;

namespace BrasswickTools.Core.Extensions;

/// <summary>Random draws on the engine's global random source.</summary>
public static class RandomX
{
    private static readonly Vector3 s_crossReference = new(1.1f, 1.12f, 1.8f);
    private static readonly Vector3 s_rayReference = new(1f, 2f, 3f);

    /// <summary>
    /// <paramref name="count"/> integers from <paramref name="min"/> to <paramref name="max"/> (exclusive).
    /// Without duplicates each value is taken from a pool once; entries past the pool's end stay 0.
    /// </summary>
    public static int[] GetRandomNumbers(int min, int max, int count, bool noDuplicate)
    {
        var numbers = new int[count];
        if (!noDuplicate)
        {
            for (int i = 0; i < count; i++)
            {
                numbers[i] = RandomSource.Range(min, max);
            }
            return numbers;
        }
        var pool = new List<int>(Math.Max(0, max - min));
        for (int value = min; value < max; value++)
        {
            pool.Add(value);
        }
        for (int i = 0; i < count && pool.Count > 0; i++)
        {
            int position = RandomSource.Range(0, pool.Count);
            numbers[i] = pool[position];
            pool.RemoveAt(position);
        }
        return numbers;
    }

    /// <summary>An index drawn with the given weights: the first whose running sum reaches the draw, else the last.</summary>
    public static int PickRandomFromWeightedProbabilityArray(float[] prob)
    {
        var sums = new float[prob.Length];
        sums[0] = prob[0];
        for (int i = 1; i < prob.Length; i++)
        {
            sums[i] = sums[i - 1] + prob[i];
        }
        float draw = RandomSource.Range(0f, sums[^1]);
        for (int i = 0; i < sums.Length; i++)
        {
            if (draw <= sums[i])
            {
                return i;
            }
        }
        return sums.Length - 1;
    }

    public static T PickRandomFromWeightedProbabilityArray<T>(List<WeightedValue<T>> nums) =>
        nums[PickRandomFromWeightedProbabilityArray(WeightedValue<T>.GetWeights(nums))].Value;

    /// <summary>Each component drawn from −min to max: the minimum is negated.</summary>
    public static Vector2 RandomVector2(Vector2 min, Vector2 max) =>
        new(RandomSource.Range(-min.X, max.X), RandomSource.Range(-min.Y, max.Y));

    /// <summary>Each component drawn from −min to max: the minimum is negated.</summary>
    public static Vector3 RandomVector3(Vector3 min, Vector3 max) =>
        new(RandomSource.Range(-min.X, max.X), RandomSource.Range(-min.Y, max.Y), RandomSource.Range(-min.Z, max.Z));

    /// <summary>Each component drawn from −min to max.</summary>
    public static Vector3 RandomVector3(float min, float max) =>
        new(RandomSource.Range(-min, max), RandomSource.Range(-min, max), RandomSource.Range(-min, max));

    /// <summary><paramref name="dir"/> tilted in a random direction by up to <paramref name="angleRange"/> degrees (exactly, unless inferior values are allowed).</summary>
    public static Vector3 RandomVector3(Vector3 dir, float angleRange, bool allowInferiorValues)
    {
        if (allowInferiorValues)
        {
            angleRange = RandomSource.Range(0f, angleRange);
        }
        Vector3 side = Vector3.Cross(dir, s_crossReference);
        float turn = RandomSource.Range(0, 360) * Rotation.DegToRad;
        if (dir.LengthSquared() > 0f)
        {
            side = Vector3.Transform(side, Quaternion.CreateFromAxisAngle(Vector3.Normalize(dir), turn));
        }
        return dir + side * MathF.Sin(angleRange * Rotation.DegToRad);
    }

    /// <summary>
    /// A ray from <paramref name="origin"/> whose direction is <paramref name="direction"/> tilted about two
    /// axes across it by angles drawn from the range (degrees), times <paramref name="length"/>.
    /// </summary>
    public static Ray RandomRay(Vector3 origin, Vector3 direction, Vector2 angleRange, float length)
    {
        float a1 = RandomSource.Range(angleRange.X, angleRange.Y);
        float a2 = RandomSource.Range(angleRange.X, angleRange.Y);
        Vector3 c1 = Vector3.Cross(direction, new Vector3(1f, 2f, 3f));
        Vector3 c2 = Vector3.Cross(direction, c1);
        Vector3 tilted = direction + c1 * MathF.Sin(a1 * Rotation.DegToRad) + c2 * MathF.Sin(a2 * Rotation.DegToRad);
        return new Ray(origin, tilted * length);
    }

    /// <summary>A rotation from Euler angles each drawn from −180 to 180 degrees, in the order x, y, z.</summary>
    public static Quaternion RandomQuaternion()
    {
        float x = RandomSource.Range(-1f, 1f) * 180f;
        float y = RandomSource.Range(-1f, 1f) * 180f;
        float z = RandomSource.Range(-1f, 1f) * 180f;
        return Rotation.Euler(x, y, z);
    }

    /// <summary>A value with its weight for the weighted pick.</summary>
    public sealed class WeightedValue<T>
    {
        public T Value;
        public float weight;

        public WeightedValue(T value, float weight)
        {
            Value = value;
            this.weight = weight;
        }

        public static float[] GetWeights(List<WeightedValue<T>> list) => list.Select(item => item.weight).ToArray();
    }
}
