/*
 * Checks the dots that show a dragged climber's coming flight: how strong they are by level and
 * setting, where they lie and when they are worked out again. DraggedAid builds the small scene
 * that most tests start from, with the climber already held in a stretched drag. From there the
 * tests compare the dots with the real flight after release, or with the climber's own prediction
 * from the same position. Settings take effect through a frame, so a frame is run before the
 * strength is read.
 */
using System.Numerics;
using Brasswick.OskelSDK;
using BrasswickTools.Core.DesignPatterns;
using Engine;
using Game;
using Game.Content;
using Tensile.Testing;
using Xunit;

namespace Game.Tests.Climbing;

public sealed class AimingAidTests : EngineTest
{
    /// <summary>
    /// Level indexes 0 to 2 have full strength, then each level takes off a quarter: 3 gives 0.75,
    /// 5 gives 0.25 and 6 nothing. The flag skips the fading altogether.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1f)]
    [InlineData(2, false, 1f)]
    [InlineData(3, false, 0.75f)]
    [InlineData(5, false, 0.25f)]
    [InlineData(6, false, 0f)]
    [InlineData(30, true, 1f)]
    public void StrengthFor_FullOnTheFirstLevelsThenFadingUnlessTheSettingKeepsIt(int levelIndex, bool always, float expected)
    {
        Assert.Equal(expected, AimingAid.StrengthFor(levelIndex, always), 3);
    }

    /// <summary>
    /// Only ByLevel looks at the level, where index 4 is halfway through the fade; Off and On
    /// decide alone.
    /// </summary>
    [Theory]
    [InlineData(0, PlayerSettings.AimingAidMode.Off, 0f)]
    [InlineData(4, PlayerSettings.AimingAidMode.ByLevel, 0.5f)]
    [InlineData(30, PlayerSettings.AimingAidMode.On, 1f)]
    public void StrengthFor_ThePlayersChoice_OffHidesItEvenOnTheFirstLevels(int levelIndex, PlayerSettings.AimingAidMode mode, float expected)
    {
        Assert.Equal(expected, AimingAid.StrengthFor(levelIndex, mode), 3);
    }

    [Fact]
    public void ChoiceChangedDuringALevel_TheAidFollowsItAtOnce()
    {
        AimingAid aid = DraggedAid();
        Assert.True(aid.ShownCount > 0);

        // The drag is held throughout, so the dots go and come back through the setting alone,
        // without a new pick or a reload.
        PlayerSettings.AimingAid = PlayerSettings.AimingAidMode.Off;
        RunFrame();
        Assert.Equal(0f, aid.Strength);
        Assert.Equal(0, aid.ShownCount);

        PlayerSettings.AimingAid = PlayerSettings.AimingAidMode.ByLevel;
        RunFrame();
        Assert.Equal(1f, aid.Strength);
        Assert.True(aid.ShownCount > 0);
    }

    [Theory]
    [InlineData(0, false, 1f)]
    [InlineData(12, false, 0f)]
    [InlineData(12, true, 1f)]
    public void GameScene_SavedLevelAndStoredSetting_SetTheAidsStrength(int levelIndex, bool settingOn, float expected)
    {
        if (settingOn)
        {
            // Stored before startup, so the game finds it as a setting saved earlier. The other
            // rows leave the key unset.
            Settings.SetInt(AimingAid.SettingKey, 1);
        }
        EngineHost.RunStartup(typeof(BrasswickSDK).Assembly, typeof(GameManager).Assembly, typeof(SingletonAttribute).Assembly);
        GameSceneBuilder.Register();
        Scenes.Load(GameSceneBuilder.GameSceneName);
        RunFrames(2);
        // The level is put into the save before LoadLevel, so that the load picks it up; index 12
        // is past the fade, where only the setting can give strength.
        GameManager.Instance!.save.level = levelIndex;
        GameManager.Instance.LoadLevel();
        RunFrames(2);

        Assert.Equal(expected, Assert.Single(World.FindAll<AimingAid>(includeInactive: false)).Strength);
    }

    [Fact]
    public void Dots_WhileDragged_LieOnTheFlightTheReleaseGivesAndAllocateNothing()
    {
        AimingAid aid = DraggedAid();
        Climber climber = aid.climber;
        // The counter covers this thread alone, and only the 20 frames lie between the two
        // readings. The queries and lists that allocate come afterwards, and the drag's first 40
        // frames have already run.
        long before = GC.GetAllocatedBytesForCurrentThread();
        RunFrames(20);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Read before the release, which hides the dots. Depth is set to 0 to compare positions on
        // the wall's plane.
        Vector3[] dots = aid.dots.Where(dot => dot.Enabled).Select(dot => dot.Transform.Position with { Z = 0f }).ToArray();
        climber.Release(false);
        var flight = new List<Vector3>();
        // The flight is recorded until the upper hold is grabbed, for at most 180 frames so that a
        // miss cannot loop forever.
        for (int i = 0; i < 180 && climber.currentHold?.Name != "Upper"; i++)
        {
            RunFrame();
            flight.Add(climber.Transform.Position);
        }

        Assert.Equal(0, bytes);
        Assert.True(dots.Length >= 6, $"{dots.Length} dots");
        // A dot need not match a frame's moment, only lie within 0.15 units of some recorded
        // position.
        Assert.All(dots, dot => Assert.True(flight.Min(point => Vector3.Distance(point, dot)) < 0.15f, $"dot {dot} off the flight"));
        Assert.Equal("Upper", climber.currentHold!.Name);
        Assert.Equal(0, aid.ShownCount);
    }

    [Fact]
    public void Dots_DragUnchangedSinceTheLastFrame_AreNotPredictedAgain()
    {
        AimingAid aid = DraggedAid();
        int predictions = aid.Predictions;
        Vector3[] dots = aid.dots.Select(dot => dot.Transform.Position).ToArray();

        // Frames too short for a fixed step leave the body where it was.
        RunFrame(0f);
        RunFrame(0f);
        int unchanged = aid.Predictions;
        Vector3[] still = aid.dots.Select(dot => dot.Transform.Position).ToArray();
        // One whole fixed step moves the trembling body, which must cause exactly one new
        // prediction.
        RunFrame(GameTime.FixedStep);

        Assert.Equal(predictions, unchanged);
        Assert.Equal(dots, still);
        Assert.Equal(predictions + 1, aid.Predictions);
    }

    [Fact]
    public void TraceFlightPath_LeftOffOnceFull_WritesTheSamePointsAsTheWholePrediction()
    {
        Climber climber = DraggedAid().climber;
        var whole = new Vector3[AimingAidBuilder.DotCount];
        // Shorter than the whole path, so the trace has to stop because its buffer is full; the
        // check on count below makes sure of that.
        var shortPath = new Vector3[4];

        climber.PredictFlightPath(climber.Transform.Position, whole, AimingAid.Interval, out int count);
        int traced = climber.TraceFlightPath(climber.Transform.Position, shortPath, AimingAid.Interval);

        Assert.True(count > shortPath.Length, $"{count} points");
        Assert.Equal(shortPath.Length, traced);
        Assert.Equal(whole[..traced], shortPath);
    }

    // The drag's map of the wall, kept from its first frame, may only leave out queries that find nothing.
    [Fact]
    public void Dots_FromTheMapKeptForTheDrag_AreThePlainPredictionsPoints()
    {
        AimingAid aid = DraggedAid();
        var plain = new Vector3[AimingAidBuilder.DotCount];

        aid.climber.PredictFlightPath(aid.climber.Transform.Position, plain, AimingAid.Interval, out int count);

        Assert.Equal(count, aid.ShownCount);
        // Compared without a tolerance: leaving out queries that find nothing must not change a
        // point at all. Only the depth is ignored.
        Assert.Equal(plain[..count].Select(point => point with { Z = 0f }), aid.dots[..count].Select(dot => dot.Transform.Position with { Z = 0f }));
    }

    // A climber hanging under a hold with a hold up and to the right, dragged down and left for 40 frames.
    private AimingAid DraggedAid()
    {
        ClimbingScene scene = ClimbingScene.Create(new Vector3(0f, 3f, 0f));
        scene.HangFrom(Vector3.Zero);
        ClimbingScene.AddHold(new Vector3(1.5f, 6f, 0f), new Vector3(2f, 0.4f, 1f), name: "Upper");
        AimingAid aid;
        using (EngineHost.DeferCreation())
        {
            aid = AimingAidBuilder.Build(new SceneObject("Level").Transform, scene.Climber);
        }
        // A frame without a drag must show no dots, so those the tests see later come from the
        // stretch.
        RunFrame();
        Assert.Equal(0, aid.ShownCount);

        scene.Climber.Pick(false);
        // The pull is down and left, so the release sends the climber up and right towards the
        // upper hold. The 40 frames let the body follow the drag.
        scene.Climber.Stretch(new Vector3(-1f, -2.4f, 0f), false);
        RunFrames(40);
        return aid;
    }
}
