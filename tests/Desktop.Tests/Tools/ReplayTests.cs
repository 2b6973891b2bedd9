/*
 * Tests recording and replaying a session, from whole runs down to single bytes of the file. The
 * main test lets a bot play while a SessionRecorder writes, restarts the engine, and plays the
 * file back through SessionReplay, comparing positions, keys, save and events. The loading tests
 * write a short tape with WriteTape, damage it at a computed offset and expect a refusal. The host
 * tests run the real program with recording or replay options. Files live in _files, which Dispose
 * deletes.
 */
using System.Numerics;
using Brasswick.Internal.Services;
using Brasswick.OskelSDK;
using BrasswickTools.Core.DesignPatterns;
using Desktop.Tools.Replay;
using Engine;
using Game;
using Game.Autoplay;
using Game.Content;
using Microsoft.Data.Sqlite;
using Tensile.Testing;
using Xunit;

namespace Desktop.Tests.Tools;

public sealed class ReplayTests : EngineTest
{
    /// <summary>
    /// 14,400 frames, about four minutes of play at 60 frames a second; it ends the loop if the bot
    /// never finishes.
    /// </summary>
    private const int FrameBudget = 60 * 60 * 4;

    private readonly string _files = Directory.CreateTempSubdirectory("tensile-replay-").FullName;

    [Fact]
    public void Replay_OfARecordedBotRun_GivesTheSameClimberAndKeysEveryFrameTheSameSaveAndTheSameEvents()
    {
        string tape = Path.Combine(_files, "run.replay");
        // A fixed seed, so the uneven frame lengths are the same on every run of the test.
        var frameLengths = new Random(3);
        var recorded = new List<Vector3>();
        var recordedKeys = new List<KeyboardState>();
        // Recording starts before the game does, so the startup already runs under the recorded
        // seed.
        SessionRecorder recorder = SessionRecorder.Start(tape, seed: 77);
        StartGame();
        var bot = new AutoplayBot(2, seed: 4) { Skill = new SkillModel(0.6f, 4), AttemptsAllowed = 40 };
        for (int frame = 0; frame < FrameBudget && !bot.IsDone; frame++)
        {
            // Uneven frames, as a window gives them: the replay must use each one's own length.
            float delta = 1f / 60f * (0.7f + 0.6f * (float)frameLengths.NextDouble());
            bot.BeforeFrame();
            // Frames 5, 102, 199 and so on also get text, a pressed key and a held key, because
            // the tape must carry the keyboard too. The input is reported before RunFrame so that
            // this frame sees it.
            if (frame % 97 == 5)
            {
                Engine.Input.ReportText("é");
                Engine.Input.ReportKeyPress(Key.Tab);
                Engine.Input.ReportKeyHeld(Key.Shift);
            }
            RunFrame(delta);
            // Called after the frame with the same length, when the input and the climber's
            // position are those the frame ended with.
            recorder.AfterFrame(delta);
            recorded.Add(SessionRecorder.ClimberPosition());
            recordedKeys.Add(KeyboardState.Current);
        }
        // The game quits before the results are read, and the replay below ends the same way, so
        // both saves are taken at the same point.
        EngineHost.Quit();
        recorder.Finish();
        recorder.Dispose();
        // A bot that failed or ran out of frames would make the comparison below meaningless, so
        // its reports are shown here.
        Assert.True(bot.IsDone && !bot.Failed, string.Join(", ", bot.Reports));
        (byte[] save, string[] events) = ReadResults();

        RestartEngineKeepingData();
        // The replay gets its own data folder, so its save and events cannot be those left by the
        // recording.
        Application.SetPersistentDataPath(Path.Combine(_files, "replayed"));
        SessionReplay replay = SessionReplay.Load(tape);
        // Prepare comes after the data path is set and before the game starts, since the game
        // reads its saved data at startup.
        replay.Prepare();
        StartGame();
        var replayed = new List<Vector3>();
        var replayedKeys = new List<KeyboardState>();
        while (!replay.IsDone)
        {
            // BeforeFrame supplies the recorded input and returns the recorded length; AfterFrame
            // then follows the frame, as it did while recording.
            RunFrame(replay.BeforeFrame());
            replay.AfterFrame();
            replayed.Add(SessionRecorder.ClimberPosition());
            replayedKeys.Add(KeyboardState.Current);
        }
        EngineHost.Quit();

        Assert.Null(replay.Divergence);
        Assert.Equal(recorded, replayed);
        Assert.Equal(recordedKeys, replayedKeys);
        // Guards the comparison above: two lists with no typed text at all would be equal as well.
        Assert.Contains(recordedKeys, keys => keys.Typed == "é");
        (byte[] replayedSave, string[] replayedEvents) = ReadResults();
        Assert.Equal(save, replayedSave);
        Assert.Equal(events, replayedEvents);
        // Shows that the run got as far as completing a level, so the equal event lists are not
        // trivially short.
        Assert.Contains(events, row => row.EndsWith("progression Level_0002 0 complete", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("another build", "was recorded by build 0.9.0+0123456789abcdef; this is build")]
    [InlineData("cut short", "is cut short: it ends inside frame 3 with no end record")]
    [InlineData("edited", "was changed after it was recorded: its checksum does not match")]
    [InlineData("newer format", "is replay format 9; this build reads format 2")]
    [InlineData("not a replay", "is not a Tensile replay file")]
    [InlineData("foreign file", "carries a data file named '../escape.txt'")]
    public void Load_DamagedOrForeignFile_IsRefusedNamingWhatIsWrong(string damage, string message)
    {
        string path = Path.Combine(_files, "damaged.replay");
        // Two of the cases are written into the tape itself, through the build and the file name,
        // and so have a matching checksum. The others damage the finished bytes afterwards.
        WriteTape(path, damage switch
        {
            "another build" => "0.9.0+0123456789abcdef",
            _ => BuildIdentity.Current,
        }, damage == "foreign file" ? "../escape.txt" : ReplayFormat.DataFiles[0]);
        byte[] bytes = File.ReadAllBytes(path);
        File.WriteAllBytes(path, damage switch
        {
            "cut short" => bytes[..(bytes.Length - 80)],
            "edited" => Edit(bytes, bytes.Length - 50),
            "newer format" => Edit(bytes, ReplayFormat.Magic.Length, 9),
            "not a replay" => "level: 3\nframes: 200\n"u8.ToArray(),
            _ => bytes,
        });

        var refusal = Assert.Throws<ReplayFormatException>(() => SessionReplay.Load(path));

        Assert.Contains(path, refusal.Message);
        Assert.Contains(message, refusal.Message);
    }

    [Theory]
    [InlineData("the build's length", false)]
    [InlineData("the build's length", true)]
    [InlineData("the data file's length", false)]
    [InlineData("the data file's length", true)]
    [InlineData("the data file's name length", true)]
    public void Load_HeaderLengthsChanged_IsRefusedAsAReplayProblem(string field, bool checksumMadeToMatch)
    {
        string path = Path.Combine(_files, "edited.replay");
        WriteTape(path, BuildIdentity.Current, ReplayFormat.DataFiles[0]);
        byte[] bytes = File.ReadAllBytes(path);
        // Walks the header as written: magic, two-byte format number, build text behind a one-byte
        // length, two ints, one more byte, then the data file's name behind its own length byte.
        // The one-byte lengths hold while both texts are short.
        int build = ReplayFormat.Magic.Length + sizeof(ushort);
        int fileName = build + 1 + BuildIdentity.Current.Length + 2 * sizeof(int) + 1;
        int offset = field switch
        {
            "the build's length" => build,
            "the data file's name length" => fileName,
            _ => fileName + 1 + ReplayFormat.DataFiles[0].Length,
        };
        // Five 0xFF bytes overrun a variable-length text prefix, and as a four-byte int they read
        // as -1 with one byte spilling into the data. The file name needs a single byte to give a
        // wrong length.
        bytes.AsSpan(offset, field == "the data file's name length" ? 1 : 5).Fill(0xFF);
        if (checksumMadeToMatch)
        {
            // The checksum covers everything before it and takes the last HashLength bytes. Making
            // it match lets the changed length reach the header reader.
            System.Security.Cryptography.SHA256.HashData(bytes.AsSpan(0, bytes.Length - ReplayFormat.HashLength)).CopyTo(bytes.AsSpan(bytes.Length - ReplayFormat.HashLength));
        }
        File.WriteAllBytes(path, bytes);

        Exception? refusal = Record.Exception(() => SessionReplay.Load(path));

        Assert.Contains(path, Assert.IsType<ReplayFormatException>(refusal).Message);
        // With a matching checksum the wording depends on the field, so just the exception type
        // and the path are checked.
        if (!checksumMadeToMatch)
        {
            Assert.Contains("was changed after it was recorded", refusal.Message);
        }
    }

    // A frame's values edited with the checksum made to match: the reader itself must refuse them.
    [Theory]
    [InlineData(0, "NaN", "a frame length of NaN s")]
    [InlineData(0, "-1", "a frame length of -1 s")]
    [InlineData(0, "61", "a frame length of 61 s")]
    [InlineData(4, "0", "a screen of 0 x 960 pixels")]
    [InlineData(53, "99", "99 touches, more than")]
    [InlineData(74, "9", "a touch phase of 9, which is none")]
    [InlineData(-1, "7", "has byte 7 at offset")]
    public void Load_FrameValueOutOfItsRange_IsRefusedNamingIt(int offsetInFrame, string value, string message)
    {
        string path = Path.Combine(_files, "edited.replay");
        WriteTape(path, BuildIdentity.Current, ReplayFormat.DataFiles[0]);
        byte[] bytes = File.ReadAllBytes(path);
        // The first frame's tag comes right after the header and the data file: the name with its
        // length byte, a four-byte size and the 11 bytes of JSON.
        int frameTag = ReplayFormat.Magic.Length + sizeof(ushort) + 1 + BuildIdentity.Current.Length + 2 * sizeof(int) + 1
            + 1 + ReplayFormat.DataFiles[0].Length + sizeof(int) + """{"level":2}""".Length;
        // Offsets count from the byte after the tag, so -1 is the tag itself. The frame length (4
        // bytes), screen (40), pointer position (8) and pressed flag (1) put the touch count at
        // 53. The touch's id, position and movement take 20 bytes more, which puts its phase at
        // 74.
        int offset = frameTag + 1 + offsetInFrame;
        // The value is written in the width of its field: a float for the frame length, an int for
        // the screen width and one byte for the rest.
        switch (offsetInFrame)
        {
            case 0:
                BitConverter.GetBytes(float.Parse(value, System.Globalization.CultureInfo.InvariantCulture)).CopyTo(bytes, offset);
                break;
            case 4:
                BitConverter.GetBytes(int.Parse(value, System.Globalization.CultureInfo.InvariantCulture)).CopyTo(bytes, offset);
                break;
            default:
                bytes[offset] = byte.Parse(value, System.Globalization.CultureInfo.InvariantCulture);
                break;
        }
        System.Security.Cryptography.SHA256.HashData(bytes.AsSpan(0, bytes.Length - ReplayFormat.HashLength)).CopyTo(bytes.AsSpan(bytes.Length - ReplayFormat.HashLength));
        File.WriteAllBytes(path, bytes);

        var refusal = Assert.Throws<ReplayFormatException>(() => SessionReplay.Load(path));

        Assert.Contains(message, refusal.Message);
    }

    [UnixTheory]
    [InlineData("named pipe")]
    [InlineData("/dev/zero")]
    public void Load_NoRegularFile_IsRefusedWithoutWaiting(string kind)
    {
        string path = kind == "named pipe" ? SpecialFiles.MakeNamedPipe(Path.Combine(_files, "pipe.replay")) : kind;

        // A blocked read would hang the whole test run, so the load gets a time limit and its
        // exception is handed out to be checked.
        Exception? refusal = SpecialFiles.WithinSeconds(() => Record.Exception(() => SessionReplay.Load(path)));

        Assert.Contains("is not a regular file", Assert.IsType<ReplayFormatException>(refusal).Message);
    }

    [UnixFact]
    public void Host_RecordOntoAFullDevice_SaysSoOnceAndPlaysOn()
    {
        string folder = Path.Combine(_files, "host");

        (int exitCode, string output, string errors) = HostProcess.RunWithStreams(needsWindow: false, "--headless", "--frames", "600", "--record", "/dev/full", "--data-dir", folder);

        Assert.True(exitCode == 0, output + errors);
        // Exactly one such line may appear, although recording goes on being asked for through 600
        // frames.
        Assert.Single(errors.Split('\n'), line => line.StartsWith("--record: /dev/full: cannot be written", StringComparison.Ordinal));
        Assert.Contains("600 frames", output);
        // The text that starts a line of a .NET stack trace: the user must get a message, not a
        // trace.
        Assert.DoesNotContain("   at ", errors);
    }

    [Fact]
    public void Host_ReplayCutShort_ExitsWithTheReasonAndWritesNoSave()
    {
        string path = Path.Combine(_files, "short.replay");
        WriteTape(path, BuildIdentity.Current, ReplayFormat.DataFiles[0]);
        // The first 60 bytes keep the start of the file but not its end.
        File.WriteAllBytes(path, File.ReadAllBytes(path)[..60]);
        string folder = Path.Combine(_files, "host");

        (int exitCode, string output) = HostProcess.Run(needsWindow: false, "--headless", "--replay", path, "--data-dir", folder);

        Assert.Equal(1, exitCode);
        Assert.Contains("--replay: " + path + ": is cut short", output);
        // The refusal must come before the game starts, or a save would be left in the data
        // folder.
        Assert.False(File.Exists(Path.Combine(folder, "GameSave.save")));
    }

    public override void Dispose()
    {
        // The engine is shut down first and pooled database connections are released next, because
        // a file still open can keep the folder from being deleted.
        base.Dispose();
        SqliteConnection.ClearAllPools();
        Directory.Delete(_files, recursive: true);
    }

    /// <summary>
    /// Recording and replay both start through here, so they run the same startup. The scenes must
    /// be registered before one is loaded by name.
    /// </summary>
    private static void StartGame()
    {
        EngineHost.RunStartup(typeof(BrasswickSDK).Assembly, typeof(GameManager).Assembly, typeof(SingletonAttribute).Assembly);
        GameSceneBuilder.Register();
        Scenes.Load(GameSceneBuilder.GameSceneName);
    }

    // Three frames of a finger pressing and dragging, with a save of level index 2.
    private static void WriteTape(string path, string build, string fileName)
    {
        var header = new ReplayHeader(build, 5, 2, [new ReplayFile(fileName, """{"level":2}"""u8.ToArray())]);
        using var writer = new ReplayWriter(path, header);
        var screen = new ScreenState(540, 960, 96f, 60, new Rect(0, 0, 540, 960), new Vector2(540, 960));
        for (int i = 0; i < 3; i++)
        {
            // The finger goes down at y 400 and drags to 390 and 380 while the climber sinks from
            // 1 to 0.99 and 0.98.
            var touch = new Touch(0, new Vector2(270, 400 - 10 * i), new Vector2(0, -10), i == 0 ? TouchPhase.Began : TouchPhase.Moved);
            writer.Write(new ReplayFrame(1f / 60f, screen, touch.Position, true, [touch], new KeyboardState(string.Empty, 0, 0, 0f), new Vector3(0, 1 - 0.01f * i, 0)));
        }
        writer.Finish();
    }

    private static byte[] Edit(byte[] bytes, int offset, byte? value = null)
    {
        byte[] copy = bytes.ToArray();
        // Without a value one bit is flipped, so the byte is sure to differ from before; writing a
        // fixed value could happen to match it.
        copy[offset] = value ?? (byte)(copy[offset] ^ 0x40);
        return copy;
    }

    private (byte[] Save, string[] Events) ReadResults()
    {
        // Pending events are flushed and the service is reset before the database is read, so the
        // query sees the whole run.
        AnalyticsServices.Flush();
        AnalyticsServices.Reset();
        string folder = Application.PersistentDataPath;
        // Without pooling the file is released as soon as the connection is disposed, and
        // read-only mode keeps the check from changing what it reads.
        using var connection = new SqliteConnection($"Data Source={Path.Combine(folder, AnalyticsStore.FileName)};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using SqliteCommand query = connection.CreateCommand();
        // Ordered by id, so the comparison covers the order of events too; ifnull turns missing
        // values into empty text.
        query.CommandText = "SELECT session, service, kind, name, ifnull(value, ''), ifnull(status, '') FROM events ORDER BY id";
        using SqliteDataReader reader = query.ExecuteReader();
        var events = new List<string>();
        while (reader.Read())
        {
            // Joins the six columns with spaces: kind, name, value and status give the
            // "progression Level_0002 0 complete" that the replay test looks for at a row's end.
            events.Add(string.Join(' ', Enumerable.Range(0, 6).Select(i => Convert.ToString(reader.GetValue(i), System.Globalization.CultureInfo.InvariantCulture))));
        }
        return (File.ReadAllBytes(Path.Combine(folder, GameManager.SaveName + ".save")), events.ToArray());
    }
}
