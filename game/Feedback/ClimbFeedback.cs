using System.Numerics;
using BrasswickTools.CameraManager;
using BrasswickTools.Chronos;
using Engine;
using NoiseTypes = BrasswickTools.CameraManager.Shake.NoiseTypes;
using SmoothTypes = BrasswickTools.CameraManager.Shake.SmoothTypes;

namespace Game.Feedback;

/// <summary>
/// Answers the climb's cues with the game's sounds and short camera shakes, and follows a stretch with
/// a creak that rises in pitch and loudness and, near full stretch, a camera tremble that grows.
/// </summary>
public sealed class ClimbFeedback : Component
{
    /// <summary>Share of the full stretch from which the camera trembles.</summary>
    public const float TrembleFrom = 0.55f;

    // A grab, a burn, the finish and the tremble can all be shaking at once.
    private const int ShakesAtOnce = 4;

    private static readonly Vector3 s_trembleTurn = new(0.9f, 0.9f, 1.6f);
    private static readonly Vector3 s_trembleMove = new(0.12f, 0.1f, 0f);

    public SoundSource creak = null!;
    public SoundSource whoosh = null!;
    public SoundSource thud = null!;
    public SoundSource chime = null!;
    public SoundSource hiss = null!;
    public SoundSource fanfare = null!;
    public SoundSource cheer = null!;
    public SoundSource click = null!;
    public SoundSource fall = null!;

    private readonly Shake _grabShake = Shake.Create(SmoothTypes.EaseOut, NoiseTypes.Perlin, new Vector3(0.05f, 0.08f, 0f), new Vector3(0.6f, 0.6f, 0.5f), 30f, 0.25f);
    private readonly Shake _fireShake = Shake.Create(SmoothTypes.EaseOut, NoiseTypes.Perlin, new Vector3(0.15f, 0.15f, 0f), new Vector3(1.6f, 1.6f, 1.2f), 35f, 0.45f);
    private readonly Shake _landingShake = Shake.Create(SmoothTypes.EaseOut, NoiseTypes.Perlin, new Vector3(0.25f, 0.35f, 0f), new Vector3(2f, 2f, 1.5f), 25f, 0.7f);
    private readonly Shake _trembleShake = Shake.Create(SmoothTypes.Constant, NoiseTypes.Perlin, Vector3.Zero, Vector3.Zero, 22f);
    private Climber? _climber;
    private Shake? _tremble;

    /// <summary>The camera tremble playing now, or null.</summary>
    public Shake? Tremble => _tremble;

    /// <summary>A button's press.</summary>
    public void Click() => Play(click, 0.7f);

    protected override void OnCreate() => CameraManager.ReserveShakes(ShakesAtOnce);

    protected override void OnEnable() => ClimbCues.Raised += OnCue;

    protected override void OnDisable()
    {
        ClimbCues.Raised -= OnCue;
        EndStretch();
    }

    protected override void OnStep()
    {
        if (!_climber.IsPresent())
        {
            _climber = World.FindFirst<Climber>();
        }
        if (_climber is { state: Climber.State.Picked } climber && climber.lastStretch > 0.02f)
        {
            FollowStretch(climber.lastStretch);
        }
        else
        {
            EndStretch();
        }
    }

    private void OnCue(ClimbCue cue, float strength)
    {
        switch (cue)
        {
            case ClimbCue.Grab:
                Play(thud, 0.9f);
                CameraManager.ShakePlayWithoutHandle(_grabShake);
                break;
            case ClimbCue.Release:
                EndStretch();
                Play(whoosh, 0.3f + 0.7f * strength);
                break;
            case ClimbCue.Checkpoint:
                Play(chime, 0.8f);
                break;
            case ClimbCue.Fire:
                Play(hiss, 1f);
                CameraManager.ShakePlayWithoutHandle(_fireShake);
                break;
            case ClimbCue.Fall:
                Play(fall, 0.8f);
                break;
            case ClimbCue.Landing:
                Play(fanfare, 0.8f);
                Play(cheer, 0.7f);
                CameraManager.ShakePlayWithoutHandle(_landingShake);
                break;
        }
    }

    private void FollowStretch(float ratio)
    {
        if (!creak.IsPlaying)
        {
            creak.Play();
        }
        creak.Volume = 0.2f + 0.8f * ratio;
        creak.Pitch = (0.75f + 0.75f * ratio) * Chronos.TimeScale;
        if (ratio < TrembleFrom)
        {
            StopTremble();
            return;
        }
        _tremble ??= CameraManager.ShakePlay(_trembleShake);
        // The playing copy's extents follow the stretch: nothing at the threshold, full at full stretch.
        float strength = (ratio - TrembleFrom) / (1f - TrembleFrom);
        _tremble.moveExtent = s_trembleMove * strength;
        _tremble.rotateExtent = s_trembleTurn * strength;
    }

    private void EndStretch()
    {
        if (creak.IsPresent() && creak.IsPlaying)
        {
            creak.Stop();
        }
        StopTremble();
    }

    private void StopTremble()
    {
        if (_tremble is not null)
        {
            _tremble.Stop(immediate: true);
            // Kept no longer: its copy plays the next tremble once this one has faded.
            CameraManager.ShakeRelease(_tremble);
            _tremble = null;
        }
    }

    private static void Play(SoundSource source, float volume)
    {
        source.Volume = volume;
        source.Play();
    }
}
