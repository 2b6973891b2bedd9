/*
 * Checks which player actions the climber accepts in each state, and what fire does to it in
 * flight. The scenes are built from code with a hold or a fire at known places, and frames run
 * until the awaited state or effect appears, with a frame limit so that a failure cannot hang the
 * test.
 */
using System.Numerics;
using Engine;
using Game;
using Tensile.Testing;
using Xunit;

namespace Game.Tests.Climbing;

public sealed class ClimberActionsTests : EngineTest
{
    [Fact]
    public void PlayerActions_InTheWrongState_AreIgnored()
    {
        ClimbingScene scene = ClimbingScene.Create(new Vector3(0f, 3f, 0f));
        Climber climber = scene.Climber;

        climber.Pick(false);
        Assert.Equal(Climber.State.Jumping, climber.state);

        scene.HangFrom(Vector3.Zero);
        // Kept as the reference: an ignored Stretch must leave the target untouched, both here and
        // after the win.
        Vector3 target = climber.targetPos;
        climber.Stretch(new Vector3(0f, -2f, 0f), false);
        climber.Release(false);
        Assert.Equal(Climber.State.Hanging, climber.state);
        Assert.Equal(target, climber.targetPos);

        // After a win, calls with false are ignored while Pick with true still goes through. The
        // Stretch and Release below pass false again, so the climber stays picked.
        climber.victory = true;
        climber.Pick(false);
        Assert.Equal(Climber.State.Hanging, climber.state);
        climber.Pick(true);
        Assert.Equal(Climber.State.Picked, climber.state);
        climber.Stretch(new Vector3(0f, -2f, 0f), false);
        climber.Release(false);
        Assert.Equal(Climber.State.Picked, climber.state);
        Assert.Equal(target, climber.targetPos);
    }

    [Fact]
    public void Fire_OnTheWayUp_TakesTheRiseAtOnceAndBurnsUntilTheNextGrab()
    {
        ClimbingScene scene = ClimbingScene.Create(new Vector3(0f, 3f, 0f));
        scene.HangFrom(Vector3.Zero);
        ClimbingScene.AddFire(new Vector3(0f, 2f, 0f), new Vector3(4f, 0.5f, 1f));
        Climber climber = scene.Climber;

        scene.Launch(new Vector3(0f, -3f, 0f));
        bool burning = false;
        for (int i = 0; i < 120 && !burning; i++)
        {
            RunFrame();
            burning = climber.fireFx.IsPlaying;
        }

        Assert.True(burning);
        Assert.True(climber.velocity.Y <= 0f, $"still rising at {climber.velocity.Y}");
        // The fire spans Y 1.75 to 2.25, so staying under 2 means the rise ended in its lower
        // half.
        Assert.True(climber.Transform.Position.Y < 2f);
        Assert.True(scene.RunUntil(Climber.State.Hanging, 300));
        // Looks at emission rather than playing, since particles already in the air may outlive
        // the grab.
        Assert.False(climber.fireFx.IsEmitting);
    }

    [Fact]
    public void Fire_WhileFalling_KeepsTheFallAndTicks()
    {
        var haptics = new CountingHapticsBackend();
        Haptics.Backend = haptics;
        ClimbingScene.AddFire(new Vector3(0f, 2f, 0f), new Vector3(4f, 0.5f, 1f));
        ClimbingScene scene = ClimbingScene.Create(new Vector3(0f, 4f, 0f));
        Climber climber = scene.Climber;
        float speedBefore = 0f;

        for (int i = 0; i < 120 && !climber.fireFx.IsPlaying; i++)
        {
            // Taken before each frame, so after the loop it holds the speed from just before the
            // fire caught. Falling is negative, so a smaller value afterwards means the fall was
            // still gaining speed.
            speedBefore = climber.velocity.Y;
            RunFrame();
        }

        Assert.True(climber.fireFx.IsPlaying);
        Assert.True(climber.velocity.Y < speedBefore, "the fall goes on");
        Assert.Equal(1, haptics.LightImpactCount);
    }
}
