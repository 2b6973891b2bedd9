using System.CommandLine;

namespace Desktop.Tools;

/// <summary>The level designer's options of the host's command line.</summary>
internal static class ToolCommandLine
{
    private static readonly Option<float> s_skill = new("--skill")
    {
        Description = "With --autoplay: the bot's skill from 0 to 1; below 1 its drags miss in aim and strength",
        HelpName = "S",
        DefaultValueFactory = _ => 1f,
    };

    private static readonly Option<int?> s_seed = new("--seed")
    {
        Description = "Seed of the bot's choices and errors, so a run is repeatable",
        HelpName = "N",
    };

    private static readonly Option<FileInfo?> s_record = new("--record")
    {
        Description = "Record the session (build, level, save, seed, every frame's length, touches and keys) to FILE",
        HelpName = "FILE",
    };

    private static readonly Option<FileInfo?> s_replay = new("--replay")
    {
        Description = "Play a recorded session again, frame for frame (with --headless, without a window)",
        HelpName = "FILE",
    };

    private static readonly Option<FileInfo?> s_level = new("--level")
    {
        Description = "Open one level file by itself",
        HelpName = "FILE",
    };

    private static readonly Option<bool> s_watch = new("--watch")
    {
        Description = "With --level: rebuild the level each time its file is saved; a bad edit is shown and the last good level kept",
    };

    public static void AddTo(RootCommand root)
    {
        foreach (Option option in new Option[] { s_skill, s_seed, s_record, s_replay, s_level, s_watch })
        {
            root.Options.Add(option);
        }
    }

    public static ToolOptions Read(ParseResult result) => new()
    {
        Skill = result.GetValue(s_skill),
        Seed = result.GetValue(s_seed),
        RecordPath = result.GetValue(s_record)?.FullName,
        ReplayPath = result.GetValue(s_replay)?.FullName,
        LevelPath = result.GetValue(s_level)?.FullName,
        Watch = result.GetValue(s_watch),
    };
}
