using Tensile.Testing;
using Xunit;

namespace Game.Tests.Flow;

public sealed class GameStateTests : EngineTest
{
    // Static fields that deliberately outlive a reset, each with the reason.
    private static readonly string[] s_processWide =
    [
        "AimingAidBuilder.s_placeholder",            // shared looks and tables, never changed
        "Effects.BurningLook", "Effects.CheckpointSparkleLook", "Effects.FlamesLook", "Effects.GrabFlashLook",
        "Effects.WinCelebrationLook", "Effects.WindBurstLook",
        "FireLook.s_bed", "FireLook.s_core", "FireLook.s_ember", "FireLook.s_haze",
        "WallEdges.s_edge",
        "LevelElements.s_cracks",
        "ThemeCatalog.Canyon", "ThemeCatalog.Glacier", "ThemeCatalog.Meadow", "ThemeCatalog.Volcano", "ThemeCatalog.s_all",
        "DifficultyCurve.s_themeTargets",
        "LaunchPlanner.s_trembleShares",
        "LevelGenerator.ThemeOrder", "LevelGenerator.s_firstWords", "LevelGenerator.s_secondWords",
        "MusicLoops.s_dorian", "MusicLoops.s_lydian", "MusicLoops.s_major", "MusicLoops.s_minor", "MusicLoops.s_scores",
        "MusicLoops.s_made",                         // sounds made once per process from the tables above
        "GameSounds.s_shared",
        "Climber.s_found",                           // scratch lists, emptied before each use
        "Climber.s_standing",
        "Climber.s_standingNear",
        "Climber.s_touching",
        "ContactField.<Version>k__BackingField",    // only ever grows
        "GameState.Current",                         // the one game state itself
    ];

    // Not yet moved into the game state; each still resets through a hook of its own.
    private static readonly string[] s_notYetInState =
    [
        "ClimbCues.Raised",
        "EndlessClimb.<Allowed>k__BackingField", "EndlessClimb.<Maker>k__BackingField",
        "GameSceneBuilder.<ContentFolder>k__BackingField", "GameSceneBuilder.<PackFolder>k__BackingField",
        "GameSceneBuilder.<StandaloneEntry>k__BackingField", "GameSceneBuilder.<StandaloneLevel>k__BackingField",
        "ThemeLook.Shown",
    ];

    [Fact]
    public void GameTypes_StaticFields_LiveInTheGameState()
    {
        string[] stray = StaticFields.Mutable(typeof(Game.TimedVolumes).Assembly, [.. s_processWide, .. s_notYetInState]);

        Assert.True(stray.Length == 0, "Mutable statics outside the layer state: " + string.Join(", ", stray));
    }
}
