namespace Game.Feedback;

/// <summary>
/// A small synthesiser for the game's sounds: sines, filtered noise and envelopes written into one
/// mono buffer at <see cref="SampleRate"/>. Seeded, so a sound is the same at every start.
/// </summary>
public sealed class SoundSynth
{
    public const int SampleRate = 22050;

    private readonly float[] _buffer;
    private uint _noise;

    public SoundSynth(float seconds, uint seed = 1)
    {
        _buffer = new float[SampleCount(seconds)];
        _noise = seed;
    }

    public float Seconds => _buffer.Length / (float)SampleRate;

    /// <summary>How many samples a synthesiser of <paramref name="seconds"/> writes.</summary>
    public static int SampleCount(float seconds) => (int)(seconds * SampleRate);

    /// <summary>A tone gliding from <paramref name="from"/> to <paramref name="to"/> hertz between two times, with a quick attack and an exponential decay.</summary>
    public SoundSynth Tone(float start, float length, float from, float to, float volume, float decay = 6f, float vibrato = 0f, float attack = 0.005f)
    {
        double phase = 0;
        Span(start, length, (i, t) =>
        {
            float frequency = from + (to - from) * (t / length);
            phase += 2.0 * Math.PI * frequency * (1f + vibrato * MathF.Sin(t * 38f)) / SampleRate;
            _buffer[i] += volume * Envelope(t, length, decay, attack) * (float)Math.Sin(phase);
        });
        return this;
    }

    /// <summary>
    /// Noise through a one-pole low-pass whose cut moves from <paramref name="from"/> to <paramref name="to"/>
    /// (0 dull to 1 bright), under the volume curve <paramref name="shape"/> of the time fraction.
    /// </summary>
    public SoundSynth Noise(float start, float length, float from, float to, float volume, Func<float, float> shape)
    {
        float low = 0f;
        Span(start, length, (i, t) =>
        {
            float cut = from + (to - from) * (t / length);
            low += cut * (NextNoise() - low);
            _buffer[i] += volume * shape(t / length) * low;
        });
        return this;
    }

    /// <summary>The samples, clipped softly to -1..1.</summary>
    public float[] Build()
    {
        for (int i = 0; i < _buffer.Length; i++)
        {
            _buffer[i] = MathF.Tanh(_buffer[i]);
        }
        return _buffer;
    }

    public static float Bell(float x) => MathF.Sin(MathF.PI * Math.Clamp(x, 0f, 1f));

    public static float Fall(float x) => MathF.Pow(1f - Math.Clamp(x, 0f, 1f), 3f);

    private static float Envelope(float t, float length, float decay, float attack) => MathF.Min(1f, t / attack) * MathF.Exp(-decay * t) * MathF.Min(1f, (length - t) * 60f);

    private void Span(float start, float length, Action<int, float> write)
    {
        int first = Math.Max(0, (int)(start * SampleRate));
        int last = Math.Min(_buffer.Length, (int)((start + length) * SampleRate));
        for (int i = first; i < last; i++)
        {
            write(i, i / (float)SampleRate - start);
        }
    }

    private float NextNoise()
    {
        // xorshift32: cheap, seeded noise.
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return _noise / (float)uint.MaxValue * 2f - 1f;
    }
}
