/*
 * Checks a particle effect from emission to the death of its particles, mostly by stepping frames
 * of a known length and comparing counts and particle values with hand-worked results. Particles
 * come either from playing, which follows the rate, bursts and duration, or from a direct emit
 * call that needs no playing. Emitting and playing are separate states: an effect that has stopped
 * emitting still plays while particles are alive.
 */
using System.Numerics;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Rendering;

public sealed class ParticleEffectTests : EngineTest
{
    [Fact]
    public void Play_BurstAtStart_EmitsAtTheObjectThenParticlesFlyAndDieAndPlayingEnds()
    {
        ParticleEffect effect = CreateEffect(new Vector3(0f, 2f, 0f));
        effect.Lifetime = 0.5f;
        effect.Duration = 0.1f;
        effect.Bursts.Add(new ParticleBurst(0f, 12));
        effect.Play();

        // New particles are not moved in the frame that emits them, so they are still exactly at
        // the object.
        RunFrame(0.1f);
        Assert.Equal(12, effect.ParticleCount);
        Assert.All(effect.Particles.ToArray(), p => Assert.Equal(new Vector3(0f, 2f, 0f), p.Position));

        RunFrame(0.1f);
        // One 0.1 second step at the default speed of 5 carries each particle 0.5 units, whatever
        // its direction.
        Assert.All(effect.Particles.ToArray(), p => Assert.Equal(0.5f, Vector3.Distance(p.Position, new Vector3(0f, 2f, 0f)), 1e-4f));
        Assert.True(effect.IsPlaying);
        Assert.False(effect.IsEmitting);

        // Five more frames take the particles past their 0.5 second lifetime, and with none left
        // the effect stops playing.
        RunFrames(5, 0.1f);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsPlaying);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(60f)]
    [InlineData(180f)]
    public void Emission_Spread_KeepsEveryDirectionWithinTheAngleOfTheObjectsUp(float spread)
    {
        ParticleEffect effect = CreateEffect(Vector3.Zero);
        // Turning the object by 90 degrees moves its up axis away from the world's, so a cone
        // built round world up would fail.
        effect.Transform.Rotation = Rotation.Euler(0f, 0f, 90f);
        effect.SpreadAngle = spread;
        effect.Emit(200);

        Vector3 up = effect.Transform.Up;
        // A direction lies within the angle when its cosine with up is at least that of the angle.
        // A spread of 0 demands 1, exactly along up, and 180 demands -1, which admits any
        // direction; the small margin absorbs rounding.
        float smallestCos = MathF.Cos(spread * Rotation.DegToRad) - 1e-4f;
        Assert.All(effect.Particles.ToArray(), p => Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), up) >= smallestCos));
        Assert.All(effect.Particles.ToArray(), p => Assert.Equal(5f, p.Velocity.Length(), 1e-3f));
    }

    [Fact]
    public void ContinuousEmission_OverOneSecond_EmitsTheRateAndStopsAfterTheDuration()
    {
        ParticleEffect effect = CreateEffect(Vector3.Zero);
        effect.EmissionRate = 30f;
        effect.Lifetime = 5f;
        effect.Duration = 1f;
        effect.Play();

        RunFrames(60);
        // A rate of 30 over one second gives 30 particles, with 29 allowed because the last one
        // may fall just beyond the final frame.
        Assert.InRange(effect.ParticleCount, 29, 30);
        RunFrames(30);

        // The lifetime of 5 seconds outlasts the run, so an unchanged count means that emission
        // ended and not that deaths balanced births.
        Assert.InRange(effect.ParticleCount, 29, 30);
        Assert.False(effect.IsEmitting);
        Assert.True(effect.IsPlaying);
    }

    [Fact]
    public void Looping_BurstsEachCycleUntilStopped()
    {
        ParticleEffect effect = CreateEffect(Vector3.Zero);
        effect.Looping = true;
        effect.Duration = 0.5f;
        effect.Lifetime = 10f;
        effect.Bursts.Add(new ParticleBurst(0.25f, 3));
        effect.Play();

        // One second holds two cycles of 0.5, each with a burst of 3 at 0.25, hence 6.
        RunFrames(10, 0.1f);
        Assert.Equal(6, effect.ParticleCount);

        effect.Stop();
        RunFrames(10, 0.1f);
        Assert.Equal(6, effect.ParticleCount);
        Assert.True(effect.IsPlaying);

        // A plain stop leaves live particles to finish, so the effect still plays; clearing
        // removes them and ends playing at once.
        effect.Stop(clear: true);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void OverLife_GravitySizeAndColourFollowTheSettings()
    {
        ParticleEffect effect = CreateEffect(Vector3.Zero);
        effect.Speed = 0f;
        effect.Gravity = 10f;
        effect.Lifetime = 1f;
        effect.StartSize = 1f;
        effect.EndSize = 0f;
        effect.StartColour = Colour.Red;
        effect.EndColour = Colour.Blue;
        effect.Emit(1);

        // Half of the one second life has passed, so size and colour are midway between start and
        // end, and gravity of 10 has built up a downward speed of 5.
        RunFrames(5, 0.1f);

        Particle particle = effect.Particles[0];
        Assert.Equal(0.5f, particle.NormalisedAge, 1e-4f);
        Assert.Equal(0.5f, particle.Size, 1e-4f);
        Assert.Equal(new Colour(0.5f, 0f, 0.5f), particle.Colour);
        Assert.Equal(-5f, particle.Velocity.Y, 1e-4f);
        Assert.True(particle.Position.Y < 0f);
    }

    [Fact]
    public void Emission_BeyondMaxParticles_IsDropped()
    {
        ParticleEffect effect = CreateEffect(Vector3.Zero);
        effect.MaxParticles = 10;

        effect.Emit(25);

        Assert.Equal(10, effect.ParticleCount);
    }

    [Fact]
    public void Simulation_RunningEffectsAndTrails_AllocatesNothingPerFrame()
    {
        ParticleEffect effect = CreateEffect(Vector3.Zero);
        effect.Looping = true;
        effect.EmissionRate = 500f;
        effect.Bursts.Add(new ParticleBurst(0.1f, 50));
        effect.Play();
        MotionTrail trail = new SceneObject("trail").AddComponent<MotionTrail>();
        // Warm-up frames let first-time allocations happen before the measurement starts.
        RunFrames(5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            trail.Transform.Position = new Vector3(i * 0.1f, 0f, 0f);
            // The rendering update is called directly so that the rest of the frame does not count
            // towards the allocated bytes.
            RenderingSystem.Update();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(effect.ParticleCount > 0);
    }

    private static ParticleEffect CreateEffect(Vector3 position)
    {
        var effectObject = new SceneObject("effect");
        effectObject.Transform.Position = position;
        return effectObject.AddComponent<ParticleEffect>();
    }
}
