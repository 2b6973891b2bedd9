using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Audio;

public sealed class SoundSourceTests : EngineTest
{
    [Theory]
    [InlineData(1f, false, 29, false)]   // a half-second sound ends after 0.5 s of real time
    [InlineData(2f, false, 14, false)]   // twice the pitch: half the time
    [InlineData(1f, true, 29, true)]     // a looping sound goes on
    public void Play_RunsForTheSoundsLengthOverPitch(float pitch, bool loop, int framesPlaying, bool playingAfter)
    {
        SoundSource source = new SceneObject("speaker").AddComponent<SoundSource>();
        source.Sound = new Sound("tick", 0.5f);
        source.Pitch = pitch;
        source.Loop = loop;
        GameTime.Scale = 0f;
        source.Play();

        RunFrames(framesPlaying);
        Assert.True(source.IsPlaying);
        RunFrames(2);

        Assert.Equal(playingAfter, source.IsPlaying);
        // A loop goes round from its start; a sound that ended is back at 0.
        Assert.Equal(playingAfter ? (framesPlaying + 2) / 60f % 0.5f : 0f, source.Time, 3);
    }

    [Fact]
    public void Stop_AndDisable_EndPlayback()
    {
        SoundSource source = new SceneObject("speaker").AddComponent<SoundSource>();
        var started = new List<SoundSource>();
        SoundSource.Started += started.Add;
        source.Play();
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, SoundSources.PlayingCount);

        source.Play();
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        source.PlayOnEnable = true;
        source.SceneObject.SetActive(true);

        Assert.True(source.IsPlaying);
        Assert.Equal(3, started.Count);
    }
}
