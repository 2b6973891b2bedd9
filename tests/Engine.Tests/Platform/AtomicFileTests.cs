/*
 * Exercises AtomicFile and BoundedFile against the real file system. The write tests check that
 * new content replaces the old as a whole, that the previous content survives as the backup when
 * asked for, and that neither temporary files nor handles pile up. The read tests check that
 * BoundedFile refuses files over the limit, named pipes and devices. Calls that could block on a
 * pipe or device run through SpecialFiles.WithinSeconds.
 */
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Platform;

public sealed class AtomicFileTests : EngineTest
{
    [Fact]
    public void Write_FlushesTheFolderOnceTheNewFileHasTakenItsPlace()
    {
        Directory.CreateDirectory(DataFolder);
        string path = Path.Combine(DataFolder, "record.save");
        File.WriteAllText(path, "old");
        var seen = new List<(string Folder, string Content)>();
        // Reads the file at the moment of the flush, so each entry shows what was in place by
        // then. A flush made before the replacement would record "old".
        void Watch(string folder) => seen.Add((folder, File.ReadAllText(path)));
        FolderFlush.Flushed += Watch;
        try
        {
            AtomicFile.WriteAllBytes(path, "new"u8);
        }
        finally
        {
            // The event belongs to the type, not to an instance, so a handler left attached would
            // go on firing for writes made by later tests.
            FolderFlush.Flushed -= Watch;
        }

        Assert.Contains((Path.GetFullPath(DataFolder), "new"), seen);
    }

    [Fact]
    public void WriteKeepingABackup_KeepsTheReplacedFileWholeBesideTheNewOne()
    {
        Directory.CreateDirectory(DataFolder);
        string path = Path.Combine(DataFolder, "GameSave.save");

        AtomicFile.WriteAllBytes(path, "first"u8, keepBackup: true);
        AtomicFile.WriteAllBytes(path, "second"u8, keepBackup: true);

        Assert.Equal("second", File.ReadAllText(path));
        Assert.Equal("first", File.ReadAllText(Path.Combine(DataFolder, "GameSave.backup.save")));
        // Two files means the save and its backup, with no temporary file left. The first write
        // had nothing to back up.
        Assert.Equal(2, Directory.GetFiles(DataFolder).Length);
    }

    [Fact]
    public void WriteKeepingABackup_AfterACrashLeftTemporaryFiles_StillSucceeds()
    {
        Directory.CreateDirectory(DataFolder);
        string path = Path.Combine(DataFolder, "GameSave.save");
        AtomicFile.WriteAllBytes(path, "first"u8, keepBackup: true);
        // Both temporary names are occupied by half-written content, which must end up in neither
        // the save nor the backup.
        File.WriteAllText(path + AtomicFile.TemporarySuffix, "half");
        File.WriteAllText(Path.Combine(DataFolder, "GameSave.backup.save" + AtomicFile.TemporarySuffix), "half");

        AtomicFile.WriteAllBytes(path, "second"u8, keepBackup: true);

        Assert.Equal("second", File.ReadAllText(path));
        Assert.Equal("first", File.ReadAllText(Path.Combine(DataFolder, "GameSave.backup.save")));
        Assert.Equal(2, Directory.GetFiles(DataFolder).Length);
    }

    [Fact]
    public void Write_ThatFails_LeavesNoTemporaryFileBehind()
    {
        // A folder where the file should be: the new content cannot take its place.
        string path = Directory.CreateDirectory(Path.Combine(DataFolder, "GameSave.save")).FullName;

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(path, "new"u8));

        // GetFiles does not list folders, so the folder standing at the target path does not count
        // and an empty result means the temporary file is gone.
        Assert.Empty(Directory.GetFiles(DataFolder));
    }

    // Each write opens the folder to flush it; a handle left open would run the process out of them.
    [LinuxFact]
    public void ManyWrites_LeaveNoHandleOpen()
    {
        Directory.CreateDirectory(DataFolder);
        string path = Path.Combine(DataFolder, "record.save");
        // Linux shows one entry here per open descriptor of the process. Listing the folder opens
        // one itself, which affects both counts alike.
        int before = Directory.GetFileSystemEntries("/proc/self/fd").Length;

        for (int i = 0; i < 100; i++)
        {
            AtomicFile.WriteAllBytes(path, "new"u8, keepBackup: true);
        }

        // One leaked handle per write would add 100 entries, twice the allowance of 50, which
        // leaves room for handles opened elsewhere in the process.
        Assert.InRange(Directory.GetFileSystemEntries("/proc/self/fd").Length, 0, before + 50);
    }

    [Fact]
    public void BoundedRead_RefusesAFileBeyondTheLimitWithItsSize()
    {
        Directory.CreateDirectory(DataFolder);
        string path = Path.Combine(DataFolder, "big.json");
        File.WriteAllBytes(path, new byte[101]);

        FileTooLargeException refused = Assert.Throws<FileTooLargeException>(() => BoundedFile.ReadAllBytes(path, limit: 100));

        Assert.Contains("101 bytes", refused.Message);
        // The limit is inclusive: the same 101-byte file is read whole with a limit of 101, and
        // 101 - 1 gives the expected 100.
        Assert.Equal(100, BoundedFile.ReadAllBytes(Path.Combine(DataFolder, "big.json"), limit: 101).Length - 1);
    }
    [UnixFact]
    public void BoundedRead_RefusesANamedPipeWithoutWaiting()
    {
        Directory.CreateDirectory(DataFolder);
        string pipe = SpecialFiles.MakeNamedPipe(Path.Combine(DataFolder, "GameSave.save"));

        // Opening a pipe to read normally waits for a writer, and none comes here.
        // Record.Exception gives null when nothing is thrown, which the type check below rejects.
        Exception refused = SpecialFiles.WithinSeconds(() => Record.Exception(() => BoundedFile.ReadAllBytes(pipe)));

        Assert.IsType<NotRegularFileException>(refused);
    }

    /// <summary>
    /// The zero and random devices never reach an end, while the null device ends at once and would
    /// pass for an empty file. A size limit alone would not catch that last one.
    /// </summary>
    [UnixTheory]
    [InlineData("/dev/zero")]
    [InlineData("/dev/null")]
    [InlineData("/dev/urandom")]
    public void BoundedRead_RefusesADevice(string device)
    {
        Exception refused = SpecialFiles.WithinSeconds(() => Record.Exception(() => BoundedFile.ReadAllText(device)));

        Assert.IsAssignableFrom<IOException>(refused);
    }

    [UnixFact]
    public void WriteKeepingABackup_OverANamedPipe_ReplacesItWithoutWaitingOrCopyingIt()
    {
        Directory.CreateDirectory(DataFolder);
        string path = SpecialFiles.MakeNamedPipe(Path.Combine(DataFolder, "settings.json"));

        SpecialFiles.WithinSeconds(() =>
        {
            AtomicFile.WriteAllBytes(path, "new"u8, keepBackup: true);
            // The value is unused; the lambda returns one because WithinSeconds is given a
            // function with a result.
            return true;
        });

        Assert.Equal("new", File.ReadAllText(path));
        // A pipe holds no stored content to keep, so the write must not produce a backup.
        Assert.False(File.Exists(KeptFiles.BackupPath(path)));
    }
}
