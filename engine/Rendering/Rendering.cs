namespace Engine;

/// <summary>
/// What there is to draw: the live renderers, cameras, lights and effects in the order they became
/// live, and the scene's ambient light. The host reads these after each frame.
/// </summary>
public static class Rendering
{
    public static readonly Colour DefaultAmbientColour = new(0.35f, 0.38f, 0.45f);

    private static readonly List<ShapeRenderer> s_shapes = new();
    private static readonly List<RenderCamera> s_cameras = new();
    private static readonly List<DirectionalLight> s_lights = new();
    private static readonly List<ParticleEffect> s_particleEffects = new();
    private static readonly List<MotionTrail> s_trails = new();

    public static IReadOnlyList<ShapeRenderer> Shapes => s_shapes;

    public static IReadOnlyList<RenderCamera> Cameras => s_cameras;

    public static IReadOnlyList<DirectionalLight> Lights => s_lights;

    public static IReadOnlyList<ParticleEffect> ParticleEffects => s_particleEffects;

    public static IReadOnlyList<MotionTrail> Trails => s_trails;

    /// <summary>Light that reaches every surface from every side, added to the directional lights.</summary>
    public static Colour AmbientColour { get; set; } = DefaultAmbientColour;

    internal static void Reset()
    {
        s_shapes.Clear();
        s_cameras.Clear();
        s_lights.Clear();
        s_particleEffects.Clear();
        s_trails.Clear();
        AmbientColour = DefaultAmbientColour;
    }

    internal static void Register(ShapeRenderer shape) => AddOnce(s_shapes, shape);

    internal static void Unregister(ShapeRenderer shape) => s_shapes.Remove(shape);

    internal static void Register(RenderCamera camera) => AddOnce(s_cameras, camera);

    internal static void Unregister(RenderCamera camera) => s_cameras.Remove(camera);

    internal static void Register(DirectionalLight light) => AddOnce(s_lights, light);

    internal static void Unregister(DirectionalLight light) => s_lights.Remove(light);

    internal static void Register(ParticleEffect effect) => AddOnce(s_particleEffects, effect);

    internal static void Unregister(ParticleEffect effect) => s_particleEffects.Remove(effect);

    internal static void Register(MotionTrail trail) => AddOnce(s_trails, trail);

    internal static void Unregister(MotionTrail trail) => s_trails.Remove(trail);

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }
}
