using Desktop.Demo;

namespace Desktop;

/// <summary>Which scene the host opens: the demo, until the game sets its own builder here.</summary>
internal static class HostScene
{
    public static SceneSetup Setup { get; set; } = DemoScene.Build;
}
