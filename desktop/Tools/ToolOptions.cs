namespace Desktop.Tools;

/// <summary>The level designer's tools, as the command line set them.</summary>
internal sealed record ToolOptions
{
    /// <summary>The bot's skill, from 0 (clumsy) to 1 (the bot's own drags, exactly).</summary>
    public float Skill { get; init; } = 1f;

    /// <summary>Seed of the bot's random choices and of its skill's errors; null for the default.</summary>
    public int? Seed { get; init; }

    public string? RecordPath { get; init; }

    public string? ReplayPath { get; init; }

    /// <summary>A single level file opened in the standalone scene.</summary>
    public string? LevelPath { get; init; }

    /// <summary>With <see cref="LevelPath"/>: rebuild the level each time its file is saved.</summary>
    public bool Watch { get; init; }

    /// <summary>What is wrong with these tool options given the host's, or null.</summary>
    public string? FindProblem(HostOptions host)
    {
        if (float.IsNaN(Skill) || Skill < 0f || Skill > 1f)
        {
            return "--skill must lie from 0 to 1.";
        }
        if (Skill < 1f && host.Autoplay is null)
        {
            return "--skill sets the bot's play; it needs --autoplay.";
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
}
