using Engine;
using Game.Content;

namespace Game.Feedback;

/// <summary>
/// Plays the loop of the theme on screen, on two voices so that a change of theme crossfades over
/// <see cref="CrossfadeSeconds"/>, and ducks under the win fanfare. It runs on real time, so a pause or a
/// slowed game leaves the music as it is. The player's music volume and mute are applied by the mix.
/// </summary>
public sealed class GameMusic : Component
{
    public const float CrossfadeSeconds = 2f;

    /// <summary>The music's loudness under the effects, before the player's music volume.</summary>
    public const float Level = 0.8f;

    /// <summary>Share of <see cref="Level"/> left while the fanfare plays.</summary>
    public const float DuckedShare = 0.25f;

    public const float DuckSeconds = 0.15f;
    public const float RecoverSeconds = 1f;

    public SoundSource[] voices = new SoundSource[2];

    /// <summary>How long the music stays ducked after the landing: the fanfare's length.</summary>
    public float duckHold = 1.8f;

    private readonly float[] _fades = new float[2];
    private int _current = -1;
    private float _duck = 1f;
    private float _duckLeft;

    /// <summary>The theme whose loop plays (or fades in) now, or null before the first level.</summary>
    public string? Theme { get; private set; }

    /// <summary>The voice that plays the current theme, or null.</summary>
    public SoundSource? Current => _current < 0 ? null : voices[_current];

    /// <summary>Plays the loop of <paramref name="theme"/>, crossfading from the one playing; the same theme again changes nothing.</summary>
    public void Play(string theme)
    {
        if (theme == Theme)
        {
            return;
        }
        Theme = theme;
        _current = _current < 0 ? 0 : 1 - _current;
        SoundSource voice = voices[_current];
        voice.Sound = MusicLoops.For(theme);
        voice.Loop = true;
        voice.Group = SoundGroup.Music;
        _fades[_current] = 0f;
        voice.Volume = 0f;
        voice.Play();
    }

    protected override void OnEnable()
    {
        ThemeLook.Shown += Play;
        ClimbCues.Raised += OnCue;
    }

    // A level that went live before the music was made.
    protected override void OnStart()
    {
        if (Theme is null && World.FindFirst<ThemeLook>() is ThemeLook shown)
        {
            Play(shown.themeName);
        }
    }

    protected override void OnDisable()
    {
        ThemeLook.Shown -= Play;
        ClimbCues.Raised -= OnCue;
    }

    protected override void OnStep()
    {
        float delta = GameTime.UnscaledDelta;
        StepDuck(delta);
        for (int i = 0; i < voices.Length; i++)
        {
            float target = i == _current ? 1f : 0f;
            _fades[i] = MoveTowards(_fades[i], target, delta / CrossfadeSeconds);
            SoundSource voice = voices[i];
            if (i != _current && _fades[i] <= 0f && voice.IsPlaying)
            {
                voice.Stop();
            }
            voice.Volume = Level * _fades[i] * _duck;
        }
    }

    private void OnCue(ClimbCue cue, float strength)
    {
        if (cue == ClimbCue.Landing)
        {
            _duckLeft = duckHold;
        }
    }

    private void StepDuck(float delta)
    {
        if (_duckLeft > 0f)
        {
            _duckLeft -= delta;
            _duck = MoveTowards(_duck, DuckedShare, delta * (1f - DuckedShare) / DuckSeconds);
        }
        else
        {
            _duck = MoveTowards(_duck, 1f, delta * (1f - DuckedShare) / RecoverSeconds);
        }
    }

    private static float MoveTowards(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);
}
