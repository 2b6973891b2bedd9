/*
 * Starts the built host with data folders it cannot use or cannot write, and checks the exit code
 * and what reaches each stream. An unusable folder, given by option or by environment variable,
 * must end the run with code 1 and one line of reason. A read-only folder must still let the run
 * finish with code 0. Each run goes through HostProcess.RunWithStreams, which keeps standard
 * output and standard error apart.
 */
using System.Diagnostics;
using Tensile.Testing;
using Xunit;

namespace Desktop.Tests;

/// <summary>A data folder that cannot be used stops the run in one line; one that cannot be written lets the game be played.</summary>
public sealed class HostDataFolderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share this folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("tensile-folder-").FullName;

    [Theory]
    [InlineData("a file", "it is a file")]
    [InlineData("/dev/null", "it is a file")]
    [InlineData("a long name", "a name in it is longer than 255 bytes")]
    [InlineData("a path through a file", "{file} is a file")]
    public void Run_DataFolderThatCannotBeOne_SaysWhyInOneLineAndFailsBeforeTheWindow(string kind, string reason)
    {
        string file = Path.Combine(_folder, "plain.txt");
        File.WriteAllText(file, "not a folder");
        // The long name has 256 characters of one byte each, one over the 255 that the expected
        // message gives as the limit. The last case puts a folder below plain.txt, so the path
        // fails at its parent.
        string folder = kind switch
        {
            "a file" => file,
            "/dev/null" => "/dev/null",
            "a long name" => Path.Combine(_folder, new string('n', 256)),
            _ => Path.Combine(file, "data"),
        };

        // Without --headless: the check comes before the window (and its display) is wanted.
        (int exitCode, string output, string errors) = HostProcess.RunWithStreams(needsWindow: false, "--frames", "3", "--data-dir", folder);

        Assert.Equal(1, exitCode);
        // Only the last case holds {file}, because the temporary path is not known when the
        // attribute is compiled.
        Assert.Equal($"cannot use the data folder {folder}: {reason.Replace("{file}", file, StringComparison.Ordinal)}", errors.Trim());
        Assert.Equal(string.Empty, output);
    }

    [Fact]
    public void Run_DataFolderVariableNamingAFile_SaysWhyInOneLineAndFails()
    {
        // No --data-dir is passed here, so the folder can only come from the variable.
        var environment = new Dictionary<string, string> { ["TENSILE_DATA_DIR"] = "/etc/passwd" };

        (int exitCode, _, string errors) = HostProcess.RunWithStreams(needsWindow: false, environment, "--headless", "--frames", "3");

        Assert.Equal(1, exitCode);
        Assert.Equal("cannot use the data folder /etc/passwd: it is a file", errors.Trim());
    }

    [FullDiskFact]
    public void Run_ReadOnlyDataFolder_PlaysWithOneNoticeAndExitsPromptly()
    {
        using SmallFileSystem disk = SmallFileSystem.Mount();
        disk.MakeReadOnly();
        // The clock starts after the mount, so only the host's run counts towards the limit.
        var run = Stopwatch.StartNew();

        (int exitCode, string output, string errors) = HostProcess.RunWithStreams(needsWindow: false, "--headless", "--frames", "120", "--data-dir", disk.Folder);

        Assert.True(exitCode == 0, output + errors);
        Assert.Contains("120 frames", output);
        // Assert.Single returns the one line it found, so a second notice fails the test before
        // the text is compared.
        Assert.Contains("progress will not be kept", Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.DoesNotContain("   at ", errors);
        Assert.True(run.Elapsed < TimeSpan.FromSeconds(6), $"the run took {run.Elapsed}");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
