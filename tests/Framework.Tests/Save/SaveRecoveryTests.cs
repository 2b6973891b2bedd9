/*
 * Checks how a progress record recovers when its file cannot be used. Saving level 4 and then
 * level 5 leaves 5 in GameSave.save and 4 in GameSave.backup.save, so a test that damages the main
 * file can tell by the level where a load got its data: 4 means the backup, 0 means a new player.
 * The tests then look at the set-aside file, at the notice in the log and at what later saves do
 * to the backup.
 */
using System.Text;
using Engine;
using Tensile.Testing;
using Xunit;
using ProgressSave = BrasswickTools.SoftLaunchs.Save;

namespace Framework.Tests.Save;

/// <summary>A damaged save is set aside, never overwritten, and the last good copy is read in its place.</summary>
public sealed class SaveRecoveryTests : EngineTest
{
    /// <summary>
    /// Must match the path that Create("GameSave") works out, because the tests damage the file
    /// behind the record's back.
    /// </summary>
    private string FilePath => Path.Combine(DataFolder, "GameSave.save");

    /// <summary>
    /// Some entries are valid JSON and must still count as damage: an object with none of the
    /// record's members, an empty object, and a level 9 padded with spaces. The last one is 10 +
    /// DefaultLimit + 1 bytes long, so only its size can rule it out.
    /// </summary>
    public static TheoryData<string, byte[]> Damage => new()
    {
        { "empty", Array.Empty<byte>() },
        { "truncated", """{"playingTime":0.0,"numberGame":0,"numb"""u8.ToArray() },
        { "random", new byte[] { 0x9A, 0x00, 0xFF, 0x13, 0x7B, 0xC3, 0x28 } },
        { "too deep", Encoding.UTF8.GetBytes(new string('[', 5000) + new string(']', 5000)) },
        { "wrong type", """{"level":"seven"}"""u8.ToArray() },
        { "another shape", """{"foo":{"bar":[1,2,3]}}"""u8.ToArray() },
        { "no members", "{}"u8.ToArray() },
        { "too large", Encoding.UTF8.GetBytes("{\"level\":9" + new string(' ', (int)BoundedFile.DefaultLimit) + "}") },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void DamagedFile_IsSetAsideAndTheLastGoodCopyIsRead(string damage, byte[] content)
    {
        SaveLevel(4);
        SaveLevel(5);
        File.WriteAllBytes(FilePath, content);
        var record = ProgressSave.Create("GameSave");

        Assert.True(record.Load(), damage);

        // Level 4 comes from the backup. A 5 would mean the main file was never damaged, and a 9
        // that the oversized file was read after all.
        Assert.Equal(4, record.level);
        string aside = Assert.Single(Directory.GetFiles(DataFolder, "GameSave.damaged-*.save"));
        // The bytes must be unchanged, so that whatever is left of the player's save can still be
        // examined.
        Assert.Equal(content, File.ReadAllBytes(aside));
        // The oversized file is reported by its size, the others by their content.
        string reason = damage == "too large" ? "is larger than" : "is damaged";
        Assert.Contains(LogCapture.Messages(LogLevel.Notice), message => message.Contains(aside) && message.Contains(reason) && message.Contains("was read instead"));
    }

    [Fact]
    public void DamagedFileAndDamagedGoodCopy_SaysSoAndANewPlayerStarts()
    {
        SaveLevel(4);
        SaveLevel(5);
        File.WriteAllText(FilePath, "{\"lev");
        File.WriteAllText(Path.Combine(DataFolder, "GameSave.backup.save"), "{\"lev");
        var record = ProgressSave.Create("GameSave");

        Assert.False(record.Load());

        Assert.Equal(0, record.level);
        Assert.Contains(LogCapture.Messages(LogLevel.Notice), message => message.Contains("could not be read either"));
        Assert.DoesNotContain(LogCapture.Messages(LogLevel.Notice), message => message.Contains("was read instead"));
    }

    [Fact]
    public void AfterRecovery_TheNextWinIsSavedAndTheSetAsideFileIsLeftAlone()
    {
        SaveLevel(4);
        SaveLevel(5);
        File.WriteAllText(FilePath, "{\"lev");
        var record = ProgressSave.Create("GameSave");
        record.Load();
        string aside = Assert.Single(Directory.GetFiles(DataFolder, "GameSave.damaged-*.save"));

        // Recovery gave level 4, so the two saves write 5 and then 6. The first finds no main file
        // to keep as a backup; the second turns the 5 into the backup, which the last assertion
        // checks.
        record.level++;
        record.Save();
        record.level++;
        record.Save();

        Assert.Equal("{\"lev", File.ReadAllText(aside));
        Assert.Equal(6, ProgressSaveLevel());
        Assert.Contains("\"level\":5", File.ReadAllText(Path.Combine(DataFolder, "GameSave.backup.save")));
    }

    [Fact]
    public void FileOfAnotherShape_NeverBecomesTheLastGoodCopy()
    {
        SaveLevel(4);
        SaveLevel(5);
        File.WriteAllText(FilePath, """{"foo":{"bar":[1,2,3]}}""");
        var record = ProgressSave.Create("GameSave");
        record.Load();

        // One save only, from 4 to 5. The backup must still hold 4; had the foreign file been
        // rotated into its place, the last usable copy would be lost.
        record.level++;
        record.Save();

        Assert.Equal(5, ProgressSaveLevel());
        Assert.Contains("\"level\":4", File.ReadAllText(Path.Combine(DataFolder, "GameSave.backup.save")));
    }

    [UnixFact]
    public void NamedPipeInPlaceOfTheFile_IsSetAsideWithoutWaiting()
    {
        SaveLevel(4);
        SaveLevel(5);
        File.Delete(FilePath);
        SpecialFiles.MakeNamedPipe(FilePath);
        var record = ProgressSave.Create("GameSave");

        // Opening a named pipe for reading can block until something writes to it, so the load
        // runs under a time limit and a hang shows up as a failed test.
        Assert.True(SpecialFiles.WithinSeconds(record.Load));

        Assert.Equal(4, record.level);
        Assert.Single(Directory.GetFiles(DataFolder, "GameSave.damaged-*.save"));
        Assert.Contains(LogCapture.Messages(LogLevel.Notice), message => message.Contains("not a regular file"));
    }

    [Fact]
    public void DamagedFileWithoutAGoodCopy_IsSetAsideAndANewPlayerStarts()
    {
        Directory.CreateDirectory(DataFolder);
        // A lone control character is not valid JSON, and no save came before it, so there is no
        // backup to fall back on.
        File.WriteAllText(FilePath, "\u0001");
        var record = ProgressSave.Create("GameSave");

        Assert.False(record.Load());

        Assert.Equal(0, record.level);
        Assert.Single(Directory.GetFiles(DataFolder, "GameSave.damaged-*.save"));
        Assert.Contains(LogCapture.Messages(LogLevel.Notice), message => message.Contains("no good copy"));
    }

    [Fact]
    public void DeletedRecord_DoesNotComeBackFromItsLastGoodCopy()
    {
        SaveLevel(4);
        SaveLevel(5);

        // DeleteFile has to remove the backup too. If it stayed, the next load would bring back
        // level 4.
        ProgressSave.Create("GameSave").DeleteFile();
        var record = ProgressSave.Create("GameSave");

        Assert.False(record.Load());
        Assert.Equal(0, record.level);
        Assert.Empty(Directory.GetFiles(DataFolder));
    }

    private static void SaveLevel(int level)
    {
        // The alias is needed because inside this namespace the plain name Save means the
        // namespace Framework.Tests.Save.
        var record = ProgressSave.Create("GameSave");
        record.level = level;
        record.Save();
    }

    private static int ProgressSaveLevel()
    {
        // Reads through a fresh record, so the level comes from disk and not from the record under
        // test. The result of Load is ignored.
        var record = ProgressSave.Create("GameSave");
        record.Load();
        return record.level;
    }
}
