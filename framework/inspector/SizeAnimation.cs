/*
 * Animates an object's local scale from three curves sampled at the elapsed fraction of the
 * duration. OnCreate records the starting scale, which the ADD and MULTIPLY modes build on and
 * which Stop restores. The Play overloads only set state; OnStep does the work, advancing the
 * timer and writing the scale while playing is set. Load copies a preset's values into the fields,
 * so a later change to the preset has no effect until it is loaded again.
 */
using System.Numerics;
using Engine;

namespace BrasswickTools.Veridax;

/// <summary>
/// A scale pulse: three curves over the pulse's length give the local scale each frame, added to the
/// scale the object had at creation, applied as the scale, or multiplying it, and scaled by
/// <see cref="intensity"/>. A pulse that does not loop ends at the original scale.
/// </summary>
public partial class SizeAnimation : Component
{
    public SizeAnimationPreset? current;
    public SizeAnimationPreset[] presets = [];
    public Curve curve = new();
    public float duration = 1f;
    public bool loop = true;
    public SizeAnimationPreset.Mode mode = SizeAnimationPreset.Mode.ADD;
    public bool playOnAwake;
    public float intensity = 1f;
    public float speed = 1f;
    public bool overrideLoop;
    public UIEvent onAnimationEnd = new();
    public bool playing;
    public Vector3 initialSize;
    public float timer;

    public void Play(bool restart)
    {
        if (current.IsPresent())
        {
            Load(current);
        }
        playing = true;
        // Without a restart the timer keeps its value, so a pulse halted by Pause goes on from
        // where it stood.
        if (restart)
        {
            timer = 0f;
        }
    }

    public void Play(SizeAnimationPreset preset)
    {
        Load(preset);
        Play(true);
    }

    public void Play(string name)
    {
        foreach (SizeAnimationPreset preset in presets)
        {
            if (preset.Name == name)
            {
                Play(preset);
                return;
            }
        }
        Log.Info("No SizeAnimationPreset with name " + name + " found in component.");
    }

    /// <summary>Takes the preset's curves, length, looping and mode without playing.</summary>
    public void Load(SizeAnimationPreset preset)
    {
        curve = preset.curve;
        duration = preset.duration;
        loop = preset.loop;
        mode = preset.mode;
    }

    public void Restart() => timer = 0f;

    public void Pause() => playing = false;

    public void Stop()
    {
        playing = false;
        timer = 0f;
        Transform.LocalScale = initialSize;
    }

    public void Clean() => onAnimationEnd.RemoveAllListeners();

    public bool IsPlaying() => playing;

    protected override void OnCreate()
    {
        initialSize = Transform.LocalScale;
        if (playOnAwake)
        {
            if (current.IsPresent())
            {
                Play(current);
            }
            else
            {
                Play(true);
            }
        }
    }

    protected override void OnEnable()
    {
        if (playOnAwake)
        {
            Play(false);
        }
    }

    protected override void OnStep()
    {
        if (!playing)
        {
            return;
        }
        // Tested before the timer advances, so the end is handled one step late: with duration 1,
        // a timer at 0.98 and a step of 0.05, the curves are read at 1.03 and the next step ends
        // the pulse.
        if (timer > duration)
        {
            // Cleared before the event, so listeners see IsPlaying return false; looping pulses
            // raise the event after each pass too.
            playing = false;
            onAnimationEnd.Invoke();
            if (loop || overrideLoop)
            {
                timer = 0f;
                Play(false);
            }
            else
            {
                Transform.LocalScale = initialSize;
            }
            return;
        }
        timer += GameTime.Delta * speed;
        // A zero duration reads the curves at 1 instead of dividing by zero.
        Transform.LocalScale = ScaleAt(duration > 0f ? timer / duration : 1f);
    }

    private Vector3 ScaleAt(float t)
    {
        var value = new Vector3(curve.x.Evaluate(t), curve.y.Evaluate(t), curve.z.Evaluate(t));
        // With an initial scale of 2, a curve value of 0.5 and intensity 1, APPLY gives 0.5,
        // MULTIPLY 1 and ADD 2.5.
        return mode switch
        {
            SizeAnimationPreset.Mode.APPLY => intensity * value,
            SizeAnimationPreset.Mode.MULTIPLY => intensity * value * initialSize,
            _ => initialSize + intensity * value,
        };
    }
}
