using System.Numerics;

namespace Engine;

/// <summary>
/// A way of framing the scene. Among the active virtual cameras that are not part of another camera
/// (a camera whose parent object carries a virtual camera belongs to that one), a <see cref="CameraBrain"/>
/// shows the one with the highest <see cref="Priority"/>; of equal priorities, the one activated last.
/// </summary>
public abstract class VirtualCamera : Component
{
    [Serialized] private int _priority;

    [NonSerialized] private int _livePass = -1;
    [NonSerialized] private int _idlePass = -1;

    public int Priority
    {
        get => _priority;
        set => _priority = value;
    }

    /// <summary>Shown, alone or in a blend or mix, by a brain in the last camera pass.</summary>
    public bool IsLiveCamera => _livePass == CameraSystem.PassCount && _livePass >= 0;

    /// <summary>The view this camera gave in the last camera pass that looked at it.</summary>
    public CameraState State { get; private set; } = new(default, Quaternion.Identity, CameraState.DefaultFieldOfView);

    /// <summary>The camera this one belongs to: a virtual camera on the parent object, if any.</summary>
    public VirtualCamera? ParentCamera => Transform.Parent?.SceneObject.GetComponent<VirtualCamera>();

    /// <summary>Raises the order among equal priorities, as if the camera had just been activated.</summary>
    internal long ActivationOrder { get; private set; }

    protected sealed override void OnEnable()
    {
        ActivationOrder = CameraSystem.NextActivationOrder();
        CameraSystem.Add(this);
    }

    protected sealed override void OnDisable() => CameraSystem.Remove(this);

    /// <summary>The view of a camera being shown; advances its own clock once per pass.</summary>
    internal CameraState UpdateLive(float delta)
    {
        int pass = CameraSystem.PassCount;
        if (_livePass == pass)
        {
            return State;
        }
        bool wasLive = _livePass == pass - 1;
        _livePass = pass;
        if (!wasLive)
        {
            OnBecameLive();
        }
        State = ComputeState(delta);
        return State;
    }

    /// <summary>Keeps a camera nobody shows up to date where that costs nothing (its placement).</summary>
    internal void UpdateIdle()
    {
        int pass = CameraSystem.PassCount;
        if (_livePass == pass || _idlePass == pass)
        {
            return;
        }
        _idlePass = pass;
        State = ComputeIdleState();
    }

    /// <summary>The camera's view this pass; <paramref name="delta"/> is the time since the last pass.</summary>
    protected abstract CameraState ComputeState(float delta);

    /// <summary>The view while not shown; by default the last one.</summary>
    protected virtual CameraState ComputeIdleState() => State;

    /// <summary>Called when the camera starts being shown after a pass in which it was not.</summary>
    protected virtual void OnBecameLive()
    {
    }

    /// <summary>
    /// The first child object, in sibling order, that is active itself and carries an enabled virtual
    /// camera (the group's own object may be inactive while it is blended away from).
    /// </summary>
    protected VirtualCamera? FirstActiveChild()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            SceneObject child = Transform.GetChild(i).SceneObject;
            if (child.ActiveSelf && !child.IsDestroyed && child.GetComponent<VirtualCamera>() is { Enabled: true } camera)
            {
                return camera;
            }
        }
        return null;
    }

    /// <summary>The view of this camera's own transform, used by groups that have nothing to show.</summary>
    protected CameraState OwnState() => CameraState.Of(Transform, State.FieldOfView);
}
