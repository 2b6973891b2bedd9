/*
 * Checks the random helpers of RandomX and the related list, rectangle, vector and quaternion
 * extensions. Range tests draw many times and check bounds and spread, while replay tests seed
 * RandomSource, draw the expected values by hand, seed it again with the same number and compare
 * the helper's result. The replay tests therefore pin the order of a helper's draws: swapping two
 * of them breaks the test even when the distribution stays the same.
 */
using System.Numerics;
using BrasswickTools.Core.Extensions;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Framework.Tests.Extensions;

public sealed class RandomXTests : EngineTest
{
    [Fact]
    public void GetRandomNumbers_NoDuplicateBeyondThePool_FillsTheRestWithZeros()
    {
        for (int seed = 0; seed < 20; seed++)
        {
            RandomSource.Seed(seed);

            // The upper bound is exclusive, so the pool holds 0, 1 and 2. Asked for five, the call
            // fills three slots from the pool in an order that depends on the seed, and the last
            // two hold 0.
            int[] numbers = RandomX.GetRandomNumbers(0, 3, 5, noDuplicate: true);

            Assert.Equal(new[] { 0, 1, 2 }, numbers[..3].Order());
            Assert.Equal(new[] { 0, 0 }, numbers[3..]);
        }
    }

    [Fact]
    public void GetRandomNumbers_WithDuplicates_StayInTheRange()
    {
        int[] numbers = RandomX.GetRandomNumbers(5, 8, 300, noDuplicate: false);

        // With 300 draws over three values, the chance of missing one is near 3 × (2/3)^300, so
        // the test is stable without a seed.
        Assert.Equal(new[] { 5, 6, 7 }, numbers.Distinct().Order());
    }

    [Theory]
    [InlineData(new[] { 0f, 1f, 0f }, 1)]
    [InlineData(new[] { 2f, 0f }, 0)]
    [InlineData(new[] { 0f, 0f, 5f }, 2)]
    public void PickWeighted_OneWeightOnly_PicksIt(float[] weights, int expected)
    {
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(expected, RandomX.PickRandomFromWeightedProbabilityArray(weights)));
    }

    [Fact]
    public void PickWeighted_FollowsTheWeights()
    {
        var values = new List<RandomX.WeightedValue<string>> { new("rare", 1f), new("common", 3f) };

        string[] picks = Enumerable.Range(0, 4000).Select(_ => RandomX.PickRandomFromWeightedProbabilityArray(values)).ToArray();

        // Weights 1 and 3 give "common" three quarters of 4000 picks, 3000 on average with a
        // standard deviation near 27, so the bounds lie about seven deviations away.
        Assert.InRange(picks.Count(p => p == "common"), 2800, 3200);
        Assert.Equal(new[] { 1f, 3f }, RandomX.WeightedValue<string>.GetWeights(values));
        Assert.Throws<IndexOutOfRangeException>(() => RandomX.PickRandomFromWeightedProbabilityArray(Array.Empty<float>()));
    }

    [Fact]
    public void RandomVectors_DrawFromTheNegatedMinimumToTheMaximum()
    {
        // Starting from the largest float lets the first draw replace it; the eight slots follow
        // the order of the drawn array below.
        float[] lowest = [.. Enumerable.Repeat(float.MaxValue, 8)];
        for (int i = 0; i < 500; i++)
        {
            Vector2 flat = RandomX.RandomVector2(new Vector2(1f, 2f), new Vector2(3f, 4f));
            // The first argument is a distance below zero: (1, 2, 3) with (1, 1, 1) draws x from
            // −1 to 1, y from −2 to 1 and z from −3 to 1.
            Vector3 box = RandomX.RandomVector3(new Vector3(1f, 2f, 3f), new Vector3(1f, 1f, 1f));
            Vector3 cube = RandomX.RandomVector3(2f, 5f);
            Assert.True(MathX.Inside(flat.X, -1f, 3f) && MathX.Inside(flat.Y, -2f, 4f));
            Assert.True(MathX.Inside(box.X, -1f, 1f) && MathX.Inside(box.Y, -2f, 1f) && MathX.Inside(box.Z, -3f, 1f));
            Assert.True(MathX.Inside(cube.X, -2f, 5f) && MathX.Inside(cube.Y, -2f, 5f) && MathX.Inside(cube.Z, -2f, 5f));
            float[] drawn = [flat.X, flat.Y, box.X, box.Y, box.Z, cube.X, cube.Y, cube.Z];
            lowest = [.. lowest.Zip(drawn, MathF.Min)];
        }

        // Every component reaches below zero: the minimum really is negated.
        Assert.All(lowest, low => Assert.True(low < 0f));
    }

    [Theory]
    [InlineData(30f, false)]
    [InlineData(30f, true)]
    public void RandomVector3_AroundADirection_TiltsItSideways(float angle, bool allowInferior)
    {
        var dir = new Vector3(0f, 0f, 2f);
        // The cross product is (−2.24, 2.2, 0), about 3.14 long. Dividing the sideways offset by
        // that length leaves the sine of the tilt, 0.5 for 30 degrees; with allowInferior smaller
        // tilts are accepted too.
        float sideLength = Vector3.Cross(dir, new Vector3(1.1f, 1.12f, 1.8f)).Length();

        for (int i = 0; i < 200; i++)
        {
            Vector3 offset = RandomX.RandomVector3(dir, angle, allowInferior) - dir;

            Assert.Equal(0f, Vector3.Dot(offset, dir), 3);
            float tilt = offset.Length() / sideLength;
            if (allowInferior)
            {
                Assert.InRange(tilt, 0f, 0.5001f);
            }
            else
            {
                Assert.Equal(0.5f, tilt, 3);
            }
        }
    }

    [Fact]
    public void RandomRay_WithoutATilt_RunsAlongTheDirectionForItsLength()
    {
        Ray ray = RandomX.RandomRay(new Vector3(1f, 2f, 3f), Vector3.UnitY, Vector2.Zero, 5f);

        Assert.Equal(new Ray(new Vector3(1f, 2f, 3f), new Vector3(0f, 5f, 0f)), ray);
    }

    [Fact]
    public void RandomRay_TiltsAboutTwoAxesAcrossTheDirection_ByDrawnAngles()
    {
        // Seeding twice with 4 makes RandomRay repeat these two draws, so the first angle must
        // belong to c1 and the second to c2. Both side vectors keep their length of √5.
        RandomSource.Seed(4);
        float a1 = RandomSource.Range(10f, 30f) * Rotation.DegToRad;
        float a2 = RandomSource.Range(10f, 30f) * Rotation.DegToRad;
        RandomSource.Seed(4);

        Ray ray = RandomX.RandomRay(Vector3.Zero, Vector3.UnitZ, new Vector2(10f, 30f), 2f);

        // Across +z: (1, 2, 3) × ... gives c1 = z × (1, 2, 3) = (−2, 1, 0) and c2 = z × c1 = (−1, −2, 0).
        Vector3 expected = (Vector3.UnitZ + new Vector3(-2f, 1f, 0f) * MathF.Sin(a1) + new Vector3(-1f, -2f, 0f) * MathF.Sin(a2)) * 2f;
        Assert.True(Vector3.Distance(expected, ray.Direction) < 1e-5f, $"{ray.Direction} is not {expected}");
    }

    [Fact]
    public void RandomQuaternion_DrawsXThenYThenZ()
    {
        // The three hand-made draws must match the helper's in order, since swapping two would
        // give another rotation.
        RandomSource.Seed(9);
        float x = RandomSource.Range(-1f, 1f) * 180f;
        float y = RandomSource.Range(-1f, 1f) * 180f;
        float z = RandomSource.Range(-1f, 1f) * 180f;
        RandomSource.Seed(9);

        Assert.True(QuaternionX.RandomQuaternion().IsEqualTo(Rotation.Euler(x, y, z), 0.01f));
    }

    [Fact]
    public void UnseededListDraws_StayInTheList()
    {
        var list = new List<int> { 4, 5, 6 };

        Assert.All(Enumerable.Range(0, 100), _ => Assert.InRange(list.RandomIndex(), 0, 2));
        Assert.Equal(new[] { 4, 5, 6 }, Enumerable.Range(0, 200).Select(_ => list.RandomItem()).Distinct().Order());
        // An empty list has no valid index, so the draw throws instead of returning a default.
        Assert.Throws<IndexOutOfRangeException>(() => new List<int>().RandomItem());
    }

    [Fact]
    public void RangeDraws_StayAroundTheMinimumCornerOrInTheInterval()
    {
        // Points spread by half the size around the minimum corner: 10 ± 2 on x and 20 ± 3 on y.
        var rect = new Rect(10f, 20f, 4f, 6f);
        var seen = new List<Vector2>();

        for (int i = 0; i < 300; i++)
        {
            Vector2 point = rect.GetRandomPosition();
            Assert.True(MathX.Inside(point.X, 8f, 12f) && MathX.Inside(point.Y, 17f, 23f));
            // The larger end comes first here, and the draw still lies between 1 and 3.
            Assert.InRange(new Vector2(3f, 1f).RandomRange(), 1f, 3f);
            seen.Add(point);
        }

        // The points spread to both sides of the corner on each axis.
        Assert.True(seen.Any(p => p.X < 10f) && seen.Any(p => p.X > 10f) && seen.Any(p => p.Y < 20f) && seen.Any(p => p.Y > 20f));
    }
}
