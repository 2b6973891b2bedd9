using Desktop.Demo;
using Engine;
using Game.Content;

namespace Desktop;

/// <summary>Which scene the host opens: the game, or the renderer's demo with <c>--demo</c>.</summary>
internal static class HostScene
{
    public static void Setup(HostOptions options)
    {
        if (options.Demo)
        {
            DemoScene.Build(options);
            return;
        }
        GameSceneBuilder.Register();
        Scenes.Load(GameSceneBuilder.GameSceneName);
    }
}
