/*
 * Covers the settings store from typed reads and writes in memory to the file behind them. Set and
 * Delete change memory only; Save or Application.Quit brings the changes to disk. EngineHost.Reset
 * drops what is in memory, so a read after it shows what the file holds. Since the file is loaded
 * on first use, tests that prepare it by hand do so before their first call to Settings. The log
 * is checked along with the values, because each problem should be reported once and a healthy
 * load not at all.
 */
using System.Text;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Settings;

public sealed class SettingsTests : EngineTest
{
    private string SettingsPath => Path.Combine(DataFolder, Engine.Settings.FileName);

    [Fact]
    public void Get_AbsentKeyOrAnotherKind_GivesTheDefault()
    {
        // One key holds one value of one kind. Reading it as another kind gives the caller's
        // default, with no conversion, while Has still finds it.
        Engine.Settings.SetString("level", "three");

        Assert.Equal(5, Engine.Settings.GetInt("level", 5));
        Assert.Equal(0.5f, Engine.Settings.GetFloat("level", 0.5f));
        Assert.Equal("three", Engine.Settings.GetString("level"));
        Assert.Equal("none", Engine.Settings.GetString("other", "none"));
        Assert.True(Engine.Settings.Has("level"));

        Engine.Settings.Delete("level");

        Assert.False(Engine.Settings.Has("level"));
        Assert.Equal(0, Engine.Settings.GetInt("level"));
    }

    [Fact]
    public void SavedSettings_SurviveAReinitialisedEngine()
    {
        // The values are ones a careless format would lose: the lowest int, a float without an
        // exact binary form, NaN, quotes and a letter outside ASCII.
        Engine.Settings.SetInt("SessionCount", 3);
        Engine.Settings.SetInt("FirstLaunch", int.MinValue);
        Engine.Settings.SetFloat("volume", 0.1f);
        Engine.Settings.SetFloat("odd", float.NaN);
        Engine.Settings.SetString("AppVersion", "1.2 \"beta\" zoë");
        Engine.Settings.SetString("gone", "x");
        Engine.Settings.Delete("gone");
        Assert.True(Engine.Settings.Save());

        // Without the reset, the reads below would be answered from memory and prove nothing about
        // the file.
        EngineHost.Reset();

        Assert.Equal(3, Engine.Settings.GetInt("SessionCount"));
        Assert.Equal(int.MinValue, Engine.Settings.GetInt("FirstLaunch"));
        Assert.Equal(0.1f, Engine.Settings.GetFloat("volume"));
        Assert.True(float.IsNaN(Engine.Settings.GetFloat("odd")));
        Assert.Equal("1.2 \"beta\" zoë", Engine.Settings.GetString("AppVersion"));
        Assert.False(Engine.Settings.Has("gone"));
        Assert.Empty(LogCapture.Entries);
    }

    [Fact]
    public void DeleteAll_ThenSave_LeavesNothingAfterReinitialising()
    {
        Engine.Settings.SetInt("a", 1);
        Engine.Settings.Save();

        // Clears memory only; the second Save is what removes the key from disk.
        Engine.Settings.DeleteAll();
        Engine.Settings.Save();
        EngineHost.Reset();

        Assert.False(Engine.Settings.Has("a"));
    }

    /// <summary>
    /// The expected value is what remains after quitting. Here -1 is the default passed to GetInt
    /// and so means that the key is gone.
    /// </summary>
    [Theory]
    [InlineData("set", 2)]
    [InlineData("delete", -1)]
    [InlineData("delete all", -1)]
    public void UnsavedChanges_AreKeptByQuittingButNotByAReset(string change, int expected)
    {
        Engine.Settings.SetInt("a", 1);
        Engine.Settings.Save();
        // Kept as a local function because the same change is made twice: once to be lost by a
        // reset, and once to be kept by quitting.
        void Change()
        {
            switch (change)
            {
                case "set":
                    Engine.Settings.SetInt("a", 2);
                    break;
                case "delete":
                    Engine.Settings.Delete("a");
                    break;
                default:
                    Engine.Settings.DeleteAll();
                    break;
            }
        }

        Change();
        // A reset alone writes nothing, so the saved 1 comes back for all three changes.
        EngineHost.Reset();
        Assert.Equal(1, Engine.Settings.GetInt("a", -1));

        Change();
        // Quitting saves the pending change before the reset drops memory, so this time the change
        // is what gets loaded.
        Application.Quit();
        EngineHost.Reset();

        Assert.Equal(expected, Engine.Settings.GetInt("a", -1));
    }

    /// <summary>
    /// Some rows are not JSON, and others are valid JSON of the wrong shape: a root or section that
    /// is an array, a value of another kind, or a number too large for int or float. One bad value
    /// makes the whole file count as damaged.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("{\"int\":{\"a\":1}")]
    [InlineData("not json")]
    [InlineData("[1]")]
    [InlineData("{\"int\":[1]}")]
    [InlineData("{\"int\":{\"a\":\"x\"}}")]
    [InlineData("{\"int\":{\"a\":1.5}}")]
    [InlineData("{\"int\":{\"a\":10000000000}}")]
    [InlineData("{\"string\":{\"a\":2}}")]
    [InlineData("{\"float\":{\"a\":1e39}}")]
    [InlineData("{\"int\":{}} {}")]
    public void CorruptFile_GivesTheDefaultsWithOneWarning(string content)
    {
        Directory.CreateDirectory(DataFolder);
        File.WriteAllText(SettingsPath, content);

        // Three reads but a single log entry: the failed load is not repeated for each call.
        Assert.Equal(7, Engine.Settings.GetInt("a", 7));
        Assert.Equal("d", Engine.Settings.GetString("a", "d"));
        Assert.False(Engine.Settings.Has("a"));

        Assert.Single(LogCapture.Entries);
        Assert.Equal(LogLevel.Notice, LogCapture.Entries[0].Level);
        // A damaged file must not block later saves.
        Engine.Settings.SetInt("a", 1);
        Assert.True(Engine.Settings.Save());
    }

    [Fact]
    public void CorruptBinaryFile_GivesTheDefaultsWithOneWarning()
    {
        Directory.CreateDirectory(DataFolder);
        File.WriteAllBytes(SettingsPath, new byte[] { 0xFF, 0xFE, 0x00, 0x7B, 0xC3 });

        Assert.Equal(7, Engine.Settings.GetInt("a", 7));

        Assert.Single(LogCapture.Messages(LogLevel.Notice));
    }

    [Fact]
    public void UnknownSections_AreIgnored()
    {
        Directory.CreateDirectory(DataFolder);
        // The array under "a" would be an error in a known section. In an unknown one it is
        // skipped, and the int section after it is still read.
        File.WriteAllText(SettingsPath, "{\"colour\":{\"a\":[1,2]},\"int\":{\"a\":4}}");

        Assert.Equal(4, Engine.Settings.GetInt("a"));
        Assert.Empty(LogCapture.Entries);
    }

    [Fact]
    public void FileWithAByteOrderMark_IsReadAsItStands()
    {
        // A text editor that writes a byte-order mark keeps the player's hand edit.
        Directory.CreateDirectory(DataFolder);
        // These three bytes are the UTF-8 byte-order mark, which a JSON parser does not accept as
        // part of the text, so it has to be skipped before parsing.
        File.WriteAllBytes(SettingsPath, [0xEF, 0xBB, 0xBF, .. "{\"int\":{\"Muted\":1}}"u8]);

        Assert.Equal(1, Engine.Settings.GetInt("Muted"));
        Assert.Empty(LogCapture.Entries);
        // One file in the folder means that the settings were not set aside as damaged.
        Assert.Single(Directory.GetFiles(DataFolder));
    }

    [Fact]
    public void FailedWrite_LeavesTheOldFileIntactAndReportsIt()
    {
        Engine.Settings.SetInt("a", 1);
        Engine.Settings.Save();
        byte[] before = File.ReadAllBytes(SettingsPath);
        // A folder where the temporary file must go makes the write fail before the old file is touched.
        Directory.CreateDirectory(SettingsPath + AtomicFile.TemporarySuffix);

        // The failed save leaves 2 in memory, still waiting to be written.
        Engine.Settings.SetInt("a", 2);
        bool saved = Engine.Settings.Save();

        Assert.False(saved);
        Assert.Equal(before, File.ReadAllBytes(SettingsPath));
        Assert.Single(LogCapture.Messages(LogLevel.Error));
        // With the obstacle removed, quitting can write the pending 2, which the reset and the
        // last read then confirm.
        Directory.Delete(SettingsPath + AtomicFile.TemporarySuffix);
        Application.Quit();
        EngineHost.Reset();
        Assert.Equal(2, Engine.Settings.GetInt("a"));
    }

    [Fact]
    public void LeftoverTemporaryFile_OfAnInterruptedWrite_IsIgnoredAndReplaced()
    {
        Engine.Settings.SetInt("a", 1);
        Engine.Settings.Save();
        // Cut-off JSON would be reported as damage if it were loaded, so reading 1 shows that
        // loading uses the settings file alone.
        File.WriteAllText(SettingsPath + AtomicFile.TemporarySuffix, "{\"int\":{\"a\":");
        EngineHost.Reset();

        Assert.Equal(1, Engine.Settings.GetInt("a"));
        Engine.Settings.SetInt("a", 2);
        Assert.True(Engine.Settings.Save());

        // A successful save consumes the temporary file. The space in the text searched for below
        // also fixes that settings are written indented, unlike the compact text of ToJson.
        Assert.False(File.Exists(SettingsPath + AtomicFile.TemporarySuffix));
        Assert.Contains("\"a\": 2", File.ReadAllText(SettingsPath, Encoding.UTF8));
    }

    [Fact]
    public void UnusableDataFolder_GivesTheDefaultsAndAFailedSaveWithoutThrowing()
    {
        Directory.CreateDirectory(DataFolder);
        // A plain file stands where a parent folder is needed, so the data folder can be neither
        // read nor created.
        string blocker = Path.Combine(DataFolder, "file");
        File.WriteAllText(blocker, "");
        Application.SetPersistentDataPath(Path.Combine(blocker, "data"));

        Assert.Equal(7, Engine.Settings.GetInt("a", 7));
        Engine.Settings.SetInt("a", 1);
        bool saved = Engine.Settings.Save();
        Application.Quit();

        Assert.False(saved);
        // The warning comes from the failed load, and the error from the first failed save.
        Assert.Single(LogCapture.Messages(LogLevel.Warning));
        // The save at quitting fails for the same reason and is not told again.
        Assert.Single(LogCapture.Messages(LogLevel.Error));
    }

    [Fact]
    public void DataFolderKnownToBeReadOnly_AFailedSaveIsNoError()
    {
        Directory.CreateDirectory(DataFolder);
        File.WriteAllText(Path.Combine(DataFolder, "blocker"), "");
        // The path must be set before the flag, because setting a path clears
        // IsPersistentDataReadOnly, as the last assertion shows.
        Application.SetPersistentDataPath(Path.Combine(DataFolder, "blocker"));
        Application.IsPersistentDataReadOnly = true;
        Engine.Settings.SetInt("a", 1);

        // With the flag set, the failure still returns false, but it is logged as information
        // instead of as an error.
        bool saved = Engine.Settings.Save();
        Application.SetPersistentDataPath(DataFolder);

        Assert.False(saved);
        Assert.Empty(LogCapture.Messages(LogLevel.Error));
        Assert.Contains(LogCapture.Messages(LogLevel.Information), message => message.Contains("could not be saved"));
        Assert.False(Application.IsPersistentDataReadOnly);
    }

    [FullDiskFact]
    public void FullDisk_EachFailedSaveAfterTheFirstIsNotToldAgain_UntilOneSucceeds()
    {
        using SmallFileSystem disk = SmallFileSystem.Mount();
        Application.SetPersistentDataPath(disk.Folder);
        Engine.Settings.SetInt("a", 1);
        Assert.True(Engine.Settings.Save());
        disk.Fill();

        // The collection expression runs all three saves right here. Left as a lazy query, they
        // would run only when enumerated, after the filler was deleted.
        bool[] saves = [.. Enumerable.Range(0, 3).Select(_ => Engine.Settings.Save())];
        File.Delete(Path.Combine(disk.Folder, "filler"));
        bool freed = Engine.Settings.Save();
        disk.Fill();
        bool again = Engine.Settings.Save();

        Assert.Equal([false, false, false, true, false], [.. saves, freed, again]);
        // The two errors belong to the first failure and to the one after the successful save:
        // success makes the next failure worth telling again. The second and third failures add
        // nothing.
        Assert.Equal(2, LogCapture.Messages(LogLevel.Error).Count());
    }
}
