using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The engine's clocks. Scaled time follows <see cref="Scale"/>; unscaled time is real frame time.
/// Inside a fixed step, <see cref="Delta"/> is the fixed step length and <see cref="Elapsed"/> the fixed clock.
/// </summary>
public static class GameTime
{
    public const float DefaultFixedStep = 0.02f;
    public const int DefaultMaxFixedStepsPerFrame = 10;

    /// <summary>
    /// The longest frame a host that passes real frame times should let the clocks advance by: as long
    /// as the fixed steps of one frame, so physics and the frame's clock stay in step.
    /// </summary>
    public const float RealTimeMaxFrameDelta = DefaultFixedStep * DefaultMaxFixedStepsPerFrame;

    private static ref float s_scale => ref S.Scale;
    private static ref float s_fixedStep => ref S.FixedStep;
    private static ref int s_maxFixedSteps => ref S.MaxFixedSteps;
    private static ref double s_accumulator => ref S.Accumulator;

    /// <summary>Scaled length of this frame, or the fixed step length inside a fixed step.</summary>
    public static float Delta
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            State time = S;
            return time.InFixedStep ? time.FixedStep : time.FrameDelta;
        }
    }

    /// <summary>Scaled length of this frame, even inside a fixed step.</summary>
    public static float FrameDelta => S.FrameDelta;

    public static float UnscaledDelta => S.UnscaledDelta;

    /// <summary>Scaled seconds since the engine started (the fixed clock inside a fixed step).</summary>
    public static float Elapsed => (float)ElapsedPrecise;

    public static float UnscaledElapsed => (float)UnscaledElapsedPrecise;

    public static float FixedElapsed => (float)FixedElapsedPrecise;

    internal static double ElapsedPrecise => InFixedStep ? FixedElapsedPrecise : FrameElapsedPrecise;

    internal static double FrameElapsedPrecise => S.FrameElapsedPrecise;

    internal static double UnscaledElapsedPrecise => S.UnscaledElapsedPrecise;

    internal static double FixedElapsedPrecise => S.FixedElapsedPrecise;

    /// <summary>Frames begun since the engine started; the first frame is frame 1.</summary>
    public static int FrameCount => S.FrameCount;

    public static bool InFixedStep => S.InFixedStep;

    /// <summary>Multiplies scaled time; 0 pauses it. Negative values are clamped to 0.</summary>
    public static float Scale
    {
        get => s_scale;
        set => s_scale = MathF.Max(0f, value);
    }

    public static float FixedStep
    {
        get => s_fixedStep;
        set => s_fixedStep = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "The fixed step must be positive.");
    }

    /// <summary>Caps catch-up after a long frame; scaled time beyond the cap is dropped.</summary>
    public static int MaxFixedStepsPerFrame
    {
        get => s_maxFixedSteps;
        set => s_maxFixedSteps = Math.Max(1, value);
    }

    /// <summary>
    /// Caps the real length of a frame that the clocks advance by, as a window drag or a stall can make
    /// one last seconds; routines, tweens and the fixed steps then all see the same, shorter frame. No
    /// cap unless set: tests and tools pass exactly the frames they mean.
    /// </summary>
    public static float MaxFrameDelta
    {
        get => S.MaxFrameDelta;
        set => S.MaxFrameDelta = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "The longest frame must be positive.");
    }

    /// <summary>
    /// While set, frames pass no time on any clock, scaled or real: no fixed steps, routine waits, tweens,
    /// animation or particles advance. Input, the frame steps and the UI still run, so a pause menu works.
    /// </summary>
    public static bool Paused
    {
        get => S.Paused;
        set => S.Paused = value;
    }

    /// <summary>The frame rate the host aims for; -1 lets it choose (the display's refresh rate).</summary>
    public static int TargetFrameRate
    {
        get => S.TargetFrameRate;
        set => S.TargetFrameRate = value;
    }

    /// <summary>Advances the clocks for a frame of <paramref name="unscaledDelta"/> real seconds; returns the fixed steps to run.</summary>
    internal static int BeginFrame(float unscaledDelta)
    {
        unscaledDelta = S.Paused ? 0f : Checked(unscaledDelta);
        S.FrameCount++;
        S.UnscaledDelta = unscaledDelta;
        S.FrameDelta = unscaledDelta * s_scale;
        S.UnscaledElapsedPrecise += unscaledDelta;
        S.FrameElapsedPrecise += FrameDelta;

        s_accumulator += FrameDelta;
        // A tolerance keeps frames like 0.04 s from losing a step to rounding.
        double step = s_fixedStep;
        int steps = (int)Math.Floor((s_accumulator + 1e-7) / step);
        if (steps > s_maxFixedSteps)
        {
            steps = s_maxFixedSteps;
            s_accumulator = 0;
        }
        else
        {
            s_accumulator = Math.Max(0, s_accumulator - steps * step);
        }
        return steps;
    }

    /// <summary>Scaled time carried over to the next frame's fixed steps.</summary>
    internal static double Accumulator => s_accumulator;

    /// <summary>
    /// <see cref="Accumulator"/> for the game: less than one fixed step. Set back to a value read some frames
    /// earlier, the fixed steps fall in the frames that follow as they did in the frames after that read.
    /// </summary>
    public static double CarriedOver
    {
        get => s_accumulator;
        set => s_accumulator = double.IsFinite(value) ? Math.Clamp(value, 0, s_fixedStep) : 0;
    }

    internal static void EnterFixedStep()
    {
        S.FixedElapsedPrecise += s_fixedStep;
        S.InFixedStep = true;
    }

    internal static void ExitFixedStep() => S.InFixedStep = false;

    // A frame length that is no time at all (negative, NaN or infinite, from a broken clock) counts as
    // none, with one warning per run: NaN in the accumulator would stop the fixed steps for good.
    private static float Checked(float unscaledDelta)
    {
        if (float.IsFinite(unscaledDelta) && unscaledDelta >= 0f)
        {
            return MathF.Min(unscaledDelta, S.MaxFrameDelta);
        }
        if (!S.WarnedOfBadDelta)
        {
            S.WarnedOfBadDelta = true;
            Log.Warning($"A frame of {unscaledDelta} s was run as no time at all; further ones are too, without a warning.");
        }
        return 0f;
    }

    // The engine's state object holds this system's state (see EngineState); a reset replaces it.
    private static State S => EngineState.Current.Time;

    internal sealed class State
    {
        public float Scale = 1f;
        public float FixedStep = DefaultFixedStep;
        public int MaxFixedSteps = DefaultMaxFixedStepsPerFrame;
        public double Accumulator;
        public float FrameDelta;
        public float UnscaledDelta;
        public double FrameElapsedPrecise;
        public double UnscaledElapsedPrecise;
        public double FixedElapsedPrecise;
        public int FrameCount;
        public bool InFixedStep;
        public int TargetFrameRate = -1;
        public float MaxFrameDelta = float.PositiveInfinity;
        public bool WarnedOfBadDelta;
        public bool Paused;
    }
}
