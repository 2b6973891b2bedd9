/*
 * Checks where the host's messages end up by running it headless and then reading standard output,
 * standard error and the log files in the data folder. Each test prepares the folder first, with
 * an earlier log, damaged settings, nothing at all or a full disk, because the state found at
 * start decides what is reported. Every run whose result is checked must exit with code 0, so none
 * of these conditions may stop the game.
 */
using Tensile.Testing;
using Xunit;

namespace Desktop.Tests;

/// <summary>The host's log: a file in the data folder for every run; errors and notices on standard error, warnings with --verbose.</summary>
public sealed class HostLogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tensile-log-").FullName;

    [Fact]
    public void Run_WritesTheLogFileInTheDataFolderAndKeepsThePreviousRun()
    {
        HostProcess.Run(needsWindow: false, "--headless", "--frames", "3", "--data-dir", _folder);
        // The first run's log is replaced with known text, so finding that text in
        // tensile.previous.log proves that the second run moved the old log aside and did not
        // append to it or drop it.
        File.WriteAllText(Path.Combine(_folder, "tensile.log"), "first run\n");

        (int exitCode, string output) = HostProcess.Run(needsWindow: false, "--headless", "--frames", "3", "--data-dir", _folder);

        Assert.True(exitCode == 0, output);
        Assert.True(File.Exists(Path.Combine(_folder, "tensile.log")), output);
        Assert.Equal("first run\n", File.ReadAllText(Path.Combine(_folder, "tensile.previous.log")));
    }

    [Fact]
    public void Run_ADamagedSettingsFile_IsANoticeOnStandardErrorAndInTheLogFile()
    {
        File.WriteAllText(Path.Combine(_folder, "settings.json"), "{ not json");

        (int exitCode, string output, string errors) = HostProcess.RunWithStreams(needsWindow: false, "--headless", "--frames", "3", "--data-dir", _folder);

        Assert.True(exitCode == 0, output + errors);
        // Exactly one line may reach standard error, and the checks below also keep the notice off
        // standard output.
        string notice = Assert.Single(Lines(errors));
        Assert.StartsWith("notice: ", notice);
        Assert.Contains("settings", notice);
        Assert.DoesNotContain("notice", output);
        Assert.Contains("[notice]", File.ReadAllText(Path.Combine(_folder, "tensile.log")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Run_FirstStart_SaysNothingOnStandardError_TheMissingSaveIsInTheLogAndWithVerbose(bool verbose)
    {
        string[] args = ["--headless", "--frames", "3", "--data-dir", _folder];

        (int exitCode, string output, string errors) = HostProcess.RunWithStreams(needsWindow: false, verbose ? [.. args, "--verbose"] : args);

        Assert.True(exitCode == 0, output + errors);
        const string missingSave = "[Save] Error, can not load from path";
        // The log must hold the warning in both cases; --verbose only decides whether it is
        // repeated on standard error.
        Assert.Contains(missingSave, File.ReadAllText(Path.Combine(_folder, "tensile.log")));
        if (verbose)
        {
            Assert.Contains("warning: " + missingSave, errors);
        }
        else
        {
            Assert.Empty(Lines(errors));
            Assert.DoesNotContain("warning", output);
            Assert.DoesNotContain("error", output);
        }
    }

    /// <summary>
    /// Blank lines and the final line break are dropped, so Assert.Single and Assert.Empty count
    /// only lines with text.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    [FullDiskFact]
    public void Run_OnAFullDisk_SaysSoOnceForTheLogAndExitsCleanly()
    {
        using SmallFileSystem disk = SmallFileSystem.Mount();
        string folder = Path.Combine(disk.Folder, "data");
        // This run creates the data folder and its files while there is still room. Filling the
        // disk before it would test a failed first start instead.
        HostProcess.Run(needsWindow: false, "--headless", "--frames", "3", "--data-dir", folder);
        disk.Fill();

        (int exitCode, string output, string errors) = HostProcess.RunWithStreams(needsWindow: false, "--headless", "--frames", "300", "--data-dir", folder);

        Assert.True(exitCode == 0, output + errors);
        // Only lines with this message are counted, so other complaints about the full disk may
        // appear, but a message repeated for each failed write would fail.
        Assert.Single(errors.Split('\n'), line => line.Contains("tensile.log cannot be written"));
        // A line with this indent and word is how .NET prints a stack frame, so an exception dump
        // fails the test.
        Assert.DoesNotContain("   at ", errors);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
