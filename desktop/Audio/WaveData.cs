using Raylib_cs;
using EngineSound = Engine.Sound;
using RaylibSound = Raylib_cs.Sound;

namespace Desktop.Audio;

/// <summary>An engine sound's samples (or its plain tone, where it has none) as a Raylib sound of 16-bit mono.</summary>
internal static unsafe class WaveData
{
    private const int ToneSampleRate = 22050;

    public static RaylibSound Load(EngineSound sound)
    {
        (float[] samples, int rate) = sound.Samples is float[] given ? (given, sound.SampleRate) : (Tone(sound), ToneSampleRate);
        short[] pcm = ToPcm(samples);
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)rate, SampleSize = 16, Channels = 1, Data = data };
            // The sound takes a copy of the samples.
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    /// <summary>Samples from -1 to 1 as signed 16-bit values, clipped.</summary>
    public static short[] ToPcm(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }

    // A sine of the sound's frequency and length, faded in and out so it does not click.
    private static float[] Tone(EngineSound sound)
    {
        var samples = new float[Math.Max(1, (int)(sound.Length * ToneSampleRate))];
        for (int i = 0; i < samples.Length; i++)
        {
            float fade = MathF.Min(1f, MathF.Min(i, samples.Length - i) / (ToneSampleRate * 0.01f));
            samples[i] = 0.5f * fade * MathF.Sin(2f * MathF.PI * sound.Frequency * i / ToneSampleRate);
        }
        return samples;
    }
}
