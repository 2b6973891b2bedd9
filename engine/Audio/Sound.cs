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
    [NonSerialized] private Func<float[]>? _make;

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

    /// <summary>Mono samples from -1 to 1, or null for a plain tone; samples given as a recipe are made on first read.</summary>
    public float[]? Samples
    {
        get
        {
            if (_samples is null && _make is not null)
            {
                _samples = _make();
                _make = null;
            }
            return _samples;
        }
    }

    /// <summary>Whether the samples exist yet: false for a tone, and for a recipe no one has read.</summary>
    public bool SamplesMade => _samples is not null;

    /// <summary>Whether reading <see cref="Samples"/> would first run the recipe (a host may read them on a worker thread then).</summary>
    public bool SamplesPending => _make is not null;

    /// <summary>Samples per second of <see cref="Samples"/>.</summary>
    public int SampleRate => _sampleRate;

    /// <summary>Gives the sound its samples; its length becomes theirs.</summary>
    public void SetSamples(float[] samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        _samples = samples;
        _make = null;
        _sampleRate = sampleRate;
        Length = samples.Length / (float)sampleRate;
    }

    /// <summary>
    /// Gives the sound <paramref name="count"/> samples that <paramref name="make"/> writes when they are first
    /// read: a long sound costs nothing until a host plays it, and nothing at all without one.
    /// </summary>
    public void SetSamples(Func<float[]> make, int count, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        _samples = null;
        _make = () =>
        {
            float[] made = make();
            if (made.Length != count)
            {
                throw new InvalidOperationException($"The sound '{Name}' was to have {count} samples, and {made.Length} were made.");
            }
            return made;
        };
        _sampleRate = sampleRate;
        Length = count / (float)sampleRate;
    }

    /// <summary>Hertz of the tone a host may play for it.</summary>
    public float Frequency { get => _frequency; set => _frequency = MathF.Max(1f, value); }
}
