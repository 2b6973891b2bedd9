using System.Numerics;

namespace Engine;

/// <summary>
/// The engine's global random numbers (xoshiro128**). <see cref="EngineHost.Reset"/> seeds it with
/// <see cref="DefaultSeed"/>, so a run from a fresh engine draws the same numbers every time.
/// </summary>
public static class RandomSource
{
    public const int DefaultSeed = 12345;

    private static ref uint s_state0 => ref S.State0;
    private static ref uint s_state1 => ref S.State1;
    private static ref uint s_state2 => ref S.State2;
    private static ref uint s_state3 => ref S.State3;

    /// <summary>Restarts the sequence; the same seed gives the same draws.</summary>
    public static void Seed(int seed) => S.Seed(seed);

    /// <summary>A uniform value in [0, 1], both ends included.</summary>
    public static float Value => (NextUInt() >> 8) / 16777215f;

    /// <summary>A uniform integer from <paramref name="min"/> up to but excluding <paramref name="max"/>; <paramref name="min"/> when max &lt;= min.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }
        return (int)(min + (long)NextBelow((uint)((long)max - min)));
    }

    /// <summary>A uniform value between <paramref name="min"/> and <paramref name="max"/>, both included (in either order).</summary>
    public static float Range(float min, float max)
    {
        float t = Value;
        float value = min * (1f - t) + max * t;
        return Math.Clamp(value, MathF.Min(min, max), MathF.Max(min, max));
    }

    /// <summary>A uniform point of the disc of radius 1.</summary>
    public static Vector2 InsideUnitCircle
    {
        get
        {
            float radius = MathF.Sqrt(Value);
            float angle = Value * 2f * MathF.PI;
            return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
    }

    /// <summary>A uniform direction: a point on the sphere of radius 1.</summary>
    public static Vector3 OnUnitSphere
    {
        get
        {
            float z = Range(-1f, 1f);
            float angle = Value * 2f * MathF.PI;
            float ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            return new Vector3(ring * MathF.Cos(angle), ring * MathF.Sin(angle), z);
        }
    }

    /// <summary>A uniform point of the ball of radius 1.</summary>
    public static Vector3 InsideUnitSphere => OnUnitSphere * MathF.Cbrt(Value);

    // Lemire's multiply-and-reject: unbiased for every range.
    private static uint NextBelow(uint range)
    {
        ulong product = (ulong)NextUInt() * range;
        uint low = (uint)product;
        if (low < range)
        {
            uint threshold = (0u - range) % range;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * range;
                low = (uint)product;
            }
        }
        return (uint)(product >> 32);
    }

    private static uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(s_state1 * 5, 7) * 9;
        uint shifted = s_state1 << 9;
        s_state2 ^= s_state0;
        s_state3 ^= s_state1;
        s_state1 ^= s_state2;
        s_state0 ^= s_state3;
        s_state2 ^= shifted;
        s_state3 = BitOperations.RotateLeft(s_state3, 11);
        return result;
    }

    private static uint SplitMix(ref uint state)
    {
        state += 0x9E3779B9u;
        uint z = state;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return z ^ (z >> 16);
    }

    // The engine's state object holds this system's state (see EngineState); a reset replaces it.
    private static State S => EngineState.Current.Random;

    internal sealed class State
    {
        public uint State0;
        public uint State1;
        public uint State2;
        public uint State3;

        public State()
        {
            Seed(DefaultSeed);
        }

        public void Seed(int seed)
        {
            // SplitMix32 spreads the seed over the four state words, never all zero.
            uint mix = (uint)seed;
            State0 = SplitMix(ref mix);
            State1 = SplitMix(ref mix);
            State2 = SplitMix(ref mix);
            State3 = SplitMix(ref mix);
            if ((State0 | State1 | State2 | State3) == 0)
            {
                State0 = 1;
            }
        }
    }
}
