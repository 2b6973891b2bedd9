namespace Engine;

/// <summary>
/// Everything the engine keeps between calls, in one object: each static facade reads its part from
/// <see cref="Current"/>, and <see cref="EngineHost.Reset"/> replaces the whole object, so a reset leaves
/// nothing behind that a hand-kept list could forget. Each part is declared next to the code that uses it.
/// </summary>
internal sealed class EngineState
{
    public readonly EngineHost.State Host = new();
    public readonly GameTime.State Time = new();
    public readonly RandomSource.State Random = new();
    public readonly Log.State Log = new();
    public readonly Lifecycle.State Lifecycle = new();
    public readonly SceneGraph.State SceneGraph = new();
    public readonly CopyScratch.State Copies = new();
    public readonly Layers.State Layers = new();
    public readonly SceneSystem.State Scenes = new();
    public readonly RoutineRunner.State Routines = new();
    public readonly PhysicsSystem.State Physics = new();
    public readonly TweenSystem.State Tweens = new();
    public readonly AnimationSystem.State Animation = new();
    public readonly CameraSystem.State Cameras = new();
    public readonly Rendering.State Rendering = new();
    public readonly SoundSources.State SoundSources = new();
    public readonly SoundSource.State SoundSource = new();
    public readonly Input.State Input = new();
    public readonly Screen.State Screen = new();
    public readonly UISystem.State UI = new();
    public readonly UIDrawOrder.State UIDrawOrder = new();
    public readonly HierarchyOrder.State HierarchyOrder = new();
    public readonly EventSystem.State EventSystem = new();
    public readonly Application.State Application = new();
    public readonly FolderFlush.State FolderFlush = new();
    public readonly Settings.State Settings = new();
    public readonly Resources.State Resources = new();
    public readonly Haptics.State Haptics = new();

    // A field rather than a property: every facade reads it, some of them on hot paths.
    public static EngineState Current = new();

    /// <summary>
    /// Puts a fresh state in place of the current one. Creation's work lists keep the room they grew to,
    /// emptied, so that building a large scene again does not grow them (onto the large-object heap) again.
    /// </summary>
    public static void Replace()
    {
        EngineState old = Current;
        Current = new EngineState();
        Current.Lifecycle.KeepRoomOf(old.Lifecycle);
        Current.Physics.Broad.KeepRoomOf(old.Physics.Broad);
    }
}
