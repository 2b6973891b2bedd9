using Game.Endless;

namespace Game.Tests.Endless;

/// <summary>
/// A maker that "proves" in the test's own process: it makes the level of candidate 0 and reports it
/// proven, or reports none, or never finishes, or proves once told to; it counts what it was asked for.
/// </summary>
public sealed class FakeLevelMaker : ILevelMaker
{
    private readonly Mode _mode;
    private readonly List<(TaskCompletionSource<ProvenLevel?> Making, ProvenLevel Level)> _held = new();

    public FakeLevelMaker(Mode mode = Mode.Proves)
    {
        _mode = mode;
    }

    public enum Mode
    {
        Proves,
        ProvesNone,
        NeverFinishes,

        /// <summary>Hands back a level other than the one its seed makes.</summary>
        ProvesAnother,

        /// <summary>Proves as <see cref="Proves"/> does, but only once <see cref="Finish"/> is called.</summary>
        ProvesWhenTold,
    }

    public List<int> Asked { get; } = new();

    public List<CancellationToken> Tokens { get; } = new();

    /// <summary>With <see cref="Mode.ProvesWhenTold"/>: every level asked for so far is proven now.</summary>
    public void Finish()
    {
        foreach ((TaskCompletionSource<ProvenLevel?> making, ProvenLevel level) in _held)
        {
            making.SetResult(level);
        }
        _held.Clear();
    }

    public Task<ProvenLevel?> Make(int levelIndex, int climbSeed, TimeSpan allowed, CancellationToken cancel)
    {
        Asked.Add(levelIndex);
        Tokens.Add(cancel);
        int seed = LevelProver.CandidateSeed(climbSeed, levelIndex, 0);
        var measured = new LevelMeasurement(true, 8, 8, 12);
        if (_mode == Mode.ProvesWhenTold)
        {
            var making = new TaskCompletionSource<ProvenLevel?>();
            _held.Add((making, new ProvenLevel(levelIndex, seed, 0.5f, LevelGenerator.Generate(levelIndex, seed, 0.5f), measured)));
            return making.Task;
        }
        return _mode switch
        {
            Mode.Proves => Task.FromResult<ProvenLevel?>(new ProvenLevel(levelIndex, seed, 0.5f, LevelGenerator.Generate(levelIndex, seed, 0.5f), measured)),
            Mode.ProvesAnother => Task.FromResult<ProvenLevel?>(new ProvenLevel(levelIndex, seed, 0.5f, LevelGenerator.Generate(levelIndex, seed + 1, 0.5f), measured)),
            Mode.ProvesNone => Task.FromResult<ProvenLevel?>(null),
            _ => new TaskCompletionSource<ProvenLevel?>().Task,
        };
    }
}
