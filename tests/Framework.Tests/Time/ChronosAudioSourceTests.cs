/*
 * Covers two components that act on a SoundSource: one copies the global time scale into its
 * pitch, the other starts it on contact. Both tests build scene objects in code; the contact test
 * also steps frames by hand, since touching is noticed while a frame runs.
 */
using System.Numerics;
using BrasswickTools.Chronos;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Framework.Tests.Time;

public sealed class ChronosAudioSourceTests : EngineTest
{
    [Fact]
    public void Pitch_FollowsTheTimeScaleFromEnablingUntilDisabling()
    {
        BrasswickTools.Chronos.Chronos.TimeScale = 0.5f;
        var sceneObject = new SceneObject("Speaker");
        SoundSource source = sceneObject.AddComponent<SoundSource>();
        // Added while the scale is already 0.5, so the pitch must be picked up on enabling and not
        // just at the next change.
        ChronosAudioSource follower = sceneObject.AddComponent<ChronosAudioSource>();

        Assert.Equal(0.5f, source.Pitch);
        BrasswickTools.Chronos.Chronos.TimeScale = 2f;
        Assert.Equal(2f, source.Pitch);

        follower.Enabled = false;
        BrasswickTools.Chronos.Chronos.TimeScale = 1f;
        Assert.Equal(2f, source.Pitch);
    }

    [Fact]
    public void CollisionSound_PlaysWhenItsVolumeStartsTouchingAnother()
    {
        var wall = new SceneObject("Wall");
        wall.AddComponent<BoxTriggerVolume>().Size = Vector3.One;
        var ball = new SceneObject("Ball");
        // At x = 5 the ball spans 4.5 to 5.5, well clear of the wall. The first frame thus records
        // no contact, and the move to the origin starts one.
        ball.Transform.Position = new Vector3(5f, 0f, 0f);
        ball.AddComponent<SphereTriggerVolume>().Radius = 0.5f;
        ball.AddComponent<MovingBody>();
        SoundSource source = ball.AddComponent<SoundSource>();
        source.Sound = new Sound("knock", 10f);
        ball.AddComponent<CollisionSound>();

        RunFrame(0.02f);
        Assert.False(source.IsPlaying);
        ball.Transform.Position = Vector3.Zero;
        RunFrame(0.02f);

        Assert.True(source.IsPlaying);
    }
}
