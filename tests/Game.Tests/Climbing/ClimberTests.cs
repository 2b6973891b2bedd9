using System.Numerics;
using Engine;
using Game;
using Game.Feedback;
using Tensile.Testing;
using Xunit;

namespace Game.Tests.Climbing;

public sealed class ClimberTests : EngineTest
{
    [Theory]
    // Drag straight down: at rest length nothing pulls; at full stretch the camera backs off to 1.5 times its depth.
    [InlineData(0f, 0f, 1f, 1f)]
    [InlineData(-3f, 1f, 1.5f, 0f)]
    [InlineData(-1.5f, 0.5f, 1.125f, 0.5f)]
    public void Picked_StretchSetsTheCameraDepthAndTheRigsMotion(float dragY, float ratio, float cameraDepth, float rigUp)
    {
        ClimbingScene scene = ClimbingScene.Create(new Vector3(0f, 3f, 0f));
        scene.HangFrom(Vector3.Zero);
        Climber climber = scene.Climber;

        climber.Pick(false);
        climber.Stretch(new Vector3(0f, dragY, 0f), false);
        RunFrames(90);

        // The tremble moves the body a little off the line to the hold, so the measured ratio wavers near 1.
        float actual = ClimberMotion.StretchRatio(ClimberMotion.Pull(climber.holdPos, climber.noShakePos, climber.handHeight), climber.maxStrecth);
        Assert.Equal(ratio, actual, 2);
        float cameraZ = cameraDepth * climber.camDepth;
        Assert.InRange(climber.cameraTarget.Z, cameraZ - 0.1f, cameraZ + 0.1f);
        Assert.InRange(climber.charaRig.vel.Y, rigUp - 0.02f, rigUp + 0.02f);
        // The tremble is sideways and grows with the square of the stretch.
        float tremble = Vector3.Distance(climber.Transform.Position, climber.noShakePos);
        Assert.InRange(tremble, 0f, ratio * ratio * climber.shakingAmount + 1e-3f);
        Assert.Equal(climber.restingPos.Y + dragY, climber.noShakePos.Y, 2);
    }

    [Fact]
    public void Picked_HeadPointsAtTheHoldAndTheHapticsTickPerTenthOfStretch()
    {
        ClimbingScene scene = ClimbingScene.Create(new Vector3(0f, 3f, 0f));
        scene.HangFrom(Vector3.Zero);
        Climber climber = scene.Climber;
        var haptics = new CountingHapticsBackend();
        Haptics.Backend = haptics;

        climber.Pick(false);
        // A slow drag: each step changes the ratio by far less than a tenth, yet the ticks add up.
        for (int frame = 1; frame <= 300; frame++)
        {
            climber.Stretch(new Vector3(0f, -3f * frame / 300f, 0f), false);
            RunFrame();
        }
        RunFrames(60);

        Assert.InRange(haptics.LightImpactCount, 1 + 9, 1 + 10);
        Vector3 toHold = Vector3.Normalize(climber.holdPos - climber.Transform.Position);
        Assert.True(Vector3.Dot(toHold, climber.Transform.Up) > 0.9999f);
    }

    [Theory]
    // A pull whose vertical part is under a third of a unit cannot lift the body.
    [InlineData(-0.2f, false)]
    [InlineData(-3f, true)]
    public void Release_TooWeakSettlesBackWithoutStartingTheRun(float dragY, bool flies)
    {
        ClimbingScene scene = ClimbingScene.Create(new Vector3(0f, 3f, 0f));
        scene.HangFrom(Vector3.Zero);

        scene.Launch(new Vector3(0f, dragY, 0f));
        RunFrames(60);

        Assert.Equal(flies ? Climber.State.Jumping : Climber.State.Hanging, scene.Climber.state);
        Assert.Equal(flies, GameManager.Instance!.Running);
        Assert.Equal(flies, scene.Climber.animator.GetBool("Air"));
        if (!flies)
        {
            Assert.Equal(scene.Climber.restingPos, scene.Climber.targetPos);
        }
    }

    [Theory]
    // The default pull crosses the hold at about 14 units per second: no wind; a stronger one bursts it.
    [InlineData(30f, false)]
    [InlineData(60f, true)]
    public void Launch_CrossingTheHoldFasterThan15_PlaysTheWindAlongTheFlight(float elasticStrength, bool wind)
    {
        ClimbingScene scene = ClimbingScene.Create(new Vector3(0f, 3f, 0f), c => c.elasticStrength = elasticStrength);
        scene.HangFrom(Vector3.Zero);

        scene.Launch(new Vector3(0f, -5f, 0f));
        Assert.True(scene.RunUntil(Climber.State.Jumping, 60));

        Assert.Equal(wind, scene.Climber.windfx.IsPlaying);
        Assert.True(scene.Climber.animator.GetBool("Air"));
        if (wind)
        {
            Vector3 along = Vector3.Normalize(scene.Climber.velocity);
            Assert.True(Vector3.Dot(along, scene.Climber.windfx.Transform.Forward) > 0.99f);
        }
    }

    [Fact]
    public void Jump_HandsLetGoTrailAboveAndTheCameraFollowsWithTheBodyInView()
    {
        ClimbingScene scene = ClimbingScene.Create(new Vector3(0f, 3f, 0f));
        scene.HangFrom(Vector3.Zero);
        Climber climber = scene.Climber;
        float hangingCameraHeight = scene.Camera.Position.Y;

        // Released up and to the left; ten frames into the flight the body is about two units higher.
        scene.Launch(new Vector3(1f, -5f, 0f));
        Assert.True(scene.RunUntil(Climber.State.Jumping, 60));
        RunFrames(10);

        Assert.False(scene.Left.holding || scene.Right.holding);
        Assert.True(Vector3.Distance(scene.Left.targetPostion, scene.Left.Transform.Position) < 1e-4f);
        Vector3 seen = climber.Transform.Position - scene.Camera.Position;
        Assert.True(scene.Camera.Position.Y > hangingCameraHeight + 0.2f, $"the camera stayed at {scene.Camera.Position}");
        // The camera trails: below the body and on the side the body flies away from...
        Assert.InRange(seen.Y, 1f, 4f);
        Assert.InRange(seen.X, -1.5f, 0f);
        // ...yet keeps it near the middle of the picture, well inside a 60 degree view.
        float offAxisDegrees = MathF.Atan2(new Vector2(seen.X, seen.Y).Length(), seen.Z) * 180f / MathF.PI;
        Assert.InRange(offAxisDegrees, 0f, 15f);
        Assert.Equal(climber.velocity, climber.charaRig.vel);
    }

    [Fact]
    public void Fall_OneBelowTheLastCheckpoint_RespawnsThereWithTheHandsOnItAtOnce()
    {
        ClimbingScene scene = ClimbingScene.Create(new Vector3(0f, 3f, 0f));
        Hold checkpoint = scene.HangFrom(Vector3.Zero, checkpoint: true);
        Climber climber = scene.Climber;
        float respawnHeight = checkpoint.Center.Y - ClimberMotion.RespawnDepth;
        Assert.Equal(-1f, respawnHeight);

        // A sideways launch misses every hold and falls back past the checkpoint.
        scene.Launch(new Vector3(3f, -3f, 0f));
        Assert.True(scene.RunUntil(Climber.State.Jumping, 60));
        float heightBefore = climber.Transform.Position.Y;
        for (int i = 0; i < 600 && climber.state != Climber.State.Hanging; i++)
        {
            heightBefore = climber.Transform.Position.Y;
            RunFrame();
        }

        // Sent back on the very step that took the body past one unit below the checkpoint.
        Assert.Same(checkpoint, climber.currentHold);
        Assert.True(heightBefore >= respawnHeight, $"still falling at {heightBefore} after passing {respawnHeight}");
        Assert.True(climber.Transform.Position.Y < respawnHeight, $"hangs at {climber.Transform.Position}");
        Assert.InRange(scene.Left.Transform.Position.Y, checkpoint.Center.Y, checkpoint.Center.Y + 0.2f);
        Assert.Equal(checkpoint.Center.Y + 0.2f, scene.Left.targetPostion.Y, 4);
        Assert.True(GameManager.Instance!.Running);
        RunFrames(240);
        Assert.True(Vector3.Distance(climber.restingPos, climber.Transform.Position) < 0.05f);
    }

    [Fact]
    public void Fall_WithoutCheckpoint_BelowTheLevelEndsTheRunAsALoss()
    {
        ClimbingScene scene = ClimbingScene.Create(new Vector3(0f, 3f, 0f));
        scene.HangFrom(Vector3.Zero);

        scene.Launch(new Vector3(3f, -3f, 0f));
        Assert.True(scene.RunUntil(Climber.State.Jumping, 60));
        Assert.True(GameManager.Instance!.Running);
        for (int i = 0; i < 600 && scene.Climber.Transform.Position.Y >= -10f; i++)
        {
            RunFrame();
        }
        RunFrame();

        Assert.False(GameManager.Instance!.Running);
        Assert.Equal(Climber.State.Jumping, scene.Climber.state);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Fall_PastTheCheckpointOrOutOfTheLevel_IsToldOnce(bool checkpoint)
    {
        ClimbingScene scene = ClimbingScene.Create(new Vector3(0f, 3f, 0f));
        scene.HangFrom(Vector3.Zero, checkpoint: checkpoint);
        var cues = new List<ClimbCue>();
        ClimbCues.Raised += (cue, _) => cues.Add(cue);

        scene.Launch(new Vector3(3f, -3f, 0f));
        RunFrames(600);

        Assert.Equal(1, cues.Count(cue => cue == ClimbCue.Fall));
        // Back on the checkpoint the hands grab it after the fall; out of the level nothing is grabbed.
        Assert.Equal(checkpoint ? [ClimbCue.Release, ClimbCue.Fall, ClimbCue.Grab] : [ClimbCue.Release, ClimbCue.Fall], cues);
    }
}
