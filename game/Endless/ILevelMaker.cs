namespace Game.Endless;

/// <summary>Makes and proves a level away from the game's main thread (the host runs a child process of the game).</summary>
public interface ILevelMaker
{
    /// <summary>The proven level for the index, or null when none passed in the time allowed.</summary>
    Task<ProvenLevel?> Make(int levelIndex, int climbSeed, TimeSpan allowed, CancellationToken cancel);
}
