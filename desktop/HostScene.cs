using Desktop.Demo;
using Engine;
using Game.Content;

namespace Desktop;

/// <summary>Which scene the host opens: the game, or a demo scene of <c>Demo/</c> with <c>--demo</c>.</summary>
internal static class HostScene
{
    /// <summary>Opens the scene; a problem that keeps the game from being played is returned instead.</summary>
    public static HostProblem? Setup(HostOptions options)
    {
        if (options.Demo is not null)
        {
            DemoScenes.Build(options.Demo, options);
            return null;
        }
        bool ownLevel = options.Tools.LevelPath is not null;
        if (!ownLevel && HostProblem.CheckContent() is HostProblem problem)
        {
            return problem;
        }
        GameSceneBuilder.Register();
        Game.Endless.EndlessClimb.Maker = new Tools.ChildLevelMaker();
        Scenes.Load(ownLevel ? GameSceneBuilder.StandaloneSceneName : GameSceneBuilder.GameSceneName);
        return null;
    }
}
