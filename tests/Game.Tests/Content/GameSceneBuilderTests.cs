/*
 * Loads the built game scenes and checks what a player meets at the start: the right screens,
 * level one, a climber hanging below its hold, and level effects that play without allocating.
 * Each test calls LoadGameScene and then runs as many frames as its check needs, because loading
 * alone doesn't bring the screens and the climber to their settled state.
 */
using Brasswick.OskelSDK;
using BrasswickTools.Core.DesignPatterns;
using BrasswickTools.Menus;
using Engine;
using Game.Content;
using Menus;
using Tensile.Testing;
using Xunit;

namespace Game.Tests.Content;

public sealed class GameSceneBuilderTests : EngineTest
{
    [Theory]
    [InlineData(GameSceneBuilder.GameSceneName)]
    [InlineData(GameSceneBuilder.StandaloneSceneName)]
    public void Scene_FirstFrames_ShowTheStartAndInGameScreensWithLevelOne(string sceneName)
    {
        LoadGameScene(sceneName);
        RunFrames(30);

        MenuManager menus = MenuManager.Instance!;
        Assert.Equal(Menu.States.Shown, menus.MenuList.StartMenu!.State);
        var game = (GameUI)menus.MenuList.GameUI!;
        Assert.Equal(Menu.States.Shown, game.State);
        Assert.True(game.currentLevelText.SceneObject.ActiveInHierarchy);
        Assert.Equal("1", game.currentLevelText.Value);
        Assert.True(game.progressBar.SceneObject.ActiveInHierarchy);
        Assert.Equal(1f, game.Body.CanvasGroup.Alpha);
        Assert.Equal(Menu.States.Hidden, menus.MenuList.WinMenu!.State);
        Assert.Equal(Menu.States.Hidden, menus.MenuList.LooseMenu!.State);
        // Inactive levels are left out of the search, so this fails if two levels are active at
        // once.
        Assert.Single(World.FindAll<ClimbLevel>(includeInactive: false));
        Assert.Equal(Climber.State.Hanging, World.FindFirst<Climber>()!.state);
    }

    [Fact]
    public void GameScene_ClimberHanging_ShowsItsHeadBelowTheHold()
    {
        LoadGameScene();
        RunFrames(240);

        Climber climber = World.FindFirst<Climber>()!;
        Assert.Equal(Climber.State.Hanging, climber.state);
        Hold hold = climber.currentHold!;
        Transform head = climber.charaRoot.Find("Hips/Chest/Head")!;
        // The head's transform is a point inside it, so 0.21 is added to reach the top of the
        // head.
        float headTop = head.Position.Y + 0.21f;
        // The underside is the centre less half the height: a hold 0.5 high centred at 3.75 ends
        // at 3.5, and the head must stay under that.
        Assert.True(headTop < hold.Center.Y - hold.Size.Y / 2f, $"head top {headTop}, hold underside {hold.Center.Y - hold.Size.Y / 2f}");
    }

    [Fact]
    public void GameScene_LevelEffects_FirstPlayAllocatesNothing()
    {
        LoadGameScene();
        RunFrame();
        // Collected into an array before the counter is read, so the search's own allocations
        // aren't counted.
        ParticleEffect[] effects = World.FindFirst<ClimbLevel>()!.SceneObject.GetComponentsInChildren<ParticleEffect>(includeInactive: true).ToArray();

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (ParticleEffect effect in effects)
        {
            effect.Play();
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards the zero below: with no effects found, the loop would do nothing and the
        // allocation check would pass without proving anything.
        Assert.True(effects.Length >= 5, $"{effects.Length} effects");
        Assert.Equal(0, bytes);
    }

    private static void LoadGameScene(string sceneName = GameSceneBuilder.GameSceneName)
    {
        // Startup runs over these assemblies before the scene is registered and loaded; keep this
        // order, as the other scene tests do.
        EngineHost.RunStartup(typeof(BrasswickSDK).Assembly, typeof(GameManager).Assembly, typeof(SingletonAttribute).Assembly);
        GameSceneBuilder.Register();
        Scenes.Load(sceneName);
    }
}
