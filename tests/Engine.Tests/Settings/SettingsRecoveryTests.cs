/*
 * Tests what loading does when the settings file is damaged, missing or not a regular file. A
 * typical test saves two counts, spoils the file, restarts the engine on the same data folder and
 * reads a value. That first read does the loading, so the set-aside file and the log entry exist
 * only after it. The good copy holds the save before the last one, which is why the expected count
 * is the earlier of the two.
 */
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Settings;

/// <summary>A damaged settings file is set aside, never overwritten, and the last good copy is read in its place.</summary>
public sealed class SettingsRecoveryTests : EngineTest
{
    private string SettingsPath => Path.Combine(DataFolder, Engine.Settings.FileName);

    /// <summary>
    /// Each row pairs a name, shown if the last assertion fails, with the bytes to write. The last
    /// row is one byte over the size limit, so it must be refused for its length.
    /// </summary>
    public static TheoryData<string, byte[]> Damage => new()
    {
        { "empty", Array.Empty<byte>() },
        { "truncated", "{\"int\":{\"SessionCount\":"u8.ToArray() },
        { "random", new byte[] { 0x9A, 0x00, 0xFF, 0x13, 0x7B, 0xC3 } },
        { "wrong type", "{\"int\":{\"SessionCount\":\"many\"}}"u8.ToArray() },
        { "too large", new byte[BoundedFile.DefaultLimit + 1] },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void DamagedFile_IsSetAsideAndTheLastGoodCopyIsRead(string damage, byte[] content)
    {
        // Leaves 5 in the settings file and 4 in the good copy, so reading 4 afterwards can only
        // come from the copy.
        SaveSessionCount(4);
        SaveSessionCount(5);
        File.WriteAllBytes(SettingsPath, content);
        RestartEngineKeepingData();

        int sessions = Engine.Settings.GetInt("SessionCount");

        Assert.Equal(4, sessions);
        // The damaged bytes are moved under a new name and kept exactly, the log names that path,
        // and the settings path itself is left empty until the next save.
        string aside = Assert.Single(Directory.GetFiles(DataFolder, "settings.damaged-*.json"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Contains(aside, Assert.Single(LogCapture.Messages(LogLevel.Notice)));
        Assert.False(File.Exists(SettingsPath), damage);
    }

    /// <summary>
    /// Opening a named pipe normally blocks until something opens the other end, so the kind of
    /// file has to be checked before it is opened. The save must then replace the pipe with a
    /// regular file.
    /// </summary>
    [UnixFact]
    public void NamedPipeInPlaceOfTheFile_IsSetAsideWithoutWaiting_AndTheNextSaveWrites()
    {
        SaveSessionCount(4);
        SaveSessionCount(5);
        File.Delete(SettingsPath);
        SpecialFiles.MakeNamedPipe(SettingsPath);
        RestartEngineKeepingData();

        int sessions = SpecialFiles.WithinSeconds(() => Engine.Settings.GetInt("SessionCount"));
        Engine.Settings.SetInt("SessionCount", 6);
        bool saved = SpecialFiles.WithinSeconds(Engine.Settings.Save);

        Assert.Equal(4, sessions);
        Assert.True(saved);
        Assert.Single(Directory.GetFiles(DataFolder, "settings.damaged-*.json"));
        Assert.Contains("not a regular file", Assert.Single(LogCapture.Messages(LogLevel.Notice)));
        Assert.True(FileKind.IsRegularFile(SettingsPath));
    }

    [Fact]
    public void SetAsideFile_IsNeverOverwritten_AndTheNextSavesKeepAGoodCopy()
    {
        SaveSessionCount(1);
        SaveSessionCount(2);
        File.WriteAllText(SettingsPath, "{");
        RestartEngineKeepingData();
        // The value is not needed here; the read makes the engine load the file and set it aside.
        Engine.Settings.GetInt("SessionCount");
        string aside = Assert.Single(Directory.GetFiles(DataFolder, "settings.damaged-*.json"));

        // With the damaged file gone, 6 becomes the new settings file, and saving 7 turns it into
        // the good copy. The second recovery must therefore give 6, and must pick another name for
        // its damaged file.
        SaveSessionCount(6);
        SaveSessionCount(7);
        File.WriteAllText(SettingsPath, "{");
        RestartEngineKeepingData();

        Assert.Equal(6, Engine.Settings.GetInt("SessionCount"));
        Assert.Equal("{", File.ReadAllText(aside));
        Assert.Equal(2, Directory.GetFiles(DataFolder, "settings.damaged-*.json").Length);
    }

    [Fact]
    public void DamagedFileWithoutAGoodCopy_GivesTheDefaultsWithOneWarning()
    {
        // Nothing has been saved in this test, so the folder may not exist yet and there is no
        // good copy to fall back on.
        Directory.CreateDirectory(DataFolder);
        File.WriteAllText(SettingsPath, "{");

        Assert.Equal(0, Engine.Settings.GetInt("SessionCount"));

        Assert.Contains("using the defaults", Assert.Single(LogCapture.Messages(LogLevel.Notice)));
        Assert.Single(Directory.GetFiles(DataFolder, "settings.damaged-*.json"));
    }

    /// <summary>
    /// A missing file is recovered like a damaged one: the copy from the save before gives 3, not
    /// the default 0.
    /// </summary>
    [Fact]
    public void MissingFileBesideAGoodCopy_ReadsTheCopy()
    {
        SaveSessionCount(3);
        SaveSessionCount(4);
        File.Delete(SettingsPath);
        RestartEngineKeepingData();

        Assert.Equal(3, Engine.Settings.GetInt("SessionCount"));
    }

    /// <summary>
    /// Saves one count and restarts, so that the next step works from what is on disk and not from
    /// values in memory. The assertion stops a test whose preparation has already failed.
    /// </summary>
    private static void SaveSessionCount(int count)
    {
        Engine.Settings.SetInt("SessionCount", count);
        Assert.True(Engine.Settings.Save());
        RestartEngineKeepingData();
    }
}
