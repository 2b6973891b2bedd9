/*
 * Checks that Unix permission bits do not stop AtomicFile from replacing a file and its backup.
 * Each test builds a real file in DataFolder, makes it or a leftover temporary file read-only, and
 * writes again with keepBackup on. The results are judged from the disk: the content, the mode
 * bits, and the backup located through KeptFiles.BackupPath. Two of the tests pass their writes to
 * WithoutModeOverride.Run, and TryWrite covers the one write that may be refused.
 */
using System.Runtime.Versioning;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Platform;

/// <summary>A file that was read-only, or a temporary file left by an earlier run, never blocks a later write.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class AtomicFileModeTests : EngineTest
{
    [ModeFact]
    public void WriteKeepingABackup_AfterTheFileWasReadOnly_WritesAgainOnceItIsWritable()
    {
        Directory.CreateDirectory(DataFolder);
        string path = Path.Combine(DataFolder, "GameSave.save");
        AtomicFile.WriteAllBytes(path, "first"u8, keepBackup: true);
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        WithoutModeOverride.Run(() =>
        {
            TryWrite(path, "while read-only");
            // The path must still exist here whether or not the write above was refused, since
            // setting the mode of a missing file throws.
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            AtomicFile.WriteAllBytes(path, "again"u8, keepBackup: true);
            // The second write makes the backup predictable. After one write it would hold "first"
            // or "while read-only", depending on whether TryWrite got through; after two it must
            // hold "again".
            AtomicFile.WriteAllBytes(path, "and again"u8, keepBackup: true);
        });

        Assert.Equal("and again", File.ReadAllText(path));
        Assert.Equal("again", File.ReadAllText(KeptFiles.BackupPath(path)));
    }

    /// <summary>
    /// One case blocks the temporary name of the file itself, the other that of its backup. A write
    /// with keepBackup has to get past either.
    /// </summary>
    [Theory]
    [InlineData("GameSave.save.tmp")]
    [InlineData("GameSave.backup.save.tmp")]
    public void Write_OverAReadOnlyLeftoverTemporaryFile_SucceedsWithAWritableFile(string leftover)
    {
        Directory.CreateDirectory(DataFolder);
        string path = Path.Combine(DataFolder, "GameSave.save");
        AtomicFile.WriteAllBytes(path, "first"u8);
        File.WriteAllText(Path.Combine(DataFolder, leftover), "left over");
        File.SetUnixFileMode(Path.Combine(DataFolder, leftover), UnixFileMode.UserRead);

        void Write() => AtomicFile.WriteAllBytes(path, "second"u8, keepBackup: true);
        // Where the override cannot be lifted the write still runs directly, so the content and
        // mode checks below are made in both cases.
        if (WithoutModeOverride.UnavailableReason is null)
        {
            WithoutModeOverride.Run(Write);
        }
        else
        {
            Write();
        }

        Assert.Equal("second", File.ReadAllText(path));
        Assert.Equal("first", File.ReadAllText(KeptFiles.BackupPath(path)));
        // Whoever runs the game next must be able to replace both files again.
        Assert.True(File.GetUnixFileMode(path).HasFlag(UnixFileMode.UserWrite));
        Assert.True(File.GetUnixFileMode(KeptFiles.BackupPath(path)).HasFlag(UnixFileMode.UserWrite));
    }

    [Fact]
    public void WriteKeepingABackup_OfAReadOnlyFile_TheBackupIsNotReadOnly()
    {
        Directory.CreateDirectory(DataFolder);
        string path = Path.Combine(DataFolder, "settings.json");
        AtomicFile.WriteAllBytes(path, "first"u8);
        File.SetUnixFileMode(path, UnixFileMode.UserRead);

        AtomicFile.WriteAllBytes(path, "second"u8, keepBackup: true);

        // The file being backed up had just the read bit, so a backup that took over its mode
        // would fail here.
        Assert.True(File.GetUnixFileMode(KeptFiles.BackupPath(path)).HasFlag(UnixFileMode.UserWrite));
        Assert.Empty(Directory.GetFiles(DataFolder, "*" + AtomicFile.TemporarySuffix));
    }

    /// <summary>
    /// Tries a write whose refusal is acceptable. An I/O or access error is swallowed, while any
    /// other exception still fails the calling test.
    /// </summary>
    private static void TryWrite(string path, string text)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text), keepBackup: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Refusing the write while the file is read-only is allowed; blocking later writes is not.
        }
    }
}
