/*
 * Checks that effect presets set the values they list, keep the particle effect's defaults for the
 * rest, and that flames adapt to the width of their fire.
 */
using Engine;
using Game.Content;
using Tensile.Testing;
using Xunit;

namespace Game.Tests.Content;

public sealed class EffectsTests : EngineTest
{
    [Fact]
    public void Preset_AppliedToAnEffect_SetsWhatItListsAndLeavesTheRestAtTheDefaults()
    {
        // A fresh effect supplies the defaults, so the test holds even if those change.
        var plain = new SceneObject("plain").AddComponent<ParticleEffect>();
        ParticleEffect sparks = Effects.GrabFlash(new SceneObject("parent").Transform);

        Assert.Equal(("Grab Flash", 13, 4f, 75f), (sparks.Name, sparks.Seed, sparks.Speed, sparks.SpreadAngle));
        Assert.Equal(new[] { new ParticleBurst(0f, 18) }, sparks.Bursts);
        Assert.Equal((plain.Looping, plain.EmissionRate, plain.MaxParticles, plain.EmitterRadius), (sparks.Looping, sparks.EmissionRate, sparks.MaxParticles, sparks.EmitterRadius));
    }

    [Theory]
    [InlineData(0.5f, 30f, 0.25f)]
    [InlineData(4f, 120f, 2f)]
    public void Flames_FitTheirEmissionToTheFiresWidth(float width, float rate, float radius)
    {
        ParticleEffect flames = Effects.Flames(new SceneObject("fire").Transform, width);

        // The radius is half the width. The rate does not grow in step: eight times the width
        // gives four times the rate, 30 to 120.
        Assert.Equal((rate, radius), (flames.EmissionRate, flames.EmitterRadius));
        Assert.True(flames.Looping && flames.PlayOnEnable);
        // The shared look leaves the rate unset because it depends on the width.
        Assert.Null(Effects.FlamesLook.EmissionRate);
    }
}
