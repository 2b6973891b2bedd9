/*
 * Declares the tool options once as static objects, which AddTo registers on the root command and
 * Read later uses as keys to fetch the parsed values into a ToolOptions. AddTo has to run before
 * the command line is parsed, or the parser does not know these options. Read copies values
 * without judging combinations, so conditions such as "With --level" are only help text here.
 */
using System.CommandLine;

namespace Desktop.Tools;

/// <summary>The level designer's options of the host's command line.</summary>
internal static class ToolCommandLine
{
    /// <summary>
    /// The default of 1 matters: PlaytestBot.Create builds the full bot from 1 upward and a
    /// simulated player only below it.
    /// </summary>
    private static readonly Option<float> s_skill = new("--skill")
    {
        Description = "With --autoplay: the bot's skill from 0 to 1; below 1 it plays as a simulated player who misses in aim, strength and timing and may quit after a loss",
        HelpName = "S",
        DefaultValueFactory = _ => 1f,
    };

    /// <summary>
    /// PlaytestBot passes this on only when the skill is below 1; the full bot is made without it.
    /// </summary>
    private static readonly Option<bool> s_keepTrying = new("--keep-trying")
    {
        Description = "With --skill below 1: the simulated player never quits; a level is given up only at the bot's bound of tries",
    };

    /// <summary>
    /// Nullable, so that an absent seed differs from --seed 0: PlaytestBot replaces null by its
    /// DefaultSeed but keeps 0.
    /// </summary>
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

    private static readonly Option<int?> s_generate = new("--generate")
    {
        Description = "Make N levels past the authored ones, each proven by the bot and measured by simulated players, and write them to --out",
        HelpName = "N",
    };

    private static readonly Option<DirectoryInfo?> s_out = new("--out")
    {
        Description = "With --generate: the folder for the level files, their measures and a sequence file",
        HelpName = "DIR",
    };

    /// <summary>
    /// The default is only named in the help. The option itself has no default value, so leaving it
    /// out yields null in ToolOptions; --within works the same way.
    /// </summary>
    private static readonly Option<int?> s_firstLevel = new("--first-level")
    {
        Description = $"With --generate: the number of the first level made (default {GenerateCommand.DefaultFirstLevel})",
        HelpName = "L",
    };

    private static readonly Option<int?> s_within = new("--within")
    {
        Description = $"With --generate: seconds allowed to find a level that passes (default {GenerateCommand.DefaultSeconds})",
        HelpName = "SECONDS",
    };

    public static void AddTo(RootCommand root)
    {
        // A new option belongs both in this array and in Read: without the first it is not
        // recognized, without the second its value reaches nobody.
        foreach (Option option in new Option[] { s_skill, s_keepTrying, s_seed, s_record, s_replay, s_level, s_watch, s_generate, s_out, s_firstLevel, s_within })
        {
            root.Options.Add(option);
        }
    }

    /// <summary>
    /// FullName makes a relative path absolute against the working directory, and an absent option
    /// stays null through the ?. operator. Whether the file or folder exists is not checked here.
    /// </summary>
    public static ToolOptions Read(ParseResult result) => new()
    {
        Skill = result.GetValue(s_skill),
        KeepTrying = result.GetValue(s_keepTrying),
        Seed = result.GetValue(s_seed),
        RecordPath = result.GetValue(s_record)?.FullName,
        ReplayPath = result.GetValue(s_replay)?.FullName,
        LevelPath = result.GetValue(s_level)?.FullName,
        Watch = result.GetValue(s_watch),
        Generate = result.GetValue(s_generate),
        OutFolder = result.GetValue(s_out)?.FullName,
        FirstLevel = result.GetValue(s_firstLevel),
        WithinSeconds = result.GetValue(s_within),
    };
}
