using Engine;

namespace BrasswickTools.CameraManager;

/// <summary>
/// A virtual camera the camera manager can switch to. At creation it registers with the manager,
/// is deactivated (its object hidden unless <see cref="stayActivate"/>) and drops to priority -1,
/// and becomes current at once when <see cref="setCurrentAtAwake"/> is set. Its transition
/// operations forward to the manager with this camera as the target.
/// </summary>
public class ManagedCamera : Component
{
    /// <summary>The priority of the current camera's virtual camera, above every idle one.</summary>
    public const int CurrentPriority = 1;

    public const int IdlePriority = -1;

    [Serialized] private Transition? defaultTransition;

    /// <summary>Whether the camera counts as activated.</summary>
    public bool activate = true;

    /// <summary>Keeps the object active while the camera is deactivated.</summary>
    public bool stayActivate;

    public bool setCurrentAtAwake;

    [Serialized] private VirtualCamera? virtualCameraBase;

    private CameraManager? _manager;

    /// <summary>Used by <see cref="Transition(Action?)"/> before the manager's default.</summary>
    public Transition? DefaultTransition
    {
        get => defaultTransition;
        set => defaultTransition = value;
    }

    /// <summary>The virtual camera on this object, of any kind; only its priority is changed here.</summary>
    public VirtualCamera? VirtualCameraBase => virtualCameraBase;

    /// <summary>Shows the camera's object and marks it activated; <paramref name="awake"/> forces the hook and the activation.</summary>
    public void Activate(bool awake = false)
    {
        if (!activate || awake)
        {
            OnActivate();
            SceneObject.SetActive(true);
        }
        activate = true;
    }

    /// <summary>Marks the camera not activated and hides its object unless <see cref="stayActivate"/>.</summary>
    public void Deactivate()
    {
        if (activate)
        {
            OnDeactivate();
            if (!stayActivate)
            {
                SceneObject.SetActive(false);
            }
        }
        activate = false;
    }

    /// <summary>
    /// Fills the references from the components on this object, as a scene editor does when the
    /// component is first added. Creation runs it when the virtual camera is not set yet.
    /// </summary>
    public virtual void SetUp() => virtualCameraBase = GetComponent<VirtualCamera>();

    /// <summary>Becomes current through this camera's default transition, else the manager's.</summary>
    public void Transition(Action? callback = null) =>
        Transition(defaultTransition ?? CameraManager.Instance?.DefaultTransition, callback);

    public void Transition(Transition? transition, Action? callback = null) =>
        CameraManager.Instance?.Transition(this, transition, callback);

    public void Transition(float duration, Action? callback = null) =>
        CameraManager.Instance?.Transition(this, duration, callback);

    public void Transition(float duration, BlendStyle style, Action? callback = null) =>
        CameraManager.Instance?.Transition(this, duration, style, callback);

    public void Transition(float duration, AnimationCurve curve, Action? callback = null) =>
        CameraManager.Instance?.Transition(this, duration, curve, callback);

    public void TransitionBySpeed(float speed, Action? callback = null) =>
        CameraManager.Instance?.TransitionBySpeed(this, speed, callback);

    public void TransitionBySpeed(float speed, float maxDuration, Action? callback = null) =>
        CameraManager.Instance?.TransitionBySpeed(this, speed, maxDuration, callback);

    public void TransitionBySpeed(float speed, BlendStyle style, Action? callback = null) =>
        CameraManager.Instance?.TransitionBySpeed(this, speed, style, callback);

    public void TransitionBySpeed(float speed, float maxDuration, BlendStyle style, Action? callback = null) =>
        CameraManager.Instance?.TransitionBySpeed(this, speed, maxDuration, style, callback);

    public void TransitionBySpeed(float speed, AnimationCurve curve, Action? callback = null) =>
        CameraManager.Instance?.TransitionBySpeed(this, speed, curve, callback);

    public void TransitionBySpeed(float speed, float maxDuration, AnimationCurve curve, Action? callback = null) =>
        CameraManager.Instance?.TransitionBySpeed(this, speed, maxDuration, curve, callback);

    internal VirtualCamera RequireVirtualCamera() =>
        virtualCameraBase.IsPresent() ? virtualCameraBase : throw new InvalidOperationException($"The managed camera {Name} has no virtual camera on its object.");

    protected override void OnCreate()
    {
        if (!virtualCameraBase.IsPresent())
        {
            SetUp();
        }
        _manager = CameraManager.Instance;
        _manager?.AddManagedCamera(this);
        if (stayActivate)
        {
            Activate(true);
        }
        else
        {
            Deactivate();
        }
        RequireVirtualCamera().Priority = IdlePriority;
        if (setCurrentAtAwake)
        {
            Transition(callback: null);
        }
    }

    protected virtual void OnActivate()
    {
    }

    protected virtual void OnDeactivate()
    {
    }

    protected override void OnDestroy()
    {
        // Only the manager this camera joined, and only while it exists: asking for the instance here
        // could create a new manager while a scene is torn down.
        if (_manager.IsPresent())
        {
            _manager.RemoveManagedCamera(this);
            _manager.CurrentTransition?.Forget(this);
        }
    }
}
