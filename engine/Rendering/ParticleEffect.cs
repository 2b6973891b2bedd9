namespace Engine;

/// <summary>
/// A particle effect simulated by the engine after each frame, in world space. While it plays it runs
/// cycles of <see cref="Duration"/> seconds (once, or over and over when <see cref="Looping"/>), emitting
/// <see cref="EmissionRate"/> particles per second and the <see cref="Bursts"/> at their times. Particles
/// leave the object's position within <see cref="EmitterRadius"/>, along its up direction spread by up
/// to <see cref="SpreadAngle"/> degrees, fall with <see cref="Gravity"/>, and blend size and colour from
/// start to end over their lifetime. The effect stays playing until emission is over and the last
/// particle has died.
/// </summary>
public sealed partial class ParticleEffect : Component, LiveList<ParticleEffect>.IEntry
{
    [Serialized] private float _duration = 1f;
    [Serialized] private bool _looping;
    [Serialized] private bool _playOnEnable;
    [Serialized] private float _lifetime = 1f;
    [Serialized] private float _lifetimeVariation;
    [Serialized] private float _speed = 5f;
    [Serialized] private float _speedVariation;
    [Serialized] private float _spreadAngle = 25f;
    [Serialized] private float _gravity;
    [Serialized] private float _emitterRadius;
    [Serialized] private float _startSize = 0.2f;
    [Serialized] private float _endSize;
    [Serialized] private Colour _startColour = Colour.White;
    [Serialized] private Colour _endColour = Colour.White.WithAlpha(0f);
    [Serialized] private float _emissionRate;
    [Serialized] private List<ParticleBurst> _bursts = new();
    [Serialized] private int _maxParticles = 256;
    [Serialized] private int _seed = 1;

    public float Duration { get => _duration; set => _duration = MathF.Max(0.01f, value); }

    public bool Looping { get => _looping; set => _looping = value; }

    /// <summary>Start playing whenever the component becomes enabled.</summary>
    public bool PlayOnEnable { get => _playOnEnable; set => _playOnEnable = value; }

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get => _lifetime; set => _lifetime = MathF.Max(0.001f, value); }

    /// <summary>Random spread of the lifetime, as a fraction of it (0.2: plus or minus 20 %).</summary>
    public float LifetimeVariation { get => _lifetimeVariation; set => _lifetimeVariation = Math.Clamp(value, 0f, 0.99f); }

    /// <summary>Units per second at birth.</summary>
    public float Speed { get => _speed; set => _speed = value; }

    public float SpeedVariation { get => _speedVariation; set => _speedVariation = Math.Clamp(value, 0f, 1f); }

    /// <summary>Largest angle in degrees between a particle's direction and the object's up: 0 a jet, 180 every way.</summary>
    public float SpreadAngle { get => _spreadAngle; set => _spreadAngle = Math.Clamp(value, 0f, 180f); }

    /// <summary>Downward acceleration in units per second squared.</summary>
    public float Gravity { get => _gravity; set => _gravity = value; }

    public float EmitterRadius { get => _emitterRadius; set => _emitterRadius = MathF.Max(0f, value); }

    public float StartSize { get => _startSize; set => _startSize = value; }

    public float EndSize { get => _endSize; set => _endSize = value; }

    public Colour StartColour { get => _startColour; set => _startColour = value; }

    public Colour EndColour { get => _endColour; set => _endColour = value; }

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get => _emissionRate; set => _emissionRate = MathF.Max(0f, value); }

    /// <summary>Particles emitted at once at given times of each cycle.</summary>
    public List<ParticleBurst> Bursts => _bursts;

    /// <summary>Particles alive at once at most; emission beyond it is dropped.</summary>
    public int MaxParticles { get => _maxParticles; set => _maxParticles = Math.Max(1, value); }

    public int Seed { get => _seed; set => _seed = value; }

    public bool IsPlaying => _playing;

    public bool IsEmitting => _emitting;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    public int ParticleCount => _count;

    /// <summary>The live particles, in no particular order; valid until the next frame.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Starts a new cycle of emission; particles already alive live on.</summary>
    public void Play()
    {
        EnsureBuffer();
        _time = 0f;
        _emitCarry = 0f;
        _emitting = true;
        _playing = true;
    }

    /// <summary>Stops emitting; the particles alive die out, unless <paramref name="clear"/> removes them now.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear)
        {
            _count = 0;
        }
        _playing = _count > 0;
    }

    public void Clear()
    {
        _count = 0;
        _playing = _emitting;
    }

    /// <summary>Emits <paramref name="count"/> particles now, whether or not the effect is emitting.</summary>
    public void Emit(int count)
    {
        EnsureBuffer();
        Spawn(count);
        _playing |= _count > 0;
    }

    int LiveList<ParticleEffect>.IEntry.LiveSlot { get; set; } = -1;

    protected override void OnEnable()
    {
        Rendering.Register(this);
        if (_playOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable() => Rendering.Unregister(this);
}
