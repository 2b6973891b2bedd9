namespace Engine;

/// <summary>
/// Plays a <see cref="Sound"/>. Playback runs on real time, faster or slower by <see cref="Pitch"/>, and
/// ends by itself after the sound's length unless it loops; a source without a sound plays until stopped.
/// </summary>
public sealed class SoundSource : Component
{
    [Serialized] private Sound? _sound;
    [Serialized] private float _volume = 1f;
    [Serialized] private float _pitch = 1f;
    [Serialized] private bool _loop;
    [Serialized] private bool _playOnEnable;
    [Serialized] private SoundGroup _group;
    [NonSerialized] private bool _playing;
    [NonSerialized] private float _time;

    public Sound? Sound { get => _sound; set => _sound = value; }

    public float Volume { get => _volume; set => _volume = Math.Clamp(value, 0f, 1f); }

    /// <summary>Playback speed: 2 plays an octave higher in half the time.</summary>
    public float Pitch { get => _pitch; set => _pitch = MathF.Max(0f, value); }

    public bool Loop { get => _loop; set => _loop = value; }

    public bool PlayOnEnable { get => _playOnEnable; set => _playOnEnable = value; }

    public SoundGroup Group { get => _group; set => _group = value; }

    public bool IsPlaying => _playing;

    /// <summary>Seconds into the sound.</summary>
    public float Time => _time;

    /// <summary>Raised on every <see cref="Play"/>, for a host that plays audio.</summary>
    public static event Action<SoundSource>? Started
    {
        add => S.Started += value;
        remove => S.Started -= value;
    }

    /// <summary>Plays from the start, also when already playing.</summary>
    public void Play()
    {
        _time = 0f;
        _playing = true;
        SoundSources.Add(this);
        S.Started?.Invoke(this);
    }

    public void Stop()
    {
        _playing = false;
        _time = 0f;
        SoundSources.Remove(this);
    }

    internal void Advance(float realDelta)
    {
        _time += realDelta * _pitch;
        if (_sound is null || _sound.Length <= 0f || _time < _sound.Length)
        {
            return;
        }
        if (_loop)
        {
            _time %= _sound.Length;
        }
        else
        {
            Stop();
        }
    }

    protected override void OnEnable()
    {
        if (_playOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    // The engine's state object holds this system's state (see EngineState); a reset replaces it.
    private static State S => EngineState.Current.SoundSource;

    internal sealed class State
    {
        public Action<SoundSource>? Started;
    }
}
