/*
 * Tests the level editor's file watch: a saved level file is picked up by Poll, which rebuilds the
 * scene or shows the reader's error. The constructor writes a good level, OpenWatched starts the
 * game on it and attaches the watch, and Save changes the file. Polling is done by hand, so
 * nothing reloads until a test calls it. The remaining tests give the reader pipes, devices and
 * oversized files, which must be refused without blocking.
 */
using System.Numerics;
using Brasswick.OskelSDK;
using BrasswickTools.Core.DesignPatterns;
using Desktop.Tools.LevelEditing;
using Engine;
using Game;
using Game.Content;
using Tensile.Testing;
using Xunit;

namespace Desktop.Tests.Tools;

public sealed class LevelWatchTests : EngineTest
{
    /// <summary>
    /// The tests edit this text with Replace, so the hold at x 1 must keep its exact spelling;
    /// otherwise Replace finds nothing and the level stays unchanged.
    /// </summary>
    private const string Level = """
        {"name": "Watched", "start": {"x": 0, "y": 1}, "crowd": {"count": 2},
         "holds": [{"x": 0, "y": 0, "width": 3}, {"x": 1, "y": 4, "width": 2}, {"x": 0, "y": 8, "width": 3, "finishLine": true}]}
        """;

    private readonly string _path;

    public LevelWatchTests()
    {
        Directory.CreateDirectory(DataFolder);
        _path = Path.Combine(DataFolder, "watched.json");
        File.WriteAllText(_path, Level);
    }

    [Fact]
    public void Watch_SavedChange_RebuildsTheLevelAndTheCameraGoesOnFromWhereItWas()
    {
        LevelWatch watch = OpenWatched();
        // The view away from the start, as when the climber has gone up the wall.
        MainCamera().Position += new Vector3(1.5f, 4f, 0f);
        Vector3 cameraBefore = MainCamera().Position;

        // One hold becomes two, at x -2 and 2. With the untouched holds at 0 and 0 this gives the
        // four sorted values checked below.
        Save(Level.Replace("""{"x": 1, "y": 4, "width": 2}""", """{"x": -2, "y": 4, "width": 2}, {"x": 2, "y": 6, "width": 1.5}"""));
        watch.Poll();

        Assert.Equal(1, watch.Rebuilds);
        // Compared straight after Poll, before a frame can move the camera.
        Assert.Equal(cameraBefore, MainCamera().Position);
        RunFrames(2);
        Assert.Equal([-2f, 0f, 0f, 2f], HoldXs());
        // A second climber would mean that the old level's objects outlived the rebuild.
        Assert.Single(World.FindAll<Climber>(includeInactive: false));
        Assert.False(watch.Overlay.IsShown);
    }

    [Theory]
    [InlineData("""{"x": 1, "y": 4, "width": 40}""", "holds[1].width", "must lie from 0.6 to 12")]
    [InlineData("""{"x": 1, "y": 4, "width": 2""", "(the file as a whole)", "not valid JSON")]
    public void Watch_InvalidEdit_ShowsTheReadersErrorAndKeepsTheLastGoodLevel(string hold, string field, string reason)
    {
        LevelWatch watch = OpenWatched();
        Climber climber = World.FindFirst<Climber>()!;

        Save(Level.Replace("""{"x": 1, "y": 4, "width": 2}""", hold));
        watch.Poll();
        RunFrames(2);

        Assert.True(watch.Overlay.IsShown);
        Assert.Contains("File: watched.json", watch.Overlay.Details);
        Assert.Contains($"Field: {field}", watch.Overlay.Details);
        Assert.Contains(reason, watch.Overlay.Details);
        // The same object, not merely an equal one: the running level was left alone.
        Assert.Same(climber, World.FindFirst<Climber>());
        Assert.Equal([0f, 0f, 1f], HoldXs());

        Save(Level);
        watch.Poll();

        Assert.False(watch.Overlay.IsShown);
        // Saving the good text again is the one rebuild, so the invalid save before it counted as
        // none.
        Assert.Equal(1, watch.Rebuilds);
    }

    [UnixTheory]
    [InlineData("named pipe", "is not a regular file")]
    [InlineData("device", "is not a regular file")]
    [InlineData("2 MiB", "more than the 1048576 bytes")]
    public void LevelFile_ThatIsNoRegularFileOrTooLarge_IsRefusedWithoutWaiting(string kind, string reason)
    {
        string path = kind switch
        {
            "named pipe" => SpecialFiles.MakeNamedPipe(Path.Combine(DataFolder, "pipe.json")),
            "device" => "/dev/zero",
            _ => _path,
        };
        if (kind == "2 MiB")
        {
            // Trailing spaces keep the JSON valid, so size is the one reason to refuse it: over
            // 2,097,152 bytes against a limit of 1,048,576.
            File.WriteAllText(path, Level + new string(' ', 2 * 1024 * 1024));
        }

        // Opening a pipe that has no writer can block for good, and /dev/zero has no end, so the
        // read runs under a time limit. The exception is recorded inside it and checked outside.
        Exception? refusal = SpecialFiles.WithinSeconds(() => Record.Exception(() => LevelFileSource.Read(path)));

        Assert.Contains(reason, Assert.IsType<LevelFormatException>(refusal).Message);
    }

    [UnixFact]
    public void Watch_FileReplacedByANamedPipe_ShowsWhyAndDoesNotWait()
    {
        LevelWatch watch = OpenWatched();
        File.Delete(_path);
        SpecialFiles.MakeNamedPipe(_path);

        SpecialFiles.WithinSeconds(() =>
        {
            watch.Poll();
            return true;
        });

        Assert.True(watch.Overlay.IsShown);
        Assert.Equal(0, watch.Rebuilds);
    }

    private LevelWatch OpenWatched()
    {
        // The entry is set before the scene is loaded, since the standalone scene is built from
        // it. The watch is made after the load, and the 90 frames let the level settle before a
        // test changes anything.
        GameSceneBuilder.StandaloneEntry = LevelFileSource.Read(_path);
        EngineHost.RunStartup(typeof(BrasswickSDK).Assembly, typeof(GameManager).Assembly, typeof(SingletonAttribute).Assembly);
        GameSceneBuilder.Register();
        Scenes.Load(GameSceneBuilder.StandaloneSceneName);
        var watch = new LevelWatch(_path);
        RunFrames(90);
        return watch;
    }

    // Saved a second later, as an editor's save always changes the file's time.
    private void Save(string content)
    {
        // The old time is read before the write. Two saves within one tick of the file system's
        // clock would otherwise carry the same time and look unchanged.
        DateTime before = File.GetLastWriteTimeUtc(_path);
        File.WriteAllText(_path, content);
        File.SetLastWriteTimeUtc(_path, before.AddSeconds(1));
    }

    private static Transform MainCamera() => World.FindFirst<Climber>()!.camera;

    /// <summary>
    /// Sorted, so the expected values do not depend on the order in which the holds are found.
    /// </summary>
    private static float[] HoldXs() =>
        World.FindAll<Hold>(includeInactive: false).Select(hold => hold.Center.X).Order().ToArray();
}
