using Tensile.Testing;
using Xunit;

namespace Desktop.Tests;

/// <summary>The host's log: a file in the data folder for every run, and warnings on standard error.</summary>
public sealed class HostLogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tensile-log-").FullName;

    [Fact]
    public void Run_WritesTheLogFileInTheDataFolderAndKeepsThePreviousRun()
    {
        HostProcess.Run(needsWindow: false, "--headless", "--frames", "3", "--data-dir", _folder);
        File.WriteAllText(Path.Combine(_folder, "tensile.log"), "first run\n");

        (int exitCode, string output) = HostProcess.Run(needsWindow: false, "--headless", "--frames", "3", "--data-dir", _folder);

        Assert.True(exitCode == 0, output);
        Assert.True(File.Exists(Path.Combine(_folder, "tensile.log")), output);
        Assert.Equal("first run\n", File.ReadAllText(Path.Combine(_folder, "tensile.previous.log")));
    }

    [Fact]
    public void Run_AWarningReachesStandardErrorAndTheLogFileButNotStandardOutput()
    {
        File.WriteAllText(Path.Combine(_folder, "settings.json"), "{ not json");

        (int exitCode, string output, string errors) = HostProcess.RunWithStreams(needsWindow: false, "--headless", "--frames", "3", "--data-dir", _folder);

        Assert.True(exitCode == 0, output + errors);
        Assert.Contains("warning: ", errors);
        Assert.Contains("settings", errors);
        Assert.DoesNotContain("warning", output);
        Assert.Contains("[warning]", File.ReadAllText(Path.Combine(_folder, "tensile.log")));
    }

    [FullDiskFact]
    public void Run_OnAFullDisk_SaysSoOnceForTheLogAndExitsCleanly()
    {
        using SmallFileSystem disk = SmallFileSystem.Mount();
        string folder = Path.Combine(disk.Folder, "data");
        HostProcess.Run(needsWindow: false, "--headless", "--frames", "3", "--data-dir", folder);
        disk.Fill();

        (int exitCode, string output, string errors) = HostProcess.RunWithStreams(needsWindow: false, "--headless", "--frames", "300", "--data-dir", folder);

        Assert.True(exitCode == 0, output + errors);
        Assert.Single(errors.Split('\n'), line => line.Contains("tensile.log cannot be written"));
        Assert.DoesNotContain("   at ", errors);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
