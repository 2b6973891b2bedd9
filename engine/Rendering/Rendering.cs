namespace Engine;

/// <summary>
/// What there is to draw: the live renderers, cameras, lights and effects in the order they became
/// live, and the scene's ambient light. The host reads these after each frame.
/// </summary>
public static class Rendering
{
    public static readonly Colour DefaultAmbientColour = new(0.35f, 0.38f, 0.45f);

    private static LiveList<ShapeRenderer> s_shapes => S.Shapes;
    private static LiveList<RenderCamera> s_cameras => S.Cameras;
    private static LiveList<DirectionalLight> s_lights => S.Lights;
    private static LiveList<ParticleEffect> s_particleEffects => S.ParticleEffects;
    private static LiveList<MotionTrail> s_trails => S.Trails;

    public static IReadOnlyList<ShapeRenderer> Shapes => s_shapes.Items;

    public static IReadOnlyList<RenderCamera> Cameras => s_cameras.Items;

    public static IReadOnlyList<DirectionalLight> Lights => s_lights.Items;

    public static IReadOnlyList<ParticleEffect> ParticleEffects => s_particleEffects.Items;

    public static IReadOnlyList<MotionTrail> Trails => s_trails.Items;

    /// <summary>Light that reaches every surface from every side, added to the directional lights.</summary>
    public static Colour AmbientColour
    {
        get => S.AmbientColour;
        set => S.AmbientColour = value;
    }

    /// <summary>
    /// Makes room for <paramref name="count"/> more shape renderers than are registered now, so that
    /// renderers shown later (an aid that appears during a drag) register without allocating.
    /// </summary>
    public static void ReserveShapes(int count) => s_shapes.EnsureRoom(count);

    internal static void Register(ShapeRenderer shape) => s_shapes.Add(shape);

    internal static void Unregister(ShapeRenderer shape) => s_shapes.Remove(shape);

    internal static void Register(RenderCamera camera) => s_cameras.Add(camera);

    internal static void Unregister(RenderCamera camera) => s_cameras.Remove(camera);

    internal static void Register(DirectionalLight light) => s_lights.Add(light);

    internal static void Unregister(DirectionalLight light) => s_lights.Remove(light);

    internal static void Register(ParticleEffect effect) => s_particleEffects.Add(effect);

    internal static void Unregister(ParticleEffect effect) => s_particleEffects.Remove(effect);

    internal static void Register(MotionTrail trail) => s_trails.Add(trail);

    internal static void Unregister(MotionTrail trail) => s_trails.Remove(trail);

    // The engine's state object holds this system's state (see EngineState); a reset replaces it.
    private static State S => EngineState.Current.Rendering;

    internal sealed class State
    {
        public readonly LiveList<ShapeRenderer> Shapes = new();
        public readonly LiveList<RenderCamera> Cameras = new();
        public readonly LiveList<DirectionalLight> Lights = new();
        public readonly LiveList<ParticleEffect> ParticleEffects = new();
        public readonly LiveList<MotionTrail> Trails = new();
        public Colour AmbientColour = DefaultAmbientColour;
    }
}
