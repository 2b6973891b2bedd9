namespace Tools.Players;

/// <summary>A simulated playtest, as <c>players</c> on the command line sets it.</summary>
internal sealed record PlayersOptions
{
    /// <summary>The seed of the first player; player N plays with this plus N - 1.</summary>
    public const int DefaultSeed = 1;

    public int Players { get; init; }

    /// <summary>The levels each player plays: the game's <c>--autoplay N</c>.</summary>
    public int Levels { get; init; }

    /// <summary>The players' skill, from 0 (clumsy) to 1 (the bot's own drags, exactly).</summary>
    public float Skill { get; init; } = 1f;

    public int Seed { get; init; } = DefaultSeed;

    /// <summary>Below full skill: players who never quit, so every level is measured by all of them.</summary>
    public bool KeepTrying { get; init; }

    /// <summary>The game's screen size for the players; null for the game's own.</summary>
    public int? Width { get; init; }

    public int? Height { get; init; }

    /// <summary>The folder under which each player gets a data folder of its own.</summary>
    public required string DataDirectory { get; init; }

    public required string ChartPath { get; init; }

    /// <summary>The game the players play: its executable, or its Tensile.dll.</summary>
    public required string GamePath { get; init; }

    /// <summary>Where the players' games send their analytics; null leaves the games as the environment configures them.</summary>
    public Uri? Collector { get; init; }

    /// <summary>What is wrong with these options, or null.</summary>
    public string? FindProblem()
    {
        if (Players <= 0)
        {
            return "players: K must be at least 1.";
        }
        if (Levels <= 0)
        {
            return "players: --levels must be at least 1.";
        }
        if (float.IsNaN(Skill) || Skill < 0f || Skill > 1f)
        {
            return "players: --skill must lie from 0 to 1.";
        }
        if (KeepTrying && Skill >= 1f)
        {
            return "players: --keep-trying needs --skill below 1.";
        }
        if (Width <= 0 || Height <= 0)
        {
            return "players: --width and --height must be positive.";
        }
        if (!File.Exists(GamePath))
        {
            return $"players: the game was not found at {GamePath}; build it (dotnet build desktop) or name it with --game.";
        }
        return null;
    }
}
