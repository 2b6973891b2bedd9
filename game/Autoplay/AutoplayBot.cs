using System.Numerics;
using Engine;

namespace Game.Autoplay;

/// <summary>
/// Plays the game through the real input chain: between frames it presses, drags and releases finger 0
/// of the engine's touch list, and taps the win screen's button. Each drag is chosen by
/// <see cref="LaunchPlanner"/>. Call <see cref="BeforeFrame"/> before every frame; a level that is not
/// won within <see cref="MaxAttempts"/> tries or <see cref="MaxSecondsPerLevel"/> simulated seconds
/// (unless the constructor sets another bound) ends the run as failed. With a <see cref="Skill"/> the bot
/// plays as that simulated player: it misses, lets go a reaction time late, and may quit after a loss;
/// each level then starts the player's draws and the bot's choices again from the seed and the level.
/// </summary>
public sealed partial class AutoplayBot
{
    public const int MaxAttempts = 5;
    public const float MaxSecondsPerLevel = 300f;

    private const int DragFrames = 14;
    private const float MaxHoldSeconds = 1.2f;
    private const float SettledDistance = 0.06f;
    private const float SettledSpeed = 0.3f;

    private readonly int _levelsToPlay;
    private readonly int _seed;
    private readonly float _maxSecondsPerLevel;
    private readonly LaunchPlanner _planner;
    private readonly VirtualFinger _finger = new();
    private readonly List<LevelReport> _reports = new();

    private Phase _phase = Phase.Watching;
    private Climber? _climber;
    private Climber? _previousLevelClimber;
    private InputManager? _input;
    private LaunchPlan _plan;
    private int _phaseFrames;
    private float _phaseStart;
    private int _levelIndex = -1;
    private int _levelsWon;
    private int _attempts;
    private int _launches;
    private float _levelStart;
    private float _releaseAt = float.NaN;

    public AutoplayBot(int levelsToPlay, int seed = 1, float maxSecondsPerLevel = MaxSecondsPerLevel)
    {
        _levelsToPlay = levelsToPlay;
        _maxSecondsPerLevel = maxSecondsPerLevel;
        _seed = seed;
        _planner = new LaunchPlanner(seed);
    }

    private enum Phase
    {
        Watching,
        Dragging,
        Holding,
        Lifted,
        Flying,
        Tapping,
    }

    /// <summary>The imprecision of the player the bot plays as; null plays its chosen drags exactly.</summary>
    public SkillModel? Skill { get; init; }

    /// <summary>Tries of a level (1 + the losses) after which the run ends as failed.</summary>
    public int AttemptsAllowed { get; init; } = MaxAttempts;

    /// <summary>Raised once per level played, won or lost.</summary>
    public event Action<LevelReport>? LevelFinished;

    public IReadOnlyList<LevelReport> Reports => _reports;

    public bool IsDone => Failed || GaveUp || _reports.Count >= _levelsToPlay;

    public bool Failed { get; private set; }

    /// <summary>True once the simulated player has run out of patience and quit the session.</summary>
    public bool GaveUp { get; private set; }

    public PlayMoment Moment => _climber is { victory: true } ? PlayMoment.Win : _phase switch
    {
        Phase.Holding => PlayMoment.Stretch,
        Phase.Lifted or Phase.Flying => PlayMoment.Flight,
        _ => PlayMoment.None,
    };

    /// <summary>Looks at the game as the last frame left it and reports the finger for the next frame.</summary>
    public void BeforeFrame()
    {
        if (IsDone || GameManager.Instance is not GameManager manager || manager.save is null)
        {
            return;
        }
        TrackLevel(manager);
        if (IsDone)
        {
            _finger.Clear();
            return;
        }
        _phaseFrames++;
        switch (_phase)
        {
            case Phase.Watching:
                Watch(manager);
                break;
            case Phase.Dragging:
                Drag();
                break;
            case Phase.Holding:
                Hold();
                break;
            case Phase.Lifted:
                _finger.Clear();
                Enter(Phase.Flying);
                break;
            case Phase.Flying:
                Fly();
                break;
            case Phase.Tapping:
                _finger.Lift();
                Enter(Phase.Lifted);
                break;
        }
    }

    private void Enter(Phase phase)
    {
        _phase = phase;
        _phaseFrames = 0;
        _releaseAt = float.NaN;
        _phaseStart = GameTime.Elapsed;
    }

    private float PhaseSeconds => GameTime.Elapsed - _phaseStart;
}
