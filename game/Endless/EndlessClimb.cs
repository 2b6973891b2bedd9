using System.Diagnostics;
using BrasswickTools.LevelManager.Levels;
using BrasswickTools.LevelManager.Levels.Templates;
using Engine;
using Game.Content;

namespace Game.Endless;

/// <summary>
/// The climb past the authored levels: for each index beyond them it has a level made and proven by
/// <see cref="Maker"/> (a child process of the game) while the player climbs the levels before, and
/// hands it over once proven. Where none is ready within <see cref="Allowed"/>, a level of the shipped
/// pack is played in its place. The choice is kept in <see cref="EndlessPlace"/>, so the same level
/// comes back after a restart. Results are read on the main thread only.
/// </summary>
public sealed partial class EndlessClimb : Component
{
    /// <summary>Levels made ahead of the one being played.</summary>
    public const int Ahead = 2;

    public static readonly TimeSpan DefaultAllowed = TimeSpan.FromSeconds(60);

    private readonly Dictionary<int, Making> _making = new();
    private readonly Dictionary<int, ReadyLevel> _ready = new();
    private readonly Dictionary<int, ReadyLevel?> _prepared = new();
    private readonly Dictionary<int, (LevelOrigin Origin, string Label)> _played = new();
    private CancellationTokenSource _cancel = new();
    private LevelCatalog? _pack;
    private Palette? _palette;
    private RenderCamera? _camera;
    private EndlessPlace? _place;

    /// <summary>Makes and proves levels away from the main thread; null plays the pack only.</summary>
    public static ILevelMaker? Maker
    {
        get => S.Maker;
        set => S.Maker = value;
    }

    /// <summary>How long a level may take to make and prove before a pack level is played in its place.</summary>
    public static TimeSpan Allowed
    {
        get => S.Allowed;
        set => S.Allowed = value;
    }

    public int AuthoredCount { get; private set; }

    /// <summary>The saved place, read on first use: the game manager, a singleton, asks before this component's own creation.</summary>
    public EndlessPlace Place => _place ??= LoadPlace();

    /// <summary>True while the level asked for last is still being made.</summary>
    public bool IsWaiting { get; private set; }

    public void Configure(int authoredCount, LevelCatalog? pack, Palette palette, RenderCamera camera)
    {
        AuthoredCount = authoredCount;
        _pack = pack is { Levels.Count: > 0 } ? pack : null;
        _palette = palette;
        _camera = camera;
    }

    public bool Covers(int levelIndex) => levelIndex >= AuthoredCount;

    /// <summary>True once the level of an index ahead is made and built, or known to need a pack level.</summary>
    public bool IsPrepared(int levelIndex) => _prepared.ContainsKey(levelIndex) || _ready.ContainsKey(levelIndex);

    /// <summary>
    /// Where the level last put in place at an index came from, for the level in play and the one before it;
    /// authored below <see cref="AuthoredCount"/>, and for levels longer past.
    /// </summary>
    public (LevelOrigin Origin, string Label) OriginOf(int levelIndex) =>
        _played.TryGetValue(levelIndex, out var played) ? played : (LevelOrigin.Authored, "authored");

    /// <summary>
    /// The level to play at <paramref name="levelIndex"/>: the one in place, the saved one made again, a
    /// made one just proven, or a pack level once the time allowed has passed; null while it is made.
    /// Asks for the levels after it to be made.
    /// </summary>
    public LevelData? LevelFor(int levelIndex)
    {
        LevelData? data = Resolve(levelIndex);
        IsWaiting = data is null;
        MakeAhead(levelIndex);
        return data;
    }

    /// <summary>Starts making the levels after <paramref name="levelIndex"/> that are not made or asked for yet.</summary>
    public void MakeAhead(int levelIndex)
    {
        for (int index = Math.Max(levelIndex + 1, AuthoredCount); index <= levelIndex + Ahead && index > 0; index++)
        {
            Ask(index);
        }
    }

    /// <summary>Progress was reset: no place, nothing made kept.</summary>
    public void ResetPlace()
    {
        Place.Clear();
        SavePlace();
        _ready.Clear();
        _prepared.Clear();
        _making.Clear();
        // What was being made was for the climb before the reset.
        _cancel.Cancel();
        _cancel = new CancellationTokenSource();
    }

    private static EndlessPlace LoadPlace()
    {
        EndlessPlace place = EndlessPlace.Create(EndlessPlace.SaveName);
        // A player who never went past the authored levels has no place (nor a copy of one) to read, and no warning of it.
        string folder = place.saveFileConfig!.fileDirectory;
        if (Directory.Exists(folder) && Directory.EnumerateFiles(folder, EndlessPlace.SaveName + "*").Any())
        {
            place.Load();
        }
        return place;
    }

    /// <summary>
    /// Builds a level ahead, once made, in a frame of its own (at most one a frame) rather than in the
    /// frame that puts it in place.
    /// </summary>
    protected override void OnStep()
    {
        foreach ((int index, Making making) in _making)
        {
            if (making.Task.IsCompleted)
            {
                Prepare(index, making);
                return;
            }
        }
    }

    // The level of a finished making, built; null for none proven (a pack level is then played).
    private void Prepare(int levelIndex, Making making)
    {
        _making.Remove(levelIndex);
        ProvenLevel? proven = making.Task.IsCompletedSuccessfully ? making.Task.Result : null;
        _prepared[levelIndex] = proven is null ? null : Made(levelIndex, proven.Seed, proven.Knob, proven.Level);
    }

    protected override void OnDestroy() => _cancel.Cancel();

    protected override void OnApplicationQuit() => _cancel.Cancel();

    private LevelData? Resolve(int levelIndex)
    {
        if (_ready.TryGetValue(levelIndex, out ReadyLevel ready))
        {
            return ready.Data;
        }
        if (Place.Describes(levelIndex) && FromPlace(levelIndex) is ReadyLevel saved)
        {
            return Put(levelIndex, saved, keepPlace: true);
        }
        Ask(levelIndex);
        if (_making.TryGetValue(levelIndex, out Making making) && making.Task.IsCompleted)
        {
            Prepare(levelIndex, making);
        }
        if (_prepared.Remove(levelIndex, out ReadyLevel? prepared))
        {
            if (prepared is ReadyLevel made)
            {
                return Put(levelIndex, made, keepPlace: false);
            }
            Log.Info($"[Endless] No level {levelIndex + 1} was proven in time; a pack level is played instead.");
            return Put(levelIndex, Fallback(levelIndex), keepPlace: false);
        }
        if (!_making.ContainsKey(levelIndex))
        {
            // No maker: the pack.
            return Put(levelIndex, Fallback(levelIndex), keepPlace: false);
        }
        if (making.Watch.Elapsed > Allowed + Allowed)
        {
            // The maker overran its own limit: give up on it.
            Log.Info($"[Endless] Level {levelIndex + 1} was not made in time; a pack level is played instead.");
            _making.Remove(levelIndex);
            return Put(levelIndex, Fallback(levelIndex), keepPlace: false);
        }
        return null;
    }

    private void Ask(int levelIndex)
    {
        if (Maker is null || _making.ContainsKey(levelIndex) || _prepared.ContainsKey(levelIndex) || _ready.ContainsKey(levelIndex) || Place.Describes(levelIndex))
        {
            return;
        }
        // The proof is checked beside the making, off the main thread: it is plain computation.
        Task<ProvenLevel?> checkedLevel = Maker.Make(levelIndex, Place.climbSeed, Allowed, _cancel.Token).ContinueWith(
            made => made.IsCompletedSuccessfully ? Check(levelIndex, made.Result) : null,
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
        _making[levelIndex] = new Making(checkedLevel, Stopwatch.StartNew());
    }

    private LevelData Put(int levelIndex, ReadyLevel level, bool keepPlace)
    {
        _ready[levelIndex] = level;
        foreach (int old in _ready.Keys.Concat(_prepared.Keys).Where(index => index < levelIndex - 1).ToArray())
        {
            _ready.Remove(old);
            _prepared.Remove(old);
        }
        if (!keepPlace)
        {
            if (level.Origin == LevelOrigin.Made)
            {
                Place.SetMade(levelIndex, level.Seed, level.Knob);
            }
            else
            {
                Place.SetPack(levelIndex, level.Id);
            }
            SavePlace();
        }
        _played[levelIndex] = (level.Origin, level.Label);
        // Only the level in play and the one just left are asked after; older ones would grow with the climb.
        foreach (int old in _played.Keys.Where(index => index < levelIndex - 1).ToArray())
        {
            _played.Remove(old);
        }
        return level.Data;
    }

    private void SavePlace()
    {
        try
        {
            Place.Save();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Endless] The place in the climb could not be saved ({exception.Message}).");
        }
    }

    private readonly record struct Making(Task<ProvenLevel?> Task, Stopwatch Watch);

    // The game's state object holds the class-wide part (see GameState); a reset replaces it.
    private static State S => GameState.Current.EndlessClimb;

    internal sealed class State
    {
        public ILevelMaker? Maker;
        public TimeSpan Allowed = DefaultAllowed;
    }
}
