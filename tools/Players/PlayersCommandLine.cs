/*
 * Defines the players command and the action that turns its parse result into PlayersOptions. Text
 * that does not fit an option's type is rejected before the action runs; values that parse but are
 * out of range are caught inside it by FindProblem. When that finds nothing, PlaytestPlayers.Run
 * takes over and its result becomes the exit code. The option objects serve both as declarations
 * and as keys for reading the values, so a new option has to be created, added to the command and
 * copied into PlayersOptions.
 */
using System.CommandLine;

namespace Tools.Players;

/// <summary><c>players K --levels N --data-dir DIR [--skill S] [--keep-trying] [--seed N] [--chart FILE] [--game FILE] [--collector URL]</c>.</summary>
internal static class PlayersCommandLine
{
    public static Command Create(TextWriter output, TextWriter errors)
    {
        var players = new Argument<int>("K") { Description = "Simulated players, as many at a time as there are cores" };
        var levels = new Option<int>("--levels")
        {
            Description = "The levels each player plays (the game's --autoplay N)",
            HelpName = "N",
            Required = true,
        };
        var dataDirectory = new Option<DirectoryInfo>("--data-dir")
        {
            Description = "Folder under which each player gets a data folder of its own, DIR/player-NN",
            HelpName = "DIR",
            Required = true,
        };
        var skill = new Option<float>("--skill")
        {
            Description = "The players' skill from 0 to 1; below 1 they miss in aim, strength and timing and may quit after a loss",
            HelpName = "S",
            DefaultValueFactory = _ => 1f,
        };
        // Skill defaults to 1, so this flag without --skill is refused by FindProblem.
        var keepTrying = new Option<bool>("--keep-trying")
        {
            Description = "With --skill below 1: players who never quit, so each level is measured by all of them",
        };
        // With --seed 10 and three players, the seeds are 10, 11 and 12.
        var seed = new Option<int>("--seed")
        {
            Description = "Seed of the first player's choices and errors (the next player's is one more), so a run is repeatable",
            HelpName = "N",
            DefaultValueFactory = _ => PlayersOptions.DefaultSeed,
        };
        // Nullable, so an option left out stays null and is not passed on to the game, while an
        // explicit 0 is reported as a problem.
        var width = new Option<int?>("--width") { Description = "The game's screen width for the players", HelpName = "W" };
        var height = new Option<int?>("--height") { Description = "The game's screen height for the players", HelpName = "H" };
        Option<FileInfo> chart = ToolsCommandLine.ChartOption();
        // The default path is not checked here; FindProblem reports it if no file is there.
        var game = new Option<FileInfo>("--game")
        {
            Description = "The game the players play: a Tensile executable or Tensile.dll (by default the one built with these tools)",
            HelpName = "FILE",
            DefaultValueFactory = _ => new FileInfo(GameProcess.BuiltGame),
        };
        Option<Uri?> collector = ToolsCommandLine.ServerOption(
            "--collector",
            "A ClickHouse HTTP address the players' games send their analytics to, as a configured collector (user and password, if any, from the environment)");
        var command = new Command("players", "Run K simulated players in parallel, each the game headless in a data folder of its own, then the report over them")
        {
            players, levels, dataDirectory, skill, keepTrying, seed, width, height, chart, game, collector,
        };
        command.SetAction(result =>
        {
            // FullName makes relative paths absolute against the current directory, so the child
            // games and the report work on the same locations.
            var options = new PlayersOptions
            {
                Players = result.GetValue(players),
                Levels = result.GetValue(levels),
                DataDirectory = result.GetRequiredValue(dataDirectory).FullName,
                Skill = result.GetValue(skill),
                KeepTrying = result.GetValue(keepTrying),
                Seed = result.GetValue(seed),
                Width = result.GetValue(width),
                Height = result.GetValue(height),
                ChartPath = result.GetRequiredValue(chart).FullName,
                GamePath = result.GetRequiredValue(game).FullName,
                Collector = result.GetValue(collector),
            };
            // This check comes before Run because Run creates folders and starts processes; a bad
            // value must leave nothing behind.
            if (options.FindProblem() is string problem)
            {
                errors.WriteLine(problem);
                return ToolsCommandLine.ExitBadOptions;
            }
            return PlaytestPlayers.Run(options, output, errors);
        });
        return command;
    }
}
