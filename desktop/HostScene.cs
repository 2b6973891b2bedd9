using Desktop.Demo;
using Engine;
using Game.Content;

namespace Desktop;

/// <summary>Which scene the host opens: the game, or a demo scene of <c>Demo/</c> with <c>--demo</c>.</summary>
internal static class HostScene
{
    public static void Setup(HostOptions options)
    {
        if (options.Demo is not null)
        {
            DemoScenes.Build(options.Demo, options);
            return;
        }
        GameSceneBuilder.Register();
        Scenes.Load(options.Tools.LevelPath is null ? GameSceneBuilder.GameSceneName : GameSceneBuilder.StandaloneSceneName);
    }
}
