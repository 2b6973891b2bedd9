/*
 * Tests the particle effects that the game builds in code. One test applies an EffectPreset to a
 * fresh effect and compares it with an untouched one. The others create effects through the
 * Effects factories, play them and step frames, then look at the live particles: one-shots must
 * show their bursts and end, while flames must rise.
 */
using Engine;
using Game.Content;
using Tensile.Testing;
using Xunit;

namespace Game.Tests.Content;

public sealed class EffectsTests : EngineTest
{
    /// <summary>
    /// Maps a readable name to each factory, so the theory can pass plain strings and look the
    /// factory up itself.
    /// </summary>
    private static readonly Dictionary<string, Func<Transform, ParticleEffect>> s_oneShots = new()
    {
        ["wind burst"] = Effects.WindBurst,
        ["grab flash"] = parent => Effects.GrabFlash(parent),
        ["win celebration"] = Effects.WinCelebration,
        ["checkpoint sparkle"] = Effects.CheckpointSparkle,
    };

    public static TheoryData<string> OneShots => new(s_oneShots.Keys);

    [Fact]
    public void Preset_AppliedToAnEffect_SetsWhatItListsAndLeavesTheRestAtTheDefaults()
    {
        // An untouched effect supplies the expected defaults, so the test needs no copy of their
        // values.
        var plain = new SceneObject("plain").AddComponent<ParticleEffect>();
        var preset = new EffectPreset("Test", Seed: 7) { Speed = 2f, SpreadAngle = 90f, Bursts = [new(0.1f, 3)] };
        var effect = new SceneObject("effect").AddComponent<ParticleEffect>();

        preset.ApplyTo(effect);

        Assert.Equal((7, 2f, 90f), (effect.Seed, effect.Speed, effect.SpreadAngle));
        Assert.Equal(new[] { new ParticleBurst(0.1f, 3) }, effect.Bursts);
        Assert.Equal(
            (plain.Looping, plain.Duration, plain.EmissionRate, plain.MaxParticles, plain.Lifetime, plain.Gravity, plain.EmitterRadius, plain.StartColour, plain.EndColour),
            (effect.Looping, effect.Duration, effect.EmissionRate, effect.MaxParticles, effect.Lifetime, effect.Gravity, effect.EmitterRadius, effect.StartColour, effect.EndColour));
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void OneShotEffect_PlayedOnce_ShowsEveryBurstInFullAndThenEnds(string name)
    {
        ParticleEffect effect = s_oneShots[name](new SceneObject("parent").Transform);
        // The peak can equal this sum only if all bursts are alive together and none is cut short.
        // Bursts of 20 and 10, for instance, must reach 30 at once.
        int burst = effect.Bursts.Sum(b => b.Count);
        int peak = 0;

        effect.Play();
        for (int frame = 0; frame < 600 && effect.IsPlaying; frame++)
        {
            RunFrame();
            peak = Math.Max(peak, effect.ParticleCount);
        }

        Assert.Equal(burst, peak);
        Assert.False(effect.IsPlaying);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    public void Burning_FlamesRiseHoweverTheBodyIsTurned(float turn)
    {
        var body = new SceneObject("body");
        // At 180 degrees, flames that simply followed the body's own up direction would sink, and
        // the mean rise would be negative.
        body.Transform.Rotation = Rotation.Euler(0f, 0f, turn);
        ParticleEffect flames = Effects.Burning(body.Transform);

        flames.Play();
        RunFrames(30);

        Assert.True(flames.ParticleCount > 10);
        Assert.True(MeanRise(flames) > 0f);
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(4f, 4f)]
    public void Flames_FitTheirEmissionToTheFiresWidth_AndRise(float width, float timesAUnitWide)
    {
        ParticleEffect unitWide = Effects.Flames(new SceneObject("unit").Transform, 1f);
        ParticleEffect flames = Effects.Flames(new SceneObject("fire").Transform, width);

        // The rate grows with width but not below that of a one unit fire: width 0.5 keeps the
        // single rate, width 4 has four times it. The radius is half the width, so 0.25 and 2.
        Assert.Equal((unitWide.EmissionRate * timesAUnitWide, width / 2f), (flames.EmissionRate, flames.EmitterRadius));
        Assert.True(flames.Looping && flames.PlayOnEnable);
        flames.Play();
        RunFrames(60);
        Assert.True(MeanRise(flames) > 0f);
    }

    /// <summary>
    /// Averages particle heights relative to the emitter. With no live particles the division gives
    /// NaN, which fails the callers' greater-than-zero check.
    /// </summary>
    private static float MeanRise(ParticleEffect effect)
    {
        float origin = effect.Transform.Position.Y;
        float sum = 0f;
        foreach (Particle particle in effect.Particles)
        {
            sum += particle.Position.Y - origin;
        }
        return sum / effect.ParticleCount;
    }
}
