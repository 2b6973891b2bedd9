/*
 * Checks the properties that callers of PerlinNoise.Sample can rely on, without fixing exact noise
 * values: the range, smoothness, the value at whole coordinates, and repeatability.
 */
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Mathematics;

public sealed class PerlinNoiseTests : EngineTest
{
    [Fact]
    public void Sample_AcrossALargeArea_StaysInUnitRangeAndUsesIt()
    {
        // A fixed seed makes the points the same in each run, so a failure can be repeated.
        var random = new Random(7);
        // The extremes start at the opposite ends of the range, so the samples pull them apart.
        float low = 1f;
        float high = 0f;

        for (int i = 0; i < 20000; i++)
        {
            float x = (float)(random.NextDouble() * 2000.0 - 1000.0);
            float y = (float)(random.NextDouble() * 2000.0 - 1000.0);
            float value = PerlinNoise.Sample(x, y);

            Assert.InRange(value, 0f, 1f);
            low = MathF.Min(low, value);
            high = MathF.Max(high, value);
        }
        // Staying in range alone would also be true of a constant, so the spread is checked too.
        Assert.True(low < 0.2f && high > 0.8f, $"range {low}..{high}");
    }

    [Fact]
    public void Sample_SmallSteps_ChangeTheValueLittle()
    {
        const float step = 1e-3f;
        // The odd stride along a slanted line lands at varying places within the lattice cells,
        // near their borders as well as inside.
        for (float t = -20f; t < 20f; t += 0.0371f)
        {
            float here = PerlinNoise.Sample(t, t * 0.7f + 3f);
            float nextX = PerlinNoise.Sample(t + step, t * 0.7f + 3f);
            float nextY = PerlinNoise.Sample(t, t * 0.7f + 3f + step);

            // The gradient is at most a few units, so a step of 0.001 moves the value by well under 0.01.
            Assert.InRange(MathF.Abs(nextX - here), 0f, 0.01f);
            Assert.InRange(MathF.Abs(nextY - here), 0f, 0.01f);
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, -7f)]
    [InlineData(-250f, 999f)]
    public void Sample_OnLatticePoints_IsOneHalf(float x, float y)
    {
        // At a lattice point the offset to that corner is zero, so its gradient adds nothing, and
        // zero noise maps to the middle of the 0 to 1 range.
        Assert.Equal(0.5f, PerlinNoise.Sample(x, y), 5);
    }

    [Fact]
    public void Sample_SamePoint_GivesTheSameValueAndNeighboursDiffer()
    {
        Assert.Equal(PerlinNoise.Sample(12.34f, 56.78f), PerlinNoise.Sample(12.34f, 56.78f));
        Assert.NotEqual(PerlinNoise.Sample(12.34f, 56.78f), PerlinNoise.Sample(12.84f, 56.78f));
    }
}
