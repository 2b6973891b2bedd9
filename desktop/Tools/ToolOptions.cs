namespace Desktop.Tools;

/// <summary>The level designer's tools, as the command line set them.</summary>
internal sealed record ToolOptions
{
    /// <summary>The bot's skill, from 0 (clumsy) to 1 (the bot's own drags, exactly).</summary>
    public float Skill { get; init; } = 1f;

    /// <summary>With a skill below 1: the simulated player never quits the session.</summary>
    public bool KeepTrying { get; init; }

    /// <summary>Seed of the bot's random choices and of its skill's errors; null for the default.</summary>
    public int? Seed { get; init; }

    public string? RecordPath { get; init; }

    public string? ReplayPath { get; init; }

    /// <summary>A single level file opened in the standalone scene.</summary>
    public string? LevelPath { get; init; }

    /// <summary>With <see cref="LevelPath"/>: rebuild the level each time its file is saved.</summary>
    public bool Watch { get; init; }

    /// <summary>Levels to make and prove with <c>--generate</c>; null when none are asked for.</summary>
    public int? Generate { get; init; }

    /// <summary>With <see cref="Generate"/>: the folder the levels are written to.</summary>
    public string? OutFolder { get; init; }

    /// <summary>With <see cref="Generate"/>: the number of the first level made; null for the one after the authored levels.</summary>
    public int? FirstLevel { get; init; }

    /// <summary>With <see cref="Generate"/>: seconds allowed to find a passing candidate for each level.</summary>
    public int? WithinSeconds { get; init; }

    /// <summary>What is wrong with these tool options given the host's, or null.</summary>
    public string? FindProblem(HostOptions host)
    {
        if (Generate is not null || OutFolder is not null || FirstLevel is not null || WithinSeconds is not null)
        {
            return FindGenerateProblem(host);
        }
        if (float.IsNaN(Skill) || Skill < 0f || Skill > 1f)
        {
            return "--skill must lie from 0 to 1.";
        }
        if (Skill < 1f && host.Autoplay is null)
        {
            return "--skill sets the bot's play; it needs --autoplay.";
        }
        if (KeepTrying && Skill >= 1f)
        {
            return "--keep-trying sets a simulated player's patience; it needs --skill below 1.";
        }
        if (RecordPath is not null && ReplayPath is not null)
        {
            return "--record and --replay cannot be used together.";
        }
        if (RecordPath is not null && (LevelPath is not null || host.Demo is not null))
        {
            return "--record records the game; leave out --level and --demo.";
        }
        if (ReplayPath is not null && (host.Autoplay is not null || LevelPath is not null || host.Demo is not null))
        {
            return "--replay plays the recorded session; leave out --autoplay, --level and --demo.";
        }
        if (ReplayPath is not null && host.DataDirectory is null)
        {
            return "--replay needs --data-dir: the recorded save is written there, so a real save is never touched.";
        }
        if (Watch && LevelPath is null)
        {
            return "--watch needs --level FILE.";
        }
        if (LevelPath is not null && (host.Demo is not null || host.Autoplay is not null))
        {
            return "--level opens one level by itself; leave out --demo and --autoplay.";
        }
        return null;
    }

    private string? FindGenerateProblem(HostOptions host)
    {
        if (Generate is null)
        {
            return "--out, --first-level and --within go with --generate N.";
        }
        if (Generate <= 0)
        {
            return "--generate must be at least 1.";
        }
        if (OutFolder is null)
        {
            return "--generate needs --out DIR, the folder the levels are written to.";
        }
        if (FirstLevel is <= 0)
        {
            return "--first-level must be at least 1.";
        }
        if (WithinSeconds is <= 0)
        {
            return "--within must be at least 1 second.";
        }
        if (RecordPath is not null || ReplayPath is not null || LevelPath is not null || host.Autoplay is not null || host.Demo is not null)
        {
            return "--generate runs on its own; leave out the other tools, --autoplay and --demo.";
        }
        return null;
    }
}
