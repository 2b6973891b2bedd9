namespace Engine;

/// <summary>
/// Two-dimensional gradient noise: smooth, deterministic, with values in [0, 1] and exactly 0.5 on
/// every integer lattice point. It repeats every 256 units along each axis.
/// </summary>
public static class PerlinNoise
{
    private const int Period = 256;
    private const int PeriodMask = Period - 1;
    private const uint TableSeed = 0x9E3779B9u;

    // With unit gradients the raw noise stays within ±sqrt(1/2); this maps that range onto [0, 1].
    private static readonly float s_scale = 0.5f / MathF.Sqrt(0.5f);

    private static readonly int[] s_permutation = CreatePermutation();
    private static readonly float[] s_gradientX = CreateGradients(MathF.Cos);
    private static readonly float[] s_gradientY = CreateGradients(MathF.Sin);

    public static float Sample(float x, float y)
    {
        float floorX = MathF.Floor(x);
        float floorY = MathF.Floor(y);
        int cellX = (int)((long)floorX & PeriodMask);
        int cellY = (int)((long)floorY & PeriodMask);
        float fx = x - floorX;
        float fy = y - floorY;

        float n00 = Corner(cellX, cellY, fx, fy);
        float n10 = Corner(cellX + 1, cellY, fx - 1f, fy);
        float n01 = Corner(cellX, cellY + 1, fx, fy - 1f);
        float n11 = Corner(cellX + 1, cellY + 1, fx - 1f, fy - 1f);

        float u = Fade(fx);
        float v = Fade(fy);
        float bottom = n00 + (n10 - n00) * u;
        float top = n01 + (n11 - n01) * u;
        float noise = bottom + (top - bottom) * v;
        return ScalarMath.Clamp01(0.5f + noise * s_scale);
    }

    private static float Corner(int cellX, int cellY, float offsetX, float offsetY)
    {
        int hash = s_permutation[(s_permutation[cellX & PeriodMask] + cellY) & PeriodMask] & 7;
        return s_gradientX[hash] * offsetX + s_gradientY[hash] * offsetY;
    }

    // 6t^5 - 15t^4 + 10t^3: zero first and second derivatives at the cell edges.
    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    // Eight unit gradients, none along an axis.
    private static float[] CreateGradients(Func<float, float> component)
    {
        var gradients = new float[8];
        for (int i = 0; i < gradients.Length; i++)
        {
            gradients[i] = component(i * MathF.PI / 4f + MathF.PI / 8f);
        }
        return gradients;
    }

    private static int[] CreatePermutation()
    {
        var table = new int[Period];
        for (int i = 0; i < Period; i++)
        {
            table[i] = i;
        }
        // A fixed xorshift shuffle, so the noise is the same on every run and platform.
        uint state = TableSeed;
        for (int i = Period - 1; i > 0; i--)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            int j = (int)(state % (uint)(i + 1));
            (table[i], table[j]) = (table[j], table[i]);
        }
        return table;
    }
}
