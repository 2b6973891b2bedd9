/*
 * Checks how a motion trail records its object's positions frame by frame, ages them against the
 * trail time and lets them expire.
 */
using System.Numerics;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Rendering;

public sealed class MotionTrailTests : EngineTest
{
    [Fact]
    public void Record_MovingObject_KeepsPointsOldestFirstForTheTrailTime()
    {
        MotionTrail trail = CreateTrail();
        trail.Time = 0.25f;

        for (int i = 1; i <= 10; i++)
        {
            trail.Transform.Position = new Vector3(i, 0f, 0f);
            RunFrame(0.1f);
        }

        // The points at 8, 9 and 10 are 0.2, 0.1 and 0 seconds old, while the one at 7 is 0.3 old
        // and past the 0.25 limit. The oldest kept point therefore has a normalised age of 0.2 /
        // 0.25 = 0.8.
        Assert.Equal(3, trail.PointCount);
        Assert.Equal(new[] { 8f, 9f, 10f }, Enumerable.Range(0, 3).Select(i => trail.GetPoint(i).Position.X));
        Assert.Equal(0f, trail.NormalisedAge(trail.GetPoint(2)), 1e-4f);
        Assert.Equal(0.8f, trail.NormalisedAge(trail.GetPoint(0)), 1e-3f);
    }

    [Fact]
    public void Record_StillOrNotEmitting_AddsNoPointsAndOldOnesDropOff()
    {
        MotionTrail trail = CreateTrail();
        trail.Time = 0.3f;
        RunFrames(5, 0.1f);
        Assert.Equal(1, trail.PointCount);

        trail.Transform.Position = new Vector3(0f, 1f, 0f);
        RunFrame(0.1f);
        trail.Emitting = false;
        // The object keeps moving, so only the switched-off emission can hold back new points;
        // five frames cover 0.5 seconds, longer than the 0.3 second trail.
        for (int i = 2; i <= 6; i++)
        {
            trail.Transform.Position = new Vector3(0f, i, 0f);
            RunFrame(0.1f);
        }

        Assert.Equal(0, trail.PointCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => trail.GetPoint(0));
    }

    private static MotionTrail CreateTrail() => new SceneObject("trail").AddComponent<MotionTrail>();
}
