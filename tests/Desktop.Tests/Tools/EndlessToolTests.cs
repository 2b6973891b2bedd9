/*
 * Tests level generation through the host process, the command line and the child process the game
 * starts. One test generates a level in a real host run, reads it back and opens it in a second
 * run. Others check that the child's arguments parse to the intended options, and that cancelling
 * ends the wait for the child. Files go to a temporary folder that Dispose removes after each
 * test.
 */
using Desktop.Tools;
using Game.Content;
using Game.Endless;
using Xunit;

namespace Desktop.Tests.Tools;

/// <summary>Made levels from the designer's side: <c>--generate</c>, the game's child process, and the autoplay summary's ranges.</summary>
public sealed class EndlessToolTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tensile-endless-").FullName;

    [Fact]
    public void Generate_OneLevel_WritesAProvenLevelItsMeasureAndASequenceThatLevelOpens()
    {
        string made = Path.Combine(_folder, "made");

        (int exitCode, string output) = HostProcess.Run(needsWindow: false, "--generate", "1", "--seed", "4", "--out", made, "--data-dir", _folder);
        ProvenLevel proven = MadeLevelFiles.Read(made, "made-0041.json");
        (int openExit, string openOutput) = HostProcess.Run(needsWindow: false, "--headless", "--frames", "30", "--level", Path.Combine(made, "made-0041.json"), "--data-dir", _folder);

        Assert.True(exitCode == 0, output);
        Assert.Contains("generate: 1 of 1 levels proven", output);
        Assert.True(proven.Measurement.BotWon);
        // Levels are counted from 0 in code and from 1 in file names and options, so index 40 is
        // made-0041.
        Assert.True(Game.Autoplay.DifficultyCurve.IsOnCurve(40, proven.Measurement.AttemptsPerWin), proven.Measurement.ToString());
        // The stored seed and knob must be enough to make the same level again; comparing the
        // written text covers whatever the level file holds.
        Assert.Equal(LevelFileWriter.Write(LevelGenerator.Generate(40, proven.Seed, proven.Knob)), LevelFileWriter.Write(proven.Level));
        Assert.Equal("made-0041", Assert.Single(LevelCatalog.Load(made).Levels).Id);
        Assert.True(openExit == 0, openOutput);
    }

    [Fact]
    public void ChildArguments_ParseAsTheGenerateRunTheGameAsksFor()
    {
        string[] arguments = [.. ChildLevelMaker.Arguments(44, 9, TimeSpan.FromSeconds(30), _folder)];
        HostOptions? read = null;

        // The handler only captures the options and starts nothing. If parsing fails it does not
        // run, and read stays null.
        HostCommandLine.Create(options => { read = options; return 0; }).Parse(arguments).Invoke();

        Assert.NotNull(read);
        Assert.Null(read.FindProblem());
        ToolOptions tools = read.Tools;
        // The level index 44 is passed on as first level 45, and the 30 second span as the number
        // 30.
        Assert.Equal((1, 45, 9, 30, _folder), (tools.Generate, tools.FirstLevel, tools.Seed, tools.WithinSeconds, tools.OutFolder));
    }

    [Fact]
    public async Task Make_CancelledWhileTheChildProves_EndsTheChildAtOnce()
    {
        var maker = new ChildLevelMaker(Path.Combine(AppContext.BaseDirectory, "Tensile.dll"));
        using var cancel = new CancellationTokenSource();
        // The hardest level of a round, allowed long enough that only the cancel can end it soon.
        Task<ProvenLevel?> making = maker.Make(49, 1, TimeSpan.FromSeconds(120), cancel.Token);
        // Gives the child time to start and be at work. The stopwatch starts afterwards, so this
        // wait is not counted against the five seconds.
        await Task.Delay(1500);
        var watch = System.Diagnostics.Stopwatch.StartNew();

        cancel.Cancel();

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => making);
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), $"{watch.Elapsed.TotalSeconds:F1} s");
    }

    /// <summary>
    /// In the last row 42 and 46 are missing, so 43 to 45 form a run while 41 and 47 stand alone.
    /// </summary>
    [Theory]
    [InlineData(new int[0], "")]
    [InlineData(new[] { 41 }, "41")]
    [InlineData(new[] { 41, 42, 43, 60 }, "41 to 43, 60")]
    [InlineData(new[] { 41, 43, 44, 45, 47 }, "41, 43 to 45, 47")]
    public void Ranges_SortedLevelNumbers_AreWrittenAsRuns(int[] numbers, string text) =>
        Assert.Equal(text, PlayedLevels.Ranges(numbers));

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
