using Engine;
using Game.Feedback;
using Tensile.Testing;
using Xunit;

namespace Game.Tests.Feedback;

/// <summary>The synthesised sounds themselves: what a player could tell apart by ear.</summary>
public sealed class GameSoundsTests : EngineTest
{
    [Fact]
    public void Fall_IsLongerAndFarHigherThanTheGrabThud()
    {
        GameSounds sounds = GameSounds.Shared;

        Assert.True(sounds.Fall.Length >= 2f * sounds.Thud.Length, $"fall {sounds.Fall.Length} s, thud {sounds.Thud.Length} s");
        float fall = Pitch(sounds.Fall, 0.2f);
        float thud = Pitch(sounds.Thud, 0.2f);
        Assert.True(fall > 3f * thud, $"fall about {fall} Hz, thud about {thud} Hz");
    }

    // Roughly the pitch of the sound's first seconds, from how often it crosses zero.
    private static float Pitch(Sound sound, float seconds)
    {
        float[] samples = sound.Samples!;
        int count = Math.Min(samples.Length, (int)(seconds * sound.SampleRate));
        int crossings = 0;
        for (int i = 1; i < count; i++)
        {
            if (samples[i - 1] < 0f != samples[i] < 0f)
            {
                crossings++;
            }
        }
        return crossings / 2f / (count / (float)sound.SampleRate);
    }
}
