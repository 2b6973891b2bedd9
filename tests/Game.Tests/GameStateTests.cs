/*
 * Guards against state that leaks from one run of the engine into the next. One test searches the
 * game's assembly for mutable static fields that are not on the list of exceptions; the other
 * changes class-wide values, resets the engine and expects the defaults. A new static field
 * therefore has to live in the game state or be listed here with its reason.
 */
using Engine;
using Game.Content;
using Game.Endless;
using Game.Feedback;
using Tensile.Testing;
using Xunit;

namespace Game.Tests;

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
        "Climber.s_found",                           // scratch lists, emptied before and after each use
        "Climber.s_standing",
        "Climber.s_standingNear",
        "Climber.s_touching",
        "ContactField.<Version>k__BackingField",    // only ever grows
        "GameState.Current",                         // the one game state itself
    ];

    [Fact]
    public void GameTypes_StaticFields_LiveInTheGameState()
    {
        // TimedVolumes only serves to reach the assembly. Exceptions are matched as type and field
        // name, so an auto-property needs the name of its backing field, as with Version.
        string[] stray = StaticFields.Mutable(typeof(Game.TimedVolumes).Assembly, s_processWide);

        Assert.True(stray.Length == 0, "Mutable statics outside the layer state: " + string.Join(", ", stray));
    }

    [Fact]
    public void Reset_ClassWideValuesChangedBefore_AreBackToTheirDefaults()
    {
        // Counts calls of a handler added before the reset; it must stay 0, as the reset has to
        // drop subscribers too.
        int heard = 0;
        GameSceneBuilder.ContentFolder = "elsewhere";
        GameSceneBuilder.StandaloneLevel = 7;
        EndlessClimb.Allowed = TimeSpan.FromSeconds(1);
        ClimbCues.Raised += (_, _) => heard++;

        EngineHost.Reset();
        // Raised after the reset, when nobody may be listening any more.
        ClimbCues.Raise(ClimbCue.Grab);

        Assert.Equal((LevelCatalog.DefaultFolder, 0, EndlessClimb.DefaultAllowed, 0),
            (GameSceneBuilder.ContentFolder, GameSceneBuilder.StandaloneLevel, EndlessClimb.Allowed, heard));
    }
}
