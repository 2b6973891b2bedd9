/*
 * Drives the tools' commands in process, through the same parse and error path as the program, and
 * checks exit codes, printed text and what lands on disk. Each test goes through Run, which gives
 * commands and parser one shared writer, so output and errors come back as a single string. xUnit
 * creates a new instance per test case, so each case has its own temporary folder, deleted by
 * Dispose. The players test starts real child games and therefore needs the built game in place.
 */
using Tensile.CommandLine;
using Xunit;

namespace Tools.Tests;

/// <summary>The tools' commands, run as their command line runs them.</summary>
public sealed class ToolsCommandLineTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tensile-tools-").FullName;

    [Fact]
    public void Players_Two_RunTheGameInFoldersOfTheirOwnAndTheReportCountsBoth()
    {
        string chart = Path.Combine(_folder, "chart.png");

        (int exitCode, string output) = Run("players", "2", "--levels", "1", "--skill", "0.5", "--data-dir", _folder, "--chart", chart);

        Assert.True(exitCode == 0, output);
        Assert.Contains("player 01: autoplay: 1 of 1 levels won", output);
        Assert.Contains("player 02: autoplay: 1 of 1 levels won", output);
        Assert.Contains("2 players, 1 level played", output);
        // Level 1's row must show 2 in both of its first figures, which it can only do if both
        // player folders were read.
        Assert.Matches(@"\n1 +2 +2 ", output);
        Assert.True(File.Exists(Path.Combine(_folder, "player-02", "analytics.db")));
        Assert.True(File.Exists(chart));
    }

    /// <summary>
    /// A row holds the text expected in the output, then the arguments.
    /// </summary>
    [Theory]
    [InlineData("K must be at least 1", "players", "0", "--levels", "3", "--data-dir", "d")]
    [InlineData("--levels must be at least 1", "players", "2", "--levels", "0", "--data-dir", "d")]
    [InlineData("--skill must lie from 0 to 1", "players", "2", "--levels", "3", "--skill", "1.5", "--data-dir", "d")]
    [InlineData("--keep-trying needs --skill below 1", "players", "2", "--levels", "3", "--keep-trying", "--data-dir", "d")]
    [InlineData("the game was not found at", "players", "2", "--levels", "3", "--data-dir", "d", "--game", "no-such-game.dll")]
    [InlineData("--levels", "players", "2", "--data-dir", "d")]
    [InlineData("--data-dir", "players", "2", "--levels", "3")]
    [InlineData("report: ", "report", "no-such-folder")]
    public void Command_BadInput_FailsWithTheProblemNamedAndRunsNothing(string problem, params string[] args)
    {
        string data = Path.Combine(_folder, "d");
        string chart = Path.Combine(_folder, "chart.png");
        // An argument that is exactly "d" becomes a folder under the test's own, since attribute
        // constants cannot hold a path made at run time.
        string[] arguments = [.. args.Select(arg => arg == "d" ? data : arg), "--chart", chart];

        (int exitCode, string output) = Run(arguments);

        Assert.NotEqual(0, exitCode);
        Assert.Contains(problem, output);
        // RunPlayer creates its folder under this one before starting a game, so its absence shows
        // that no player was run.
        Assert.False(Directory.Exists(data));
        Assert.False(File.Exists(chart));
    }

    /// <summary>
    /// These rows fail in parsing, before a command's action runs, so "d" needs no replacing here.
    /// </summary>
    [Theory]
    [InlineData("--levels: 'three' is not a whole number; expected --levels <N>; see --help", "players", "2", "--levels", "three", "--data-dir", "d")]
    [InlineData("players: 'x' is not a whole number; expected <K>; see --help", "players", "x", "--levels", "3", "--data-dir", "d")]
    [InlineData("'--sead' is not an option of this program; see --help", "players", "2", "--sead", "1")]
    public void Command_AValueThatDoesNotParse_OneLineNamingTheOptionAndItsForm_ExitCodeTwo(string line, params string[] args)
    {
        (int exitCode, string output) = Run(args);

        Assert.Equal(2, exitCode);
        // Comparing the whole output, line end included, also proves that no usage text is printed
        // with the message.
        Assert.Equal(line + Environment.NewLine, output);
    }

    [Fact]
    public void Help_ListsEveryCommand()
    {
        (int exitCode, string output) = Run("--help");

        Assert.Equal(0, exitCode);
        Assert.Contains("report", output);
        Assert.Contains("players", output);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static (int ExitCode, string Output) Run(params string[] args)
    {
        var output = new StringWriter();
        // The writer is passed twice because the commands write to what Create received, while the
        // parser's own help and messages go to the invocation configuration.
        int exitCode = CommandLineErrors.Invoke(ToolsCommandLine.Create(output, output).Parse(args), new() { Output = output, Error = output });
        return (exitCode, output.ToString());
    }
}
