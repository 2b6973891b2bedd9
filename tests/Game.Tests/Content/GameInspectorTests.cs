/*
 * Exercises the in-game inspector panel inside the real game scene. LoadGameScene starts the
 * engine's assemblies, loads the scene and returns the panel; the tests then work it through key
 * presses, simulated touches or its agents' buttons. Input is reported first and takes effect when
 * frames run, so each report is followed by at least one frame before anything is asserted.
 */
using System.Numerics;
using Brasswick.OskelSDK;
using BrasswickTools.Core.DesignPatterns;
using BrasswickTools.Veridax;
using Engine;
using Game.Content;
using Menus;
using Tensile.Testing;
using Xunit;

namespace Game.Tests.Content;

public sealed class GameInspectorTests : EngineTest
{
    [Fact]
    public void GameScene_Inspector_StartsHiddenAndF1ShowsTheGamesTaggedMembers()
    {
        VeridaxGUI gui = LoadGameScene();
        Assert.False(gui.shown);
        Assert.False(gui.background.SceneObject.ActiveInHierarchy);

        Engine.Input.ReportKeyPress(Key.F1);
        RunFrames(2);

        Assert.True(gui.shown);
        // A minion is recognised by the target of its first agent. Single also fails on a
        // duplicate, so the hand must be listed exactly once.
        Minion pointer = gui.minions.Single(p => p.agents[0].target is global::Hand);
        var size = (SliderAgent)pointer.agents.Single(a => a.field == "size");
        Assert.Equal(new Vector2(0f, 20f), size.range);
        Assert.IsType<ToggleAgent>(pointer.agents.Single(a => a.field == "active"));
        Assert.Equal("Change the aspect of the hand.", ((MethodAgent)pointer.agents.Single(a => a.field == "Change")).description);
        Minion manager = gui.minions.Single(p => p.agents[0].target is GameManager);
        Assert.Equal(new[] { "ResetLevel" }, manager.agents.Select(a => a.field));
    }

    [Fact]
    public void Finger_OnTheOpenPanel_DoesNotPickTheClimber_AndDoesOnceItIsClosed()
    {
        VeridaxGUI gui = LoadGameScene();
        Climber climber = World.FindFirst<Climber>()!;
        Assert.Equal(Climber.State.Hanging, climber.state);
        // Projecting the body to the screen gives one point for both presses, which leaves the
        // panel as the only difference between them.
        Vector3 onScreen = World.FindFirst<RenderCamera>()!.WorldToScreenPoint(climber.Transform.Position);
        var finger = new Vector2(onScreen.X, onScreen.Y);

        gui.Toggle();
        RunFrame();
        Press(finger);
        Assert.Equal(Climber.State.Hanging, climber.state);
        // The touch has to end before the panel closes, so that the second press begins as a new
        // touch.
        Lift(finger);

        gui.Toggle();
        RunFrame();
        Press(finger);
        Assert.Equal(Climber.State.Picked, climber.state);
    }

    [Fact]
    public void ResetLevel_CalledFromThePanel_SaysWhatIsLostAndLoadsLevelOneOnlyOnceConfirmed()
    {
        VeridaxGUI gui = LoadGameScene();
        GameManager manager = World.FindFirst<GameManager>()!;
        // The saved level counts from zero while the label counts from one, so 2 is shown as "3".
        manager.save.level = 2;
        manager.LoadLevel();
        RunFrames(5);
        var label = ((GameUI)BrasswickTools.Menus.MenuManager.Instance!.MenuList.GameUI!).currentLevelText;
        Assert.Equal("3", label.Value);

        gui.Show();
        var reset = (MethodAgent)gui.minions.SelectMany(p => p.agents).Single(a => a.field == "ResetLevel");
        Assert.Contains("level 1", reset.description, StringComparison.Ordinal);
        Assert.Contains("lost", reset.description, StringComparison.Ordinal);
        reset.executeButton.Clicked.Invoke();
        RunFrames(5);
        // The first click must change nothing, neither the save nor the label. Only the second
        // click confirms and loads level one.
        Assert.Equal((2, "3"), (manager.save.level, label.Value));
        reset.executeButton.Clicked.Invoke();
        RunFrames(5);

        Assert.Equal(0, manager.save.level);
        Assert.Equal("1", label.Value);
    }

    private static void Press(Vector2 at)
    {
        Engine.Input.ReportTouch(new Touch(0, at, Vector2.Zero, TouchPhase.Began));
        RunFrame();
    }

    /// <summary>
    /// Lets one frame see the ended touch before clearing it, then runs another with no touch at
    /// all, so nothing carries over into the next press.
    /// </summary>
    private static void Lift(Vector2 at)
    {
        Engine.Input.ReportTouch(new Touch(0, at, Vector2.Zero, TouchPhase.Ended));
        RunFrame();
        Engine.Input.ClearTouches();
        RunFrame();
    }

    /// <summary>
    /// Startup and scene registration come before the load, which finds the scene by name. The 240
    /// frames give the climber time to fall and catch its first hold, a state the finger test
    /// relies on.
    /// </summary>
    private static VeridaxGUI LoadGameScene()
    {
        EngineHost.RunStartup(typeof(BrasswickSDK).Assembly, typeof(GameManager).Assembly, typeof(SingletonAttribute).Assembly);
        GameSceneBuilder.Register();
        Scenes.Load(GameSceneBuilder.GameSceneName);
        RunFrames(240);
        return World.FindFirst<VeridaxGUI>()!;
    }
}
