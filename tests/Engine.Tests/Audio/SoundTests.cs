/*
 * Checks the two ways a Sound takes samples: a recipe that runs when Samples is first read, or a
 * finished array. The length follows from sample count and rate, so a recipe's sound knows it
 * before any sample exists.
 */
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Audio;

public sealed class SoundTests : EngineTest
{
    [Fact]
    public void SetSamples_FromARecipe_KnowsItsLengthAtOnceAndMakesThemOnceOnFirstRead()
    {
        int made = 0;
        var sound = new Sound("loop", 1f);

        sound.SetSamples(() => { made++; return new float[2205]; }, 2205, 22050);

        // 2205 samples at 22050 per second last 0.1 s, which replaces the 1 s given to the
        // constructor.
        Assert.Equal(0.1f, sound.Length, 5);
        Assert.False(sound.SamplesMade);
        Assert.Equal(0, made);
        Assert.Equal(2205, sound.Samples!.Length);
        Assert.Same(sound.Samples, sound.Samples);
        Assert.True(sound.SamplesMade);
        Assert.Equal(1, made);
    }

    [Fact]
    public void SetSamples_ARecipeThatMakesAnotherCount_FailsOnRead()
    {
        var sound = new Sound("loop", 1f);
        // The wrong count passes here because the recipe has not run; only the read below finds 10
        // samples instead of 20.
        sound.SetSamples(() => new float[10], 20, 22050);

        Assert.Throws<InvalidOperationException>(() => sound.Samples);
    }
    [Fact]
    public void SetSamples_GivenOutright_TakeTheirLengthAndReplaceAnUnreadRecipe()
    {
        int made = 0;
        var sound = new Sound("hit", 1f, 300f);
        sound.SetSamples(() => { made++; return new float[10]; }, 10, 22050);
        float[] samples = new float[4410];

        sound.SetSamples(samples, 44100);

        Assert.Equal(0.1f, sound.Length, 5);
        Assert.False(sound.SamplesPending);
        Assert.Same(samples, sound.Samples);
        // The replaced recipe never ran, even though Samples has been read by now.
        Assert.Equal(0, made);
        Assert.Equal(300f, sound.Frequency);
        // A frequency of 0 is raised to 1.
        Assert.Equal(1f, new Sound("low", 1f, 0f).Frequency);
        Assert.Throws<ArgumentOutOfRangeException>(() => sound.SetSamples(samples, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => sound.SetSamples(() => samples, 4410, 0));
    }
}
