/*
 * Loads the real game scene, raises climbing cues or moves the climber, and compares the sounds
 * started and the camera shakes added with what each moment should give. StartScene must run first
 * in a test: it loads the scene and then begins recording sound names in _played. Shakes are read
 * from CameraManager, which is shared state, so tests count the change or first check that it is
 * empty.
 */
using System.Numerics;
using BrasswickTools.CameraManager;
using BrasswickTools.Menus;
using Engine;
using Game.Feedback;
using Game.Tests.Content;
using Menus;
using Tensile.Testing;
using Xunit;

namespace Game.Tests.Feedback;

/// <summary>Which sound plays when, and which moments shake the camera, in the real game scene.</summary>
public sealed class ClimbFeedbackTests : EngineTest
{
    /// <summary>
    /// Names of the sounds in the order they started, filled by the handler StartScene adds. The
    /// test runner creates a new instance per test, so it begins empty.
    /// </summary>
    private readonly List<string> _played = new();

    [Theory]
    [InlineData(ClimbCue.Grab, "Thud", 1)]
    [InlineData(ClimbCue.Release, "Whoosh", 0)]
    [InlineData(ClimbCue.Checkpoint, "Chime", 0)]
    [InlineData(ClimbCue.Fire, "Hiss", 1)]
    [InlineData(ClimbCue.Landing, "Fanfare Cheer", 1)]
    [InlineData(ClimbCue.Fall, "Fall", 0)]
    public void Cue_PlaysItsSoundsAndShakes(ClimbCue cue, string sounds, int shakes)
    {
        StartScene();
        // Counted beforehand, so a shake already running is not credited to the cue.
        int before = CameraManager.Shakes.Count;

        ClimbCues.Raise(cue);

        Assert.Equal(sounds, string.Join(' ', _played));
        Assert.Equal(shakes, CameraManager.Shakes.Count - before);
    }

    [Fact]
    public void Stretch_TheCreakRisesWithIt_AndNearFullStretchTheCameraTrembles()
    {
        StartScene();
        ClimbFeedback feedback = World.FindFirst<ClimbFeedback>()!;
        SoundSource creak = feedback.creak;

        GameScenePlayer.Pull(0.8f);
        Assert.True(creak.IsPlaying);
        float gentle = creak.Pitch;
        Assert.Null(feedback.Tremble);

        // Pulls much harder and holds it for 30 frames, half a second, so that the pitch has time
        // to rise and the tremble to start.
        GameScenePlayer.Climber.Stretch(new Vector3(0f, -3f, 0f), false);
        EngineHost.RunFrames(30, Frame60);
        Assert.True(creak.Pitch > gentle + 0.3f, $"pitch {gentle} then {creak.Pitch}");
        Shake tremble = Assert.IsType<Shake>(feedback.Tremble);
        Assert.Contains(tremble, CameraManager.Shakes);
        Assert.True(tremble.rotateExtent.Z > 1f, $"tremble {tremble.rotateExtent}");

        GameScenePlayer.Climber.Release(false);
        EngineHost.RunFrame(Frame60);
        Assert.False(creak.IsPlaying);
        // Letting go must end the tremble as well as the creak, or the camera would go on shaking
        // with nothing stretched.
        Assert.Null(feedback.Tremble);
        // The fall onto the start hold, then the pull and the release.
        Assert.Equal("Thud Creak Whoosh", string.Join(' ', _played.Distinct()));
    }

    [Fact]
    public void GrabWhileABurnStillShakes_FirstTimeAllocatesNothing()
    {
        StartScene();
        // The fall onto the start hold was the one grab so far, and its shake is over.
        GameScenePlayer.WaitUntilHanging();
        Assert.Empty(CameraManager.Shakes);
        Climber climber = GameScenePlayer.Climber;
        // Leaves one shake running, so the grab has to add a second beside it; the count of two
        // below confirms that this case was reached.
        ClimbCues.Raise(ClimbCue.Fire);
        EngineHost.RunFrame(Frame60);

        // The counter covers this thread alone. The climber is fetched before the first reading
        // and the assertions come after the second, so only the grab is measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        climber.Grab(climber.hands[0], climber.currentHold!);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(2, CameraManager.Shakes.Count);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void RestartButton_Clicks()
    {
        StartScene();
        GameScenePlayer.LaunchOnce();
        EngineHost.RunFrames(30, Frame60);
        // Drops what the launch played, so a click found later comes from the tap.
        _played.Clear();
        var gameUI = (GameUI)MenuManager.Instance!.MenuList.GameUI!;

        GameScenePlayer.Tap(((RectTransform)gameUI.restartButton.Transform).ScreenRect.Center);

        Assert.Contains("Click", _played);
    }

    /// <summary>
    /// Listens only after the load and one frame, so sounds started by then are not recorded, while
    /// the later landing on the start hold is.
    /// </summary>
    private void StartScene()
    {
        GameScenePlayer.Load();
        EngineHost.RunFrame(Frame60);
        SoundSource.Started += source => _played.Add(source.Sound!.Name);
    }
}
