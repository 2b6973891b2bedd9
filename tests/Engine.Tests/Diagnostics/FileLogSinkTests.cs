/*
 * Checks the log file that FileLogSink writes: its line format, the change of files between runs,
 * and what happens when the disk is full. A sink is disposed before its file is read back, and
 * where the exact line matters the clock is passed in as a function that returns a fixed time.
 */
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Diagnostics;

public sealed class FileLogSinkTests : EngineTest
{
    /// <summary>
    /// The 89 milliseconds show that the fraction is padded to three digits, as .089.
    /// </summary>
    private static readonly DateTimeOffset s_time = new(2026, 3, 4, 5, 6, 7, 89, TimeSpan.Zero);

    [Fact]
    public void Messages_AreWrittenOneLineEachWithTimeAndLevel()
    {
        using (var sink = new FileLogSink(Path.Combine(Application.PersistentDataPath, FileLogSink.DefaultFileName), () => s_time))
        {
            Log.AddSink(sink);
            Log.Info("started");
            Log.Warning("low\nmemory");
            // A carriage return and line feed count as one break and become a single " | "; the
            // spaces after them are kept.
            Log.Error("failed\r\n   at Frame()");
            // Removed before the block disposes the sink, so the log holds no closed one.
            Log.RemoveSink(sink);
        }

        Assert.Equal(
            new[]
            {
                "2026-03-04 05:06:07.089 [info] started",
                "2026-03-04 05:06:07.089 [warning] low | memory",
                "2026-03-04 05:06:07.089 [error] failed |    at Frame()",
            },
            File.ReadAllLines(Path.Combine(DataFolder, FileLogSink.DefaultFileName)));
    }

    [Fact]
    public void NewRun_StartsANewFileAndKeepsThePreviousOne()
    {
        // A third run, so the previous file of the first is there to be replaced.
        foreach (string run in new[] { "first run", "second run", "third run" })
        {
            // Disposed at the end of each pass, so the next run finds the file closed and can move
            // it aside.
            using var sink = new FileLogSink();
            sink.Write(LogLevel.Information, run);
        }

        string path = Path.Combine(DataFolder, FileLogSink.DefaultFileName);
        Assert.EndsWith("third run", Assert.Single(File.ReadAllLines(path)));
        Assert.EndsWith("second run", Assert.Single(File.ReadAllLines(FileLogSink.PreviousPath(path))));
        Assert.EndsWith("tensile.previous.log", FileLogSink.PreviousPath(path));
    }
    [FullDiskFact]
    public void FullDisk_StopsTheFileOnceWithOneReason_AndNeitherWritingNorDisposingThrows()
    {
        using SmallFileSystem disk = SmallFileSystem.Mount();
        var sink = new FileLogSink(Path.Combine(disk.Folder, FileLogSink.DefaultFileName), () => s_time);
        var failures = new List<string>();
        sink.Failed += failures.Add;
        sink.Write(LogLevel.Information, "before");
        disk.Fill();

        // Goes on writing long after the space has run out, to show that the failure is reported
        // once and not for each message.
        for (int i = 0; i < 200; i++)
        {
            sink.Write(LogLevel.Information, new string('x', 100));
        }
        sink.Dispose();

        Assert.Contains("cannot be written", Assert.Single(failures));
        Assert.Equal("2026-03-04 05:06:07.089 [info] before", File.ReadLines(sink.FilePath).First());
    }
}
