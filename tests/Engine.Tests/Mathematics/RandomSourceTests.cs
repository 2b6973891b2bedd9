/*
 * Checks the bounds, repeatability and shapes of the RandomSource draws. The generator is shared
 * static state, so the tests that draw many values seed it first to get the same sequence in each
 * run. EngineHost.Reset returns it to its default sequence.
 */
using System.Numerics;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Mathematics;

public sealed class RandomSourceTests : EngineTest
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void RangeInt_ExcludesMaxAndReachesEveryValueBelow(int min, int max)
    {
        RandomSource.Seed(42);
        var seen = new HashSet<int>();

        for (int i = 0; i < 2000; i++)
        {
            int value = RandomSource.Range(min, max);
            Assert.InRange(value, min, max - 1);
            seen.Add(value);
        }
        // The subtraction is done in long because the widest row spans 4294967295, which overflows
        // int. Ranges of up to four values are small enough for 2000 draws to hit each one; wider
        // ranges are checked for their bounds alone.
        if ((long)max - min <= 4)
        {
            Assert.Equal((int)((long)max - min), seen.Count);
        }
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(4, -1)]
    public void RangeInt_EmptyRange_ReturnsMin(int min, int max)
    {
        // A range that is empty or reversed gives min instead of throwing.
        Assert.Equal(min, RandomSource.Range(min, max));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-5f, 5f)]
    [InlineData(3f, -2f)]
    [InlineData(2.5f, 2.5f)]
    public void RangeFloat_StaysWithinBothBounds(float min, float max)
    {
        RandomSource.Seed(42);
        // The float overload accepts bounds in either order, so they are sorted here for the
        // check.
        float low = MathF.Min(min, max);
        float high = MathF.Max(min, max);

        for (int i = 0; i < 2000; i++)
        {
            Assert.InRange(RandomSource.Range(min, max), low, high);
            Assert.InRange(RandomSource.Value, 0f, 1f);
        }
    }

    [Fact]
    public void Seed_SameSeed_RepeatsTheDraws_AndResetRestartsTheDefault()
    {
        float[] Draw() => Enumerable.Range(0, 8).Select(_ => RandomSource.Range(0f, 100f)).ToArray();
        // Drawn before any call to Seed, so these are the first values of the default sequence,
        // which the reset must bring back.
        float[] fresh = Draw();
        RandomSource.Seed(99);
        float[] seeded = Draw();
        // Draw has moved the generator on by eight values; seeding again rewinds it.
        RandomSource.Seed(99);

        Assert.Equal(seeded, Draw());
        Assert.NotEqual(fresh, seeded);
        EngineHost.Reset();
        Assert.Equal(fresh, Draw());
    }

    [Fact]
    public void ShapeDraws_LieInsideOrOnTheUnitShapes()
    {
        RandomSource.Seed(3);
        // Unit length alone would also fit directions that lean to one side, so their sum is kept
        // to check the spread.
        Vector3 sum = Vector3.Zero;

        for (int i = 0; i < 2000; i++)
        {
            // The small margin allows for rounding in Length.
            Assert.InRange(RandomSource.InsideUnitCircle.Length(), 0f, 1f + 1e-6f);
            Assert.InRange(RandomSource.InsideUnitSphere.Length(), 0f, 1f + 1e-6f);
            Vector3 direction = RandomSource.OnUnitSphere;
            Assert.InRange(direction.Length(), 1f - 1e-5f, 1f + 1e-5f);
            sum += direction;
        }
        // Directions spread evenly average out near the centre.
        Assert.True((sum / 2000f).Length() < 0.1f);
    }
}
