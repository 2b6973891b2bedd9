/*
 * Exercises saving and loading of records against real files: the instance calls on a small Record
 * class, the static JSON and binary writers and reader, the SaveManager loader and the
 * AssetSaveData asset. A record's configuration decides its path; Save, TrySave and Load then run
 * the record's hooks around the file work, and Record notes the hook calls so that a test can
 * check their order. File failures are expected to come back as false or null with a log message,
 * not as exceptions, so the tests look at results, files on disk and log entries.
 */
using BrasswickTools.Core.Save;
using Engine;
using Tensile.Testing;
using Xunit;
using static BrasswickTools.Core.Save.SerializationManager;

namespace Framework.Tests.Save;

public sealed class SaveFilesTests : EngineTest
{
    [Fact]
    public void Create_ByName_SavesDirectlyInThePersistentDataFolder()
    {
        var record = Record.Create("Slot");
        record.coins = 12;

        record.Save();

        // The exact text pins the format: public fields in declaration order, no whitespace, empty
        // values written out, and the NonSerialized fields left out.
        Assert.Equal("""{"coins":12,"name":"","tags":[]}""", File.ReadAllText(Path.Combine(DataFolder, "Slot.save")));
        Assert.Equal(new[] { "before save", "after save" }, record.Hooks);
    }

    [Fact]
    public void Save_RelativeSubFolderMissing_CreatesIt()
    {
        // Neither "profiles" nor "one" exists yet, so the save has to create both levels, and the
        // extension comes from the configuration instead of the default "save".
        var record = Record.Create(new FileConfiguration(FileConfiguration.DirectoryMode.RelativeToPersistentDataPath, "profiles/one", "slot", "json"));

        record.Save();

        Assert.True(File.Exists(Path.Combine(DataFolder, "profiles", "one", "slot.json")));
    }

    [Fact]
    public void Save_WriteFails_LogsAndLeavesTheOldFileWhole()
    {
        var record = Record.Create("Slot");
        record.coins = 1;
        record.Save();
        string path = Path.Combine(DataFolder, "Slot.save");
        // Kept as the reference: the file with coins at 1 must still read exactly like this after
        // two failed saves.
        string before = File.ReadAllText(path);
        // The new content goes to a file beside the target first; make that impossible.
        Directory.CreateDirectory(path + AtomicFile.TemporarySuffix);
        record.coins = 2;
        record.Hooks.Clear();

        // TrySave reports the failure through its result, while Save on the next line has none, so
        // for Save the log is the only sign of it.
        Assert.False(record.TrySave());
        record.Save();

        Assert.Equal(before, File.ReadAllText(path));
        // The after hook runs even when the write failed, so a record must not take it as proof
        // that the file was written.
        Assert.Equal(["before save", "after save", "before save", "after save"], record.Hooks);
        Assert.Equal(2, LogCapture.Messages(LogLevel.Error).Count(message => message.StartsWith("[Save] Error, fail to save file at " + path, StringComparison.Ordinal)));
        // The blocking directory accounts for the .tmp entry; the failed saves may leave nothing
        // else beside the target.
        Assert.Equal(new[] { "Slot.save", "Slot.save.tmp" }, Directory.GetFileSystemEntries(DataFolder).Select(Path.GetFileName).Order());
    }

    [FullDiskFact]
    public void Writers_OnAFullDisk_ReturnFalseAndKeepTheOldFile()
    {
        using SmallFileSystem disk = SmallFileSystem.Mount();
        var record = Record.Create(new FileConfiguration(Path.Combine(disk.Folder, "Slot.save")));
        record.coins = 1;
        Assert.True(record.TrySave());
        disk.Fill();
        // The longer name makes the new content need more room than the first save did, so it
        // cannot fit once the disk is full.
        record.name = new string('x', 8192);

        bool saved = record.TrySave();
        bool json = SaveToJson(record, Path.Combine(disk.Folder, "other.json"), ExistingFileResolveMode.Replace);
        bool binary = SaveToBinary(record, Path.Combine(disk.Folder, "other.bin"), ExistingFileResolveMode.Replace);

        Assert.False(saved || json || binary);
        Assert.Equal(3, LogCapture.Messages(LogLevel.Error).Count(message => message.StartsWith("[Save] Error, fail to save file at", StringComparison.Ordinal)));
        // A fresh record reads the file back, since the one in memory already holds the long name
        // and would hide a damaged file.
        var read = Record.Create(new FileConfiguration(Path.Combine(disk.Folder, "Slot.save")));
        Assert.True(read.Load());
        Assert.Equal((1, string.Empty), (read.coins, read.name));
    }

    [ModeFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void Save_IntoAReadOnlyFolder_ReturnsFalseWithoutThrowing()
    {
        string folder = Path.Combine(DataFolder, "locked");
        Directory.CreateDirectory(folder);
        // Read and execute without write lets the folder be entered but nothing be created in it,
        // so making the subfolder "deeper" fails before any file is opened. That failure has to be
        // caught as well.
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        var record = Record.Create(new FileConfiguration(Path.Combine(folder, "deeper", "Slot.save")));
        // Starts as true so that the assertion also fails if the callback never runs.
        bool saved = true;

        WithoutModeOverride.Run(() => saved = record.TrySave());

        Assert.False(saved);
        Assert.Single(LogCapture.Messages(LogLevel.Error));
    }

    [Fact]
    public void Load_NoFile_ResetsAndStillRunsTheAfterHook()
    {
        var record = Record.Create("Missing");
        record.coins = 5;

        Assert.False(record.Load());

        // A missing file leads to a reset in place of reading, and the after hook still closes the
        // sequence.
        Assert.Equal(new[] { "before load", "reset", "after load" }, record.Hooks);
        // Record's ResetData only notes the call, so the 5 survives: clearing the members is left
        // to the override, and Load itself touches none of them.
        Assert.Equal(5, record.coins);
        Assert.Equal(new[] { $"[Save] Error, can not load from path {Path.Combine(DataFolder, "Missing.save")}, file does not exist" }, LogCapture.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Load_SomeMembers_OverwritesOnlyThose()
    {
        Directory.CreateDirectory(DataFolder);
        // The text lacks coins and has the unknown member "nothing": the first must keep its value
        // of 9 in memory, and the second must be ignored without failing the load.
        File.WriteAllText(Path.Combine(DataFolder, "Slot.save"), """{"name":"Ada","nothing":true}""");
        var record = Record.Create("Slot");
        record.coins = 9;

        Assert.True(record.Load());

        Assert.Equal((9, "Ada"), (record.coins, record.name));
        Assert.Equal(new[] { "before load", "after load" }, record.Hooks);
    }

    [Fact]
    public void Load_HookChangesTheConfiguration_ReadsTheNewFile()
    {
        var other = Record.Create("Other");
        other.coins = 3;
        other.Save();
        var record = Record.Create("Slot");
        // OnBeforeLoad swaps saveFileConfig when this is set, so Load has to work out its path
        // after that hook. With the path taken earlier it would look for "Slot.save", which does
        // not exist, and return false.
        record.RedirectTo = "Other";

        Assert.True(record.Load());

        Assert.Equal(3, record.coins);
    }

    [Fact]
    public void DeleteFile_RemovesItAndIgnoresAMissingOne()
    {
        var record = Record.Create("Slot");
        record.Save();

        record.DeleteFile();
        record.DeleteFile();

        Assert.False(File.Exists(Path.Combine(DataFolder, "Slot.save")));
        Assert.Empty(LogCapture.Entries);
    }

    [Fact]
    public void Save_NoConfiguration_FailsClearlyAndDuplicateMakesNoCopy()
    {
        // Without a configuration there is no path at all. This is treated as a programming error
        // and thrown, unlike the file failures, and the message must name the field to set.
        var error = Assert.Throws<InvalidOperationException>(() => Record.Create().Save());

        Assert.Contains("saveFileConfig", error.Message);
        var record = Record.Create("x");
        // Duplicate hands back the same instance, so a change made through the result also changes
        // the record passed in.
        Assert.Same(record, Record.Duplicate(record));
    }

    /// <summary>
    /// Each row lists the files present, the first being the requested target, and the name
    /// expected for the new file. Only an underscore followed by at least four digits counts as a
    /// number to raise: "_0007" becomes "_0008" and "b_9999" grows to "b_10000", while "a_1",
    /// "x_123" and "2024" get "_0001" appended.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "GameSave.save")]
    [InlineData(new[] { "GameSave.save" }, "GameSave_0001.save")]
    [InlineData(new[] { "GameSave.save", "GameSave_0001.save", "GameSave_0002.save" }, "GameSave_0003.save")]
    [InlineData(new[] { "my_save.save" }, "my_save_0001.save")]
    [InlineData(new[] { "a_1.save" }, "a_1_0001.save")]
    [InlineData(new[] { "noext" }, "noext_0001")]
    [InlineData(new[] { "x_123" }, "x_123_0001")]
    [InlineData(new[] { "_0007.save" }, "_0008.save")]
    [InlineData(new[] { "2024.save" }, "2024_0001.save")]
    [InlineData(new[] { "b_9999.save" }, "b_10000.save")]
    [InlineData(new[] { "b_9999.save", "b_10000.save" }, "b_1001.save")]
    public void SaveToJson_Increment_TakesTheFirstFreeNumberedName(string[] existing, string expected)
    {
        // The folder itself ends in an underscore and four digits, so code that searched the whole
        // path for a number, not just the file name, would change the folder.
        string folder = Path.Combine(DataFolder, "my_0005");
        Directory.CreateDirectory(folder);
        foreach (string name in existing)
        {
            File.WriteAllText(Path.Combine(folder, name), "old");
        }
        string target = Path.Combine(folder, existing.Length > 0 ? existing[0] : "GameSave.save");

        Assert.True(SaveToJson(new Record(), target, ExistingFileResolveMode.Increment));

        // One file more than before shows that no existing file was replaced, whatever name was
        // chosen.
        Assert.Equal(existing.Length + 1, Directory.GetFiles(folder).Length);
        Assert.StartsWith("{", File.ReadAllText(Path.Combine(folder, expected)));
    }

    [Fact]
    public void SaveToJson_IncrementPastAThousandCopies_UsesTheLastCandidateAndSaysSo()
    {
        string folder = Directory.CreateDirectory(Path.Combine(DataFolder, "many")).FullName;
        File.WriteAllText(Path.Combine(folder, "s.save"), "old");
        // Takes the names s_0001 to s_1000, so that with s.save itself all candidates in the
        // allowed range are used up.
        for (int i = 1; i <= 1000; i++)
        {
            File.WriteAllText(Path.Combine(folder, $"s_{i:D4}.save"), "old");
        }

        Assert.True(SaveToJson(new Record(), Path.Combine(folder, "s.save"), ExistingFileResolveMode.Increment));

        // This file held "old" before, so once the candidates run out the last one is overwritten
        // and the call still returns true.
        Assert.StartsWith("{", File.ReadAllText(Path.Combine(folder, "s_1000.save")));
        Assert.Equal(new[] { "count OUT, more than 1000 file with same user name" }, LogCapture.Messages(LogLevel.Information));
    }

    /// <summary>
    /// The value 7 is not a declared mode; it must be refused like Ignore instead of falling
    /// through to a write. No file stands at the path, so the refusal depends on the mode alone.
    /// </summary>
    [Theory]
    [InlineData(ExistingFileResolveMode.Ignore)]
    [InlineData((ExistingFileResolveMode)7)]
    public void Save_RefusingMode_WritesNothingAndLogs(ExistingFileResolveMode mode)
    {
        string path = Path.Combine(DataFolder, "refused.save");

        Assert.False(SaveToJson(new Record(), path, mode));
        Assert.False(SaveToBinary(new Record(), path, mode));

        Assert.False(File.Exists(path));
        Assert.Equal(2, LogCapture.Messages(LogLevel.Error).Count(m => m == "[Save] Error, can not solve conflict with file path name " + path));
    }

    [Fact]
    public void LoadFromJson_BuildsANewObjectOrLogs()
    {
        // Plain has no SaveData base, which shows that the static calls work on an ordinary class.
        string path = Path.Combine(DataFolder, "plain.json");
        Assert.True(SaveToJson(new Plain { count = 4, label = "x" }, path, ExistingFileResolveMode.Replace));
        string missing = Path.Combine(DataFolder, "none.json");

        Plain loaded = LoadFromJson<Plain>(path)!;
        Assert.Null(LoadFromJson<Plain>(missing));
        // An array cut off before its closing bracket is not valid JSON. A missing file is logged
        // as a warning, but a file that cannot be parsed as an error, and both give null.
        File.WriteAllText(path, "[1,2");
        Assert.Null(LoadFromJson<Plain>(path));

        Assert.Equal((4, "x"), (loaded.count, loaded.label));
        Assert.Equal(new[] { $"[Save] Error, can not load from path {missing}" }, LogCapture.Messages(LogLevel.Warning));
        Assert.Equal(new[] { $"[Save] Error, fail to load file at {path}" }, LogCapture.Messages(LogLevel.Error));
    }

    [Fact]
    public void SaveManagerLoad_ReadsANewRecord()
    {
        var record = Record.Create("Slot");
        record.name = "Bo";
        record.Save();

        // Load takes a full path and builds the record itself, so the cast is needed to reach the
        // members of Record.
        var loaded = (Record)SaveManager<Record>.Load(Path.Combine(DataFolder, "Slot.save"))!;

        Assert.NotSame(record, loaded);
        Assert.Equal("Bo", loaded.name);
    }

    [Fact]
    public void AssetSaveData_UsesItsOwnConfiguration()
    {
        var asset = AssetSaveData.Create();
        asset.score = 3.5f;
        asset.SaveInEditor();
        string path = Path.Combine(DataFolder, "mySave.save");
        Assert.True(File.Exists(path));

        asset.score = 1f;
        asset.LoadInEditor();
        Assert.Equal(3.5f, asset.score);

        var fresh = AssetSaveData.Create();
        // The fresh asset was never saved, yet it deletes the file written by the first one,
        // because both get the same path from their own configuration.
        fresh.DeleteFileInEditor();
        Assert.False(File.Exists(path));
        fresh.score = 2f;
        fresh.LoadInEditor();
        // With the file gone, loading resets the score from 2 to 0.
        Assert.Equal(0f, fresh.score);
    }

    /// <summary>
    /// The field order matters, because the expected JSON text lists the members in this order.
    /// </summary>
    public sealed class Record : SaveData<Record>
    {
        public int coins;
        public string name = string.Empty;
        public List<string> tags = new();

        [NonSerialized]
        public List<string> Hooks = new();

        [NonSerialized]
        public string? RedirectTo;

        protected override void ResetData() => Hooks.Add("reset");

        protected override void OnBeforeSave() => Hooks.Add("before save");

        protected override void OnAfterSave() => Hooks.Add("after save");

        protected override void OnBeforeLoad()
        {
            Hooks.Add("before load");
            if (RedirectTo is not null)
            {
                // Replaces the whole configuration, with an empty subfolder so that the file is
                // looked for directly in the data folder.
                saveFileConfig = new FileConfiguration(FileConfiguration.DirectoryMode.RelativeToPersistentDataPath, "", RedirectTo, "save");
            }
        }

        protected override void OnAfterLoad() => Hooks.Add("after load");
    }

    public sealed class Plain
    {
        public int count;
        public string label = string.Empty;
    }
}
