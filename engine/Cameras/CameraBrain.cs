using System.Numerics;

namespace Engine;

/// <summary>
/// Sits on the rendering camera's object. Each camera pass it makes the best virtual camera live
/// (highest priority, the latest activated among equals), blends to it from the previous one with
/// <see cref="DefaultBlend"/>, and writes the view to its own transform and <see cref="FieldOfView"/>.
/// Blends run on real time unless <see cref="UseUnscaledTime"/> is off, so pausing the game does not
/// hold a camera change.
/// </summary>
public sealed class CameraBrain : Component
{
    [Serialized] private CameraBlendSettings _defaultBlend = new();
    [Serialized] private bool _useUnscaledTime = true;

    [NonSerialized] private readonly CameraSwitch _switch = new();

    /// <summary>
    /// Raised when the live camera changes, with the new and the previous one. The new one is null when no
    /// camera is active: the view then holds, and the next camera blends from it.
    /// </summary>
    public event Action<VirtualCamera?, VirtualCamera?>? LiveCameraChanged;

    /// <summary>Raised after the brain has placed its object, for work that must see the final view.</summary>
    public event Action<CameraBrain>? ViewPlaced;

    /// <summary>The blend used for the next change of live camera; its time, style and curve are writable.</summary>
    public CameraBlendSettings DefaultBlend
    {
        get => _defaultBlend;
        set => _defaultBlend = value ?? new CameraBlendSettings();
    }

    public bool UseUnscaledTime
    {
        get => _useUnscaledTime;
        set => _useUnscaledTime = value;
    }

    public VirtualCamera? LiveCamera => _switch.Current;

    /// <summary>The blend in progress, or null; its elapsed time and duration may be changed.</summary>
    public CameraBlend? ActiveBlend => _switch.Blend;

    public bool IsBlending => _switch.Blend is { IsComplete: false };

    /// <summary>The view written in the last camera pass.</summary>
    public CameraState State { get; private set; } = new(default, Quaternion.Identity, CameraState.DefaultFieldOfView);

    /// <summary>Vertical field of view in degrees for the rendering camera.</summary>
    public float FieldOfView => State.FieldOfView;

    protected override void OnEnable() => CameraSystem.Add(this);

    protected override void OnDisable() => CameraSystem.Remove(this);

    internal void UpdateView()
    {
        VirtualCamera? best = CameraSystem.FindBest();
        VirtualCamera? previous = _switch.Current;
        if (best != previous)
        {
            _switch.SwitchTo(best, _defaultBlend);
            LiveCameraChanged?.Invoke(best, previous);
        }
        if (!_switch.HasOutput)
        {
            return;
        }
        float delta = _useUnscaledTime ? GameTime.UnscaledDelta : GameTime.FrameDelta;
        State = _switch.Update(delta, State);
        Transform.SetPositionAndRotation(State.Position, State.Rotation);
        ViewPlaced?.Invoke(this);
    }
}
