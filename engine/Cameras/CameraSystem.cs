namespace Engine;

/// <summary>
/// The camera pass, after the late steps: each brain picks and blends its live camera and places its
/// object, then cameras nobody shows refresh their placement.
/// </summary>
internal static class CameraSystem
{
    private static List<VirtualCamera> s_cameras => S.Cameras;
    private static List<CameraBrain> s_brains => S.Brains;
    private static List<CameraBrain> s_runningBrains => S.RunningBrains;
    private static List<VirtualCamera> s_runningCameras => S.RunningCameras;
    private static ref long s_activationOrder => ref S.ActivationOrder;

    /// <summary>Camera passes run so far; live flags name the pass they were set in.</summary>
    public static int PassCount => S.PassCount;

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
        S.PassCount++;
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

    // The engine's state object holds this system's state (see EngineState); a reset replaces it.
    private static State S => EngineState.Current.Cameras;

    internal sealed class State
    {
        public readonly List<VirtualCamera> Cameras = new();
        public readonly List<CameraBrain> Brains = new();
        public readonly List<CameraBrain> RunningBrains = new();
        public readonly List<VirtualCamera> RunningCameras = new();
        public long ActivationOrder;
        public int PassCount;
    }
}
