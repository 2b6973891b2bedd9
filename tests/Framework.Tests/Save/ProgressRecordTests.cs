/*
 * Pins the JSON form of the player progress record and how it reads back from GameSave.save in the
 * test's data folder. Saving is compared byte by byte, while loading is fed older, damaged and
 * missing files written by hand or left out. The remaining tests drive the setters and counters,
 * once through a full save and load and once at the integer limit. Log entries are checked along
 * with return values, since Load reports failure through both.
 */
using System.Text;
using Engine;
using Tensile.Testing;
using Xunit;
using ProgressSave = BrasswickTools.SoftLaunchs.Save;

namespace Framework.Tests.Save;

public sealed class ProgressRecordTests : EngineTest
{
    /// <summary>
    /// Compared as bytes, so member order, spacing and the "0.0" form of fractional zeros are all
    /// part of the expected format.
    /// </summary>
    private const string NewPlayer = """{"playingTime":0.0,"numberGame":0,"numberSession":-1,"firstSession":-1.0,"lastSession":-1.0,"dayPlay":-1,"level":0}""";

    private string FilePath => Path.Combine(DataFolder, "GameSave.save");

    [Fact]
    public void Save_NewPlayer_WritesTheFileByteForByte()
    {
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(DataFolder).FullName, "GameSave.save"), "an older, longer save of another build");

        ProgressSave.Create("GameSave").Save();

        // GetBytes adds no byte order mark, so a mark at the start of the file, or any remainder
        // of the earlier text, fails this.
        Assert.Equal(Encoding.UTF8.GetBytes(NewPlayer), File.ReadAllBytes(FilePath));
    }

    /// <summary>
    /// The rows leave out level, leave out numberGame, and add an unknown nested member. Missing
    /// members keep their constructed values, 0 for counts and -1 for sessions, and unknown ones
    /// are skipped.
    /// </summary>
    [Theory]
    [InlineData("""{"playingTime":0.0,"numberGame":0,"numberSession":-1,"firstSession":-1.0,"lastSession":-1.0,"dayPlay":-1,"level":3}""", 3, 0)]
    [InlineData("""{"playingTime":2.5,"numberGame":7,"numberSession":-1,"firstSession":-1.0,"lastSession":-1.0,"dayPlay":-1}""", 0, 7)]
    [InlineData("""{"level":57,"unknown":[1,{"a":2}]}""", 57, 0)]
    public void Load_FilesOfEarlierBuilds_ReadWhatTheyHold(string content, int level, int numberGame)
    {
        WriteSave(content);
        var record = ProgressSave.Create("GameSave");

        Assert.True(record.Load());

        Assert.Equal((level, numberGame, -1, -1.0, -1.0, -1), (record.level, record.NumberGame, record.NumberSession, record.FirstSession, record.LastSession, record.DayPlay));
        Assert.Empty(LogCapture.Entries);
    }

    [Fact]
    public void Load_TruncatedGarbage_LogsTheErrorAndKeepsTheConstructedValues()
    {
        // The text breaks off after valid values 3.0 and 4. The zeros expected below therefore
        // prove that a failed load leaves no half-read values in the record.
        WriteSave("{\"playingTime\":3.0,\"numberGame\":4,\"lev\u0001\u00ff");
        var record = ProgressSave.Create("GameSave");

        Assert.False(record.Load());

        Assert.Equal(new[] { $"[Save] Error, fail to load file at {FilePath}" }, LogCapture.Messages(LogLevel.Error));
        Assert.Equal((0f, 0, -1, -1.0, -1.0, -1, 0), (record.PlayingTime, record.NumberGame, record.NumberSession, record.FirstSession, record.LastSession, record.DayPlay, record.level));
    }

    [Fact]
    public void Load_NoFile_StartsANewPlayer()
    {
        var record = ProgressSave.Create("GameSave");

        Assert.False(record.Load());

        Assert.Equal(0, record.level);
        // A missing file is a warning, whereas unreadable content is logged as an error.
        Assert.Equal(new[] { $"[Save] Error, can not load from path {FilePath}, file does not exist" }, LogCapture.Messages(LogLevel.Warning));
    }

    [Fact]
    public void SettersAndIncrementers_RoundTripThroughTheFile()
    {
        var record = ProgressSave.Create("GameSave");
        record.SetPlayingTime(10f);
        // Gives 10 - 12.5 = -2.5: a negative amount is accepted and the total is not held at zero.
        record.IncrementPlayingTime(-12.5f);
        record.SetNumberGame(2);
        record.IncrementNumberGame();
        record.SetNumberSession(5);
        record.IncrementNumberSession();
        record.SetFirstSession(1.25);
        record.SetLastSession(1e10);
        record.SetDayPlay(8);
        record.IncrementDayPlay();
        record.level = 1;
        record.Save();

        // A second record is loaded so that the values compared come from the file and not from
        // memory.
        var loaded = ProgressSave.Create("GameSave");
        loaded.Load();

        Assert.Equal((-2.5f, 3, 6, 1.25, 1e10, 9, 1), (loaded.PlayingTime, loaded.NumberGame, loaded.NumberSession, loaded.FirstSession, loaded.LastSession, loaded.DayPlay, loaded.level));
    }

    [Fact]
    public void Counters_AtTheLargestInteger_StayThereInsteadOfWrapping()
    {
        var record = ProgressSave.Create("GameSave");
        record.SetNumberGame(int.MaxValue);
        record.SetNumberSession(int.MaxValue);
        // Starts one below the limit, so the first increment reaches int.MaxValue and the second
        // has to leave it there.
        record.SetDayPlay(int.MaxValue - 1);

        record.IncrementNumberGame();
        record.IncrementNumberSession();
        record.IncrementDayPlay();
        record.IncrementDayPlay();

        Assert.Equal((int.MaxValue, int.MaxValue, int.MaxValue), (record.NumberGame, record.NumberSession, record.DayPlay));
    }

    private void WriteSave(string content)
    {
        // The folder must exist before WriteAllText, as no save has created it at this point.
        Directory.CreateDirectory(DataFolder);
        File.WriteAllText(FilePath, content);
    }
}
