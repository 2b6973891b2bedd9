namespace Desktop.Demo;

/// <summary>
/// The scenes <c>--demo NAME</c> opens in place of the game; <c>--demo</c> alone opens the first.
/// A new demo is one more line in <see cref="s_scenes"/>.
/// </summary>
internal static class DemoScenes
{
    private static readonly DemoEntry[] s_scenes =
    [
        new("renderer", "lit shapes, effects and a UI canvas", DemoScene.Build),
        new("joystick", "the mouse drives a virtual joystick that rolls a ball; its skins and types switch on screen", JoystickDemo.Build),
        new("ads", "the banner backdrop and the debug ad provider's interstitial and rewarded video", AdsDemo.Build),
        new("inspector", "the developer inspector over every kind of tagged member", InspectorDemo.Build),
    ];

    /// <summary>The name <c>--demo</c> without a name stands for.</summary>
    public static string DefaultName => s_scenes[0].Name;

    public static IEnumerable<string> Names => s_scenes.Select(scene => scene.Name);

    /// <summary>The names with what each shows, for <c>--help</c>.</summary>
    public static string Describe() => string.Join(", ", s_scenes.Select(scene => $"{scene.Name} ({scene.Description})"));

    public static bool Contains(string name) => Find(name) is not null;

    /// <summary>Builds the named demo scene; the name must be one of <see cref="Names"/>.</summary>
    public static void Build(string name, HostOptions options)
    {
        DemoEntry scene = Find(name) ?? throw new ArgumentException($"No demo scene is named '{name}'.", nameof(name));
        scene.Build(options);
    }

    private static DemoEntry? Find(string name) =>
        s_scenes.FirstOrDefault(scene => string.Equals(scene.Name, name, StringComparison.OrdinalIgnoreCase));

    private sealed record DemoEntry(string Name, string Description, Action<HostOptions> Build);
}
