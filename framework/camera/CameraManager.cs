using System.Globalization;
using System.Numerics;
using BrasswickTools.Core.DesignPatterns;
using Engine;
using UpdateDurationTypes = BrasswickTools.CameraManager.Transition.UpdateDurationTypes;

namespace BrasswickTools.CameraManager;

/// <summary>
/// Sits on the rendering camera's object beside the camera brain. Managed cameras register here at
/// creation; a switch plays a copy of a camera transition from the current managed camera to the new
/// one, killing the previous switch's wait so only the latest callback comes.
/// </summary>
public partial class CameraManager : Singleton<CameraManager>
{
    [Serialized] private RenderCamera? camera;
    [Serialized] private CameraBrain? blendController;
    [Serialized] private Transition? defaultTransition;

    private Transition? currentTransition;
    private ManagedCamera? currentManagedCamera;
    private readonly List<ManagedCamera> managedCameras = new();

    /// <summary>The rendering camera on this object.</summary>
    public RenderCamera? Camera => camera;

    /// <summary>The camera brain on this object, whose default blend each transition sets.</summary>
    public CameraBrain? BlendController => blendController;

    /// <summary>Used when neither the call nor the camera names a transition.</summary>
    public Transition? DefaultTransition
    {
        get => defaultTransition;
        set => defaultTransition = value;
    }

    /// <summary>This manager's copy of the transition played last; null before the first switch.</summary>
    public Transition? CurrentTransition => currentTransition;

    /// <summary>The camera made current last; null before the first switch.</summary>
    public ManagedCamera? CurrentManagedCamera => currentManagedCamera;

    /// <summary>The registered cameras, in registration order.</summary>
    public List<ManagedCamera> ManagedCamera => managedCameras;

    /// <summary>Fills the rendering camera and the brain from the components on this object, as a scene editor does.</summary>
    public virtual void SetUp()
    {
        camera = GetComponent<RenderCamera>();
        blendController = GetComponent<CameraBrain>();
    }

    /// <summary>The registered camera whose object has that name, the last registered among equal names.</summary>
    public ManagedCamera? GetManagedCamera(string name)
    {
        for (int i = managedCameras.Count - 1; i >= 0; i--)
        {
            if (managedCameras[i].Name == name)
            {
                return managedCameras[i];
            }
        }
        Log.Error("Unable to find camera " + name + "!");
        return null;
    }

    public ManagedCamera? GetManagedCamera(int index)
    {
        if (index < 0 || index >= managedCameras.Count)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Unable to find camera at index {0}!", index));
            return null;
        }
        return managedCameras[index];
    }

    public void AddManagedCamera(ManagedCamera managedCamera) => managedCameras.Add(managedCamera);

    public void RemoveManagedCamera(ManagedCamera managedCamera) => managedCameras.Remove(managedCamera);

    /// <summary>
    /// Makes <paramref name="camera"/> current by playing a copy of <paramref name="transition"/>
    /// (the description itself is never changed). Switching to the current camera does nothing and
    /// does not call back.
    /// </summary>
    public void Transition(ManagedCamera camera, Transition? transition, Action? callback = null)
    {
        if (ReferenceEquals(camera, currentManagedCamera))
        {
            return;
        }
        ArgumentNullException.ThrowIfNull(transition);
        currentTransition?.Kill(false);
        currentTransition = transition.Copy<Transition>();
        // A callback called during the play (first switch, zero duration) still sees the old current camera.
        currentTransition.Play(currentManagedCamera, camera, callback);
        currentManagedCamera = camera;
    }

    /// <summary>Seconds to cover the distance from this object to the camera at <paramref name="speed"/> units a second, at most <paramref name="maxDuration"/>.</summary>
    public float DurationFromSpeed(ManagedCamera camera, float speed, float maxDuration)
    {
        float distance = Vector3.Distance(camera.RequireVirtualCamera().Transform.Position, Transform.Position);
        return MathF.Min(distance / speed, maxDuration);
    }

    /// <summary>Retimes the blend in progress; see <see cref="Transition.UpdateDuration"/>.</summary>
    public void UpdateCurrentTransitionDuration(float duration, UpdateDurationTypes type = UpdateDurationTypes.Both) =>
        currentTransition?.UpdateDuration(duration, type);

    internal CameraBrain RequireBlendController()
    {
        if (!blendController.IsPresent())
        {
            blendController = GetComponent<CameraBrain>();
        }
        return blendController ?? throw new InvalidOperationException("The camera manager needs a camera brain on its object.");
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!camera.IsPresent())
        {
            camera = GetComponent<RenderCamera>();
        }
        if (!blendController.IsPresent())
        {
            blendController = GetComponent<CameraBrain>();
        }
        StartRoutine(ComposeShakesAtEndOfFrames());
    }
}
