namespace Engine;

/// <summary>
/// A sound asset. The engine knows only how long it lasts; a host that plays audio may synthesise it
/// from <see cref="Frequency"/> (a plain tone) where it has no recording.
/// </summary>
public sealed class Sound : DataAsset
{
    [Serialized] private float _length = 0.5f;
    [Serialized] private float _frequency = 440f;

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

    /// <summary>Hertz of the tone a host may play for it.</summary>
    public float Frequency { get => _frequency; set => _frequency = MathF.Max(1f, value); }
}
