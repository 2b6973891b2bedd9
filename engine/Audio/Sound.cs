namespace Engine;

/// <summary>
/// A sound asset. The engine knows how long it lasts and, where the game made them, its samples; a
/// host that plays audio plays the samples, or a plain tone of <see cref="Frequency"/> where there are none.
/// </summary>
public sealed class Sound : DataAsset
{
    [Serialized] private float _length = 0.5f;
    [Serialized] private float _frequency = 440f;
    [NonSerialized] private float[]? _samples;
    [NonSerialized] private int _sampleRate;

    public Sound()
    {
    }

    public Sound(string name, float length, float frequency = 440f)
    {
        Name = name;
        Length = length;
        Frequency = frequency;
    }

    /// <summary>Seconds the sound lasts at pitch 1.</summary>
    public float Length { get => _length; set => _length = MathF.Max(0f, value); }

    /// <summary>Mono samples from -1 to 1, or null for a plain tone.</summary>
    public float[]? Samples => _samples;

    /// <summary>Samples per second of <see cref="Samples"/>.</summary>
    public int SampleRate => _sampleRate;

    /// <summary>Gives the sound its samples; its length becomes theirs.</summary>
    public void SetSamples(float[] samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        _samples = samples;
        _sampleRate = sampleRate;
        Length = samples.Length / (float)sampleRate;
    }

    /// <summary>Hertz of the tone a host may play for it.</summary>
    public float Frequency { get => _frequency; set => _frequency = MathF.Max(1f, value); }
}
