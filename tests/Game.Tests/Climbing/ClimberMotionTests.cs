/*
 * Checks the climber's movement arithmetic on plain values, without a scene. The drag, pull and
 * burn cases call static functions of ClimberMotion, while the flight cases build a body with
 * Released, step it with the tuning from Settings and read back its position, velocity and hands.
 * Launch takes the pull as an argument, so it has to be worked out from the body's current
 * position before each step. The expected numbers rest on that tuning: changing gravity, elastic
 * strength or hand height moves the thresholds.
 */
using System.Numerics;
using Game;
using Xunit;

namespace Game.Tests.Climbing;

public sealed class ClimberMotionTests
{
    private const float Step = 0.02f;
    /// <summary>
    /// Lies 0.8 straight below a hold at the origin, which equals the hand height used in these
    /// tests, so a body here has no stretch.
    /// </summary>
    private static readonly Vector3 s_resting = new(0f, -0.8f, 0f);

    /// <summary>
    /// Each row holds the picked position, the drag amount and the expected offset, which starts
    /// out as picked + amount - resting. The V caps the offset's height at -0.2 times its sideways
    /// distance: 2 to the side allows at most -0.4, 1 allows -0.2, and straight up allows 0.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Drags => new()
    {
        // Picked at rest: to the side and up is held below the V; a long pull is clamped to the longest drag.
        { s_resting, new Vector3(2f, 1f, 0f), new Vector3(2f, -0.4f, 0f) },
        { s_resting, new Vector3(0f, -5f, 0f), new Vector3(0f, -3f, 0f) },
        { s_resting, new Vector3(0f, 2f, 0f), Vector3.Zero },
        { s_resting, new Vector3(-1f, 1f, 0f), new Vector3(-1f, -0.2f, 0f) },
        // The finger's depth is ignored: (-3, -4) is 5 long and comes back as 3.
        { s_resting, new Vector3(-3f, -4f, 7f), new Vector3(-1.8f, -2.4f, 0f) },
        // Picked away from rest: the offset counts from the resting position.
        { new Vector3(0.5f, -1f, 0f), Vector3.Zero, new Vector3(0.5f, -0.2f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void DragOffset_ClampsToTheLongestDragAndStaysBelowTheV(Vector3 picked, Vector3 amount, Vector3 expected)
    {
        Vector3 offset = ClimberMotion.DragOffset(amount, picked, s_resting, maxStretch: 3f);

        AssertClose(expected, offset);
    }

    [Theory]
    [InlineData(-0.8f, 0f)]
    [InlineData(-1.8f, 1f)]
    [InlineData(-0.3f, -0.5f)]
    public void Pull_IsTheStretchBeyondRestLengthTowardTheHold(float bodyY, float expectedY)
    {
        // The pull's length is the distance to the hold minus 0.8. At -1.8 that leaves 1 upward;
        // at -0.3 the body is nearer than rest length, so 0.3 - 0.8 = -0.5 pushes it down.
        Vector3 pull = ClimberMotion.Pull(Vector3.Zero, new Vector3(0f, bodyY, 0f), handHeight: 0.8f);

        AssertClose(new Vector3(0f, expectedY, 0f), pull);
        // With body and hold at the same point there is no direction to pull in, and the result
        // must be zero rather than NaN.
        Assert.Equal(Vector3.Zero, ClimberMotion.Pull(Vector3.One, Vector3.One, 0.8f));
    }

    [Theory]
    // Below a third of a unit of vertical stretch the pull cannot beat gravity in the first step.
    [InlineData(-1.1f, true)]
    [InlineData(-1.2f, false)]
    [InlineData(-3.8f, false)]
    public void Launch_FirstStep_SettlesWhenThePullIsTooWeakToLift(float bodyY, bool settles)
    {
        ClimberMotion motion = Released(new Vector3(0f, bodyY, 0f));
        Vector3 pull = ClimberMotion.Pull(Vector3.Zero, motion.Position, 0.8f);

        // Strength 30 times the stretch is weighed against gravity 10: at -1.1 the stretch of 0.3
        // gives 9 and the body settles, at -1.2 the 0.4 gives 12 and it lifts.
        LaunchStep step = motion.Launch(Settings(), pull, Vector3.Zero, Step);

        Assert.Equal(settles, step.HasFlag(LaunchStep.Settled));
        Assert.False(step.HasFlag(LaunchStep.Rose));
    }

    [Fact]
    public void Launch_FromFullStretch_RisesPastTheHoldWithTheHandsRecoiling()
    {
        // 3.8 is the rest length of 0.8 plus a stretch of 3.
        ClimberMotion motion = Released(new Vector3(0f, -3.8f, 0f));
        motion.HandPositions[0] = new Vector3(-0.4f, 0f, 0f);
        motion.HandPositions[1] = new Vector3(0.4f, 0f, 0f);
        LaunchStep step = LaunchStep.None;
        int steps = 0;

        // The cap of 100 steps, two seconds of flight, ends the loop if the body never rises past
        // the hold; the height check below then fails instead of the test hanging.
        while (!step.HasFlag(LaunchStep.Rose) && steps++ < 100)
        {
            // The pull shrinks as the body nears the hold, so it is worked out afresh for each
            // step.
            step = motion.Launch(Settings(), ClimberMotion.Pull(Vector3.Zero, motion.Position, 0.8f), Vector3.Zero, Step);
            Assert.False(step.HasFlag(LaunchStep.Settled));
        }

        Assert.True(motion.Position.Y >= 0f);
        Assert.True(motion.Velocity.Y > 10f, $"speed {motion.Velocity.Y}");
        AssertClose(motion.Velocity * -0.9f, motion.HandVelocities[1]);
        // The hand's position is kept relative to the body; taken back through the body's
        // transform it must give the spot where the hand was placed, although the body has moved
        // since.
        AssertClose(new Vector3(-0.4f, 0f, 0f), motion.TransformPoint(motion.HandRelativePositions[0]));
    }

    [Fact]
    public void Jump_DampsOnlyTheSidewaysSpeedAndCarriesTheHandsAbove()
    {
        ClimberMotion motion = Released(Vector3.Zero);
        motion.Velocity = new Vector3(4f, 10f, 0f);

        motion.Jump(Settings(), victory: false, Step);

        // One step takes 1.5 * 0.02 = 3% off the sideways speed, 4 to 3.88, while the upward speed
        // loses just gravity's 0.2, 10 to 9.8.
        Assert.Equal(4f * (1f - 1.5f * Step), motion.Velocity.X, 5);
        Assert.Equal(10f - 10f * Step, motion.Velocity.Y, 5);
        Assert.Equal(0f, motion.Velocity.Z);
        Assert.True(motion.HandPositions[0].Y > motion.Position.Y && motion.HandPositions[1].Y > motion.Position.Y);
        Assert.True(motion.HandPositions[0].X < motion.HandPositions[1].X);
    }

    [Fact]
    public void Jump_AfterTheWin_DriftsOntoTheWallUprightAndLandsOnTop()
    {
        ClimberMotion motion = Released(new Vector3(0f, 3f, 0f));
        motion.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.7f);
        motion.Velocity = new Vector3(0f, 2f, 0f);

        motion.Jump(Settings(), victory: true, Step);

        Assert.Equal(1f, motion.Velocity.Z);
        // The tilt of 0.7 radians is gone after a single step.
        AssertClose(Vector3.UnitY, motion.Up);
        Assert.False(motion.TryLand(holdHeight: 0f));
        motion.Velocity = new Vector3(0f, -1f, 1f);
        // Now falling and near the hold's height, the body may land; TryLand then sets its height
        // to LandingHeight exactly instead of leaving it at 1.1.
        motion.Position = new Vector3(0f, 1.1f, 0.4f);
        Assert.True(motion.TryLand(holdHeight: 0f));
        Assert.Equal(ClimberMotion.LandingHeight, motion.Position.Y);
    }

    [Theory]
    [InlineData(6f, 0f)]
    [InlineData(-2f, -2f)]
    public void Burn_TakesOnlyUpwardSpeed(float speed, float expected)
    {
        Assert.Equal(new Vector3(1f, expected, 2f), ClimberMotion.Burn(new Vector3(1f, speed, 2f)));
    }

    private static FlightSettings Settings()
    {
        // Index 0 is the hand on the negative side and index 1 the one on the positive side, the
        // order the jump test checks.
        var sides = new HandPair<float>();
        sides[0] = -0.8f;
        sides[1] = 0.8f;
        return new FlightSettings(gravity: 10f, elasticStrength: 30f, horizontalDrag: 1.5f, jumpOrientationSpeed: 1f, handHeight: 0.8f, sides);
    }

    // A body released under a hold at the origin, its head pointing at the hold.
    private static ClimberMotion Released(Vector3 position) => new()
    {
        Position = position,
        Rotation = Quaternion.Identity,
        Scale = Vector3.One,
    };

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
