using System.Collections;
using Engine;

namespace BrasswickTools.CameraManager;

/// <summary>
/// How the view blends from one managed camera to another: a duration and a blend style or curve.
/// The camera manager plays a copy for each switch, so one description serves any number of them.
/// Playing sets the camera brain's default blend, swaps the two cameras' priorities and calls back
/// once the duration has passed on the real-time clock.
/// </summary>
public class Transition : DataAsset
{
    public enum UpdateDurationTypes
    {
        Both = 0,
        Shorter = 1,
        Longer = 2,
    }

    [Serialized] private float duration = 0.5f;
    [Serialized] private BlendStyle style = BlendStyle.EaseInOut;
    [Serialized] private AnimationCurve? curve;

    private ManagedCamera? managedCameraOut;
    private ManagedCamera? managedCameraIn;
    private Action? callback;
    private Routine? callbackEndBlend;
    private float progression;
    private bool _killed;

    /// <summary>Blend time in seconds, and the length of the wait before the callback.</summary>
    public float Duration => duration;

    public BlendStyle Style => style;

    /// <summary>The blend's shape for <see cref="BlendStyle.Custom"/>: the incoming camera's weight over the blend's fraction.</summary>
    public AnimationCurve? Curve => curve;

    public ManagedCamera? ManagedCameraOut => managedCameraOut;

    public ManagedCamera? ManagedCameraIn => managedCameraIn;

    /// <summary>The share of <see cref="Duration"/> passed since the last play, 0 to 1; 1 once the callback is due.</summary>
    public float Progression => progression;

    public static Transition Create(float duration, BlendStyle style = BlendStyle.EaseInOut)
    {
        var transition = Create<Transition>();
        transition.duration = duration;
        transition.style = style;
        return transition;
    }

    public static Transition Create(float duration, AnimationCurve curve)
    {
        Transition transition = Create(duration, BlendStyle.Custom);
        transition.curve = curve;
        return transition;
    }

    /// <summary>Blends from <paramref name="out"/> to <paramref name="in"/>; either may be missing, which completes the switch at once.</summary>
    public void Play(ManagedCamera? @out, ManagedCamera? @in, Action? callback = null)
    {
        managedCameraOut = @out;
        managedCameraIn = @in;
        this.callback = callback;
        _killed = false;
        CameraManager manager = CameraManager.Instance ?? throw new InvalidOperationException("A camera transition needs a camera manager.");
        SetDefaultBlend(manager.RequireBlendController());
        if (@out.IsPresent())
        {
            @out.Deactivate();
            @out.RequireVirtualCamera().Priority = ManagedCamera.IdlePriority;
        }
        if (@in.IsPresent())
        {
            @in.Activate(false);
            @in.RequireVirtualCamera().Priority = ManagedCamera.CurrentPriority;
        }
        if (@out.IsPresent() && @in.IsPresent())
        {
            callbackEndBlend = manager.StartRoutine(WaitEndOfBlend(duration, callback));
            return;
        }
        progression = 1f;
        callback?.Invoke();
    }

    /// <summary>
    /// Lets go of a camera that is being destroyed. A destroyed camera's object still links to the rest
    /// of its destroyed scene (a level left behind), which a reference kept here would hold in memory
    /// until the next switch.
    /// </summary>
    internal void Forget(ManagedCamera camera)
    {
        if (ReferenceEquals(managedCameraOut, camera))
        {
            managedCameraOut = null;
        }
        if (ReferenceEquals(managedCameraIn, camera))
        {
            managedCameraIn = null;
        }
    }

    /// <summary>
    /// Stops the wait before the callback if it still runs, calling the callback when
    /// <paramref name="callback"/> is true. The blend itself goes on toward whichever camera now leads.
    /// </summary>
    public void Kill(bool callback = false)
    {
        // A second kill does not call back again.
        if (progression >= 1f || _killed)
        {
            return;
        }
        _killed = true;
        callbackEndBlend?.Owner.StopRoutine(callbackEndBlend);
        if (callback)
        {
            this.callback?.Invoke();
        }
    }

    /// <summary>
    /// Retimes the brain's blend in progress to finish in <paramref name="duration"/> seconds from its
    /// start, keeping the fraction it has reached. This transition's own wait is not changed.
    /// </summary>
    public void UpdateDuration(float duration, UpdateDurationTypes type = UpdateDurationTypes.Both)
    {
        CameraBlend? blend = CameraManager.Instance?.BlendController?.ActiveBlend;
        if (blend is null || blend.IsComplete)
        {
            return;
        }
        float remaining = blend.Duration - blend.Elapsed;
        if ((type == UpdateDurationTypes.Longer && remaining > duration) || (type == UpdateDurationTypes.Shorter && remaining < duration))
        {
            return;
        }
        blend.Elapsed = blend.Elapsed / blend.Duration * duration;
        blend.Duration = duration;
    }

    private void SetDefaultBlend(CameraBrain brain)
    {
        CameraBlendSettings blend = brain.DefaultBlend;
        blend.Time = duration;
        blend.Style = style;
        blend.Curve = curve;
        // A shape given by code would win over the curve.
        blend.CurveFunction = null;
    }

    private IEnumerator WaitEndOfBlend(float seconds, Action? onEnd)
    {
        float start = GameTime.UnscaledElapsed;
        while (GameTime.UnscaledElapsed < start + seconds)
        {
            progression = (GameTime.UnscaledElapsed - start) / seconds;
            yield return null;
        }
        progression = 1f;
        onEnd?.Invoke();
    }
}
