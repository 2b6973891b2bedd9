namespace Engine;

/// <summary>
/// The engine's clocks. Scaled time follows <see cref="Scale"/>; unscaled time is real frame time.
/// Inside a fixed step, <see cref="Delta"/> is the fixed step length and <see cref="Elapsed"/> the fixed clock.
/// </summary>
public static class GameTime
{
    public const float DefaultFixedStep = 0.02f;
    public const int DefaultMaxFixedStepsPerFrame = 10;

    private static float s_scale = 1f;
    private static float s_fixedStep = DefaultFixedStep;
    private static int s_maxFixedSteps = DefaultMaxFixedStepsPerFrame;
    private static double s_accumulator;

    /// <summary>Scaled length of this frame, or the fixed step length inside a fixed step.</summary>
    public static float Delta => InFixedStep ? s_fixedStep : FrameDelta;

    /// <summary>Scaled length of this frame, even inside a fixed step.</summary>
    public static float FrameDelta { get; private set; }

    public static float UnscaledDelta { get; private set; }

    /// <summary>Scaled seconds since the engine started (the fixed clock inside a fixed step).</summary>
    public static float Elapsed => (float)ElapsedPrecise;

    public static float UnscaledElapsed => (float)UnscaledElapsedPrecise;

    public static float FixedElapsed => (float)FixedElapsedPrecise;

    internal static double ElapsedPrecise => InFixedStep ? FixedElapsedPrecise : FrameElapsedPrecise;

    internal static double FrameElapsedPrecise { get; private set; }

    internal static double UnscaledElapsedPrecise { get; private set; }

    internal static double FixedElapsedPrecise { get; private set; }

    /// <summary>Frames begun since the engine started; the first frame is frame 1.</summary>
    public static int FrameCount { get; private set; }

    public static bool InFixedStep { get; private set; }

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

    /// <summary>The frame rate the host aims for; -1 lets it choose (the display's refresh rate).</summary>
    public static int TargetFrameRate { get; set; } = -1;

    internal static void Reset()
    {
        FrameDelta = 0f;
        UnscaledDelta = 0f;
        FrameElapsedPrecise = 0;
        UnscaledElapsedPrecise = 0;
        FixedElapsedPrecise = 0;
        FrameCount = 0;
        InFixedStep = false;
        s_scale = 1f;
        s_fixedStep = DefaultFixedStep;
        s_maxFixedSteps = DefaultMaxFixedStepsPerFrame;
        s_accumulator = 0;
        TargetFrameRate = -1;
    }

    /// <summary>Advances the clocks for a frame of <paramref name="unscaledDelta"/> real seconds; returns the fixed steps to run.</summary>
    internal static int BeginFrame(float unscaledDelta)
    {
        unscaledDelta = MathF.Max(0f, unscaledDelta);
        FrameCount++;
        UnscaledDelta = unscaledDelta;
        FrameDelta = unscaledDelta * s_scale;
        UnscaledElapsedPrecise += unscaledDelta;
        FrameElapsedPrecise += FrameDelta;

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

    internal static void EnterFixedStep()
    {
        FixedElapsedPrecise += s_fixedStep;
        InFixedStep = true;
    }

    internal static void ExitFixedStep() => InFixedStep = false;
}
