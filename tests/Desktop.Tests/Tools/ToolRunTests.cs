/*
 * Runs the host with command-line options through HostProcess.Run and judges it by its exit code,
 * its output and the files it leaves. One test records an autoplayed run and replays the tape; the
 * other passes bad input and expects a refusal. Both work in a temporary folder that Dispose
 * deletes; xUnit builds a new instance for each case, so cases share no files.
 */
using Xunit;

namespace Desktop.Tests.Tools;

/// <summary>The level designer's tools, run as the host's command line runs them.</summary>
public sealed class ToolRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tensile-tools-").FullName;

    [Fact]
    public void RecordThenReplay_Headless_PlaysEveryFrameAsRecordedAndEndsInTheSameSave()
    {
        string tape = Path.Combine(_folder, "run.replay");
        string recordedData = Path.Combine(_folder, "recorded");
        // The two runs need separate data folders, or the byte comparison at the end would compare
        // one save with itself.
        string replayedData = Path.Combine(_folder, "replayed");

        (int recordExit, string recordOutput) = HostProcess.Run(needsWindow: false, "--headless", "--autoplay", "1", "--skill", "0.7", "--seed", "3", "--record", tape, "--data-dir", recordedData);
        (int replayExit, string replayOutput) = HostProcess.Run(needsWindow: false, "--headless", "--replay", tape, "--data-dir", replayedData);

        Assert.True(recordExit == 0, recordOutput);
        Assert.True(replayExit == 0, replayOutput);
        // The \1 repeats the captured count: "40 of 40" matches, "39 of 40" does not.
        Assert.Matches(@"replay: (\d+) of \1 frames played as recorded; level index 0 at the start, 1 saved at the end", replayOutput);
        Assert.Equal(File.ReadAllBytes(Path.Combine(recordedData, "GameSave.save")), File.ReadAllBytes(Path.Combine(replayedData, "GameSave.save")));
    }

    [Theory]
    [InlineData("--level", "bad-level.json", "--level: bad-level.json: holds[0].width: must lie from 0.6 to 12")]
    [InlineData("--record", "no-folder/sub", "--record: ")]
    public void Tool_BadInput_ExitsWithAClearMessageBeforeAnythingRuns(string option, string name, string message)
    {
        string path = Path.Combine(_folder, name);
        // Only the first hold breaks the range (40 is above 12), so the message must name
        // holds[0].
        File.WriteAllText(Path.Combine(_folder, "bad-level.json"), """{"name": "Bad", "start": {"x": 0, "y": 1}, "holds": [{"x": 0, "y": 0, "width": 40}, {"x": 0, "y": 5, "width": 3, "finishLine": true}]}""");
        // A plain file takes the folder's name, so no tape can be created at no-folder/sub.
        File.WriteAllText(Path.Combine(_folder, "no-folder"), "a file where a folder should be");

        (int exitCode, string output) = HostProcess.Run(needsWindow: false, "--headless", "--frames", "5", option, path, "--data-dir", Path.Combine(_folder, "data"));

        Assert.Equal(1, exitCode);
        Assert.Contains(message, output);
        Assert.DoesNotContain("5 frames", output);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
