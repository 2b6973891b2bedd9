namespace Engine;

/// <summary>
/// The camera pass, after the late steps: each brain picks and blends its live camera and places its
/// object, then cameras nobody shows refresh their placement.
/// </summary>
internal static class CameraSystem
{
    private static readonly List<VirtualCamera> s_cameras = new();
    private static readonly List<CameraBrain> s_brains = new();
    private static readonly List<CameraBrain> s_runningBrains = new();
    private static readonly List<VirtualCamera> s_runningCameras = new();
    private static long s_activationOrder;

    /// <summary>Camera passes run so far; live flags name the pass they were set in.</summary>
    public static int PassCount { get; private set; }

    public static void Reset()
    {
        s_cameras.Clear();
        s_brains.Clear();
        s_runningBrains.Clear();
        s_runningCameras.Clear();
        s_activationOrder = 0;
        PassCount = 0;
    }

    public static long NextActivationOrder() => ++s_activationOrder;

    public static void Add(VirtualCamera camera)
    {
        if (!s_cameras.Contains(camera))
        {
            s_cameras.Add(camera);
        }
    }

    public static void Remove(VirtualCamera camera) => s_cameras.Remove(camera);

    public static void Add(CameraBrain brain)
    {
        if (!s_brains.Contains(brain))
        {
            s_brains.Add(brain);
        }
    }

    public static void Remove(CameraBrain brain) => s_brains.Remove(brain);

    public static void Run()
    {
        PassCount++;
        s_runningBrains.Clear();
        s_runningBrains.AddRange(s_brains);
        for (int i = 0; i < s_runningBrains.Count; i++)
        {
            CameraBrain brain = s_runningBrains[i];
            if (brain.IsActiveAndEnabled)
            {
                Lifecycle.Invoke(brain, static b => ((CameraBrain)b).UpdateView());
            }
        }
        s_runningBrains.Clear();

        s_runningCameras.Clear();
        s_runningCameras.AddRange(s_cameras);
        for (int i = 0; i < s_runningCameras.Count; i++)
        {
            s_runningCameras[i].UpdateIdle();
        }
        s_runningCameras.Clear();
    }

    /// <summary>The active top-level camera of highest priority, the latest activated among equals.</summary>
    public static VirtualCamera? FindBest()
    {
        VirtualCamera? best = null;
        for (int i = 0; i < s_cameras.Count; i++)
        {
            VirtualCamera camera = s_cameras[i];
            if (!camera.IsActiveAndEnabled || camera.DestroyPending || camera.ParentCamera is not null)
            {
                continue;
            }
            if (best is null || camera.Priority > best.Priority || (camera.Priority == best.Priority && camera.ActivationOrder > best.ActivationOrder))
            {
                best = camera;
            }
        }
        return best;
    }
}
