using Engine;

namespace Game;

/// <summary>
/// Everything the game keeps between calls outside its components, in one object: each class reads its
/// part from <see cref="Current"/>, and an engine reset replaces the whole object, so a reset leaves
/// nothing behind that a hand-kept list could forget. Each part is declared next to the code that uses it.
/// </summary>
internal sealed class GameState
{
    public readonly TimedVolumes.State TimedVolumes = new();
    public readonly ContactField.State ContactField = new();
    public readonly Feedback.ClimbCues.State ClimbCues = new();
    public readonly Content.ThemeLook.State ThemeLook = new();
    public readonly Endless.EndlessClimb.State EndlessClimb = new();
    public readonly Content.GameSceneBuilder.State SceneBuilder = new();

    // A field rather than a property: the classes read it on hot paths.
    public static GameState Current = new();

    static GameState() => EngineHost.AddResetHook(static () => Current = new GameState());
}
