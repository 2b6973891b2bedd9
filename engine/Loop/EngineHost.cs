namespace Engine;

/// <summary>
/// Runs the engine one frame at a time for its caller: the desktop host passes real frame lengths,
/// tests, benchmarks and the autoplay bot pass fixed ones, so that a run is reproducible.
/// </summary>
public static class EngineHost
{
    // Code of the upper layers, registered once per process: a reset keeps it.
    private static readonly List<Action> s_resetHooks = new();

    /// <summary>Let exceptions from components escape the frame instead of being logged (tests).</summary>
    public static bool RethrowExceptions
    {
        get => S.RethrowExceptions;
        set => S.RethrowExceptions = value;
    }

    public static FramePhase Phase => S.Phase;

    public static bool IsQuitting => S.IsQuitting;

    /// <summary>Raised once when the application begins to quit, after the components were told.</summary>
    public static event Action? Quitting
    {
        add => S.Quitting += value;
        remove => S.Quitting -= value;
    }

    /// <summary>
    /// Returns the engine to its freshly started state: no objects, default clocks and settings, no pending
    /// work. The whole state is replaced by a fresh one, then the upper layers' reset hooks run.
    /// </summary>
    public static void Reset()
    {
        EngineState.Current.Tweens.AbandonAll();
        EngineState.Replace();
        foreach (Action hook in s_resetHooks.ToArray())
        {
            hook();
        }
    }

    /// <summary>
    /// Adds work to every later <see cref="Reset"/>: layers above the engine register the reset of their
    /// class-wide state here (typically from a static constructor), so a reset engine has none left over.
    /// </summary>
    public static void AddResetHook(Action hook)
    {
        if (!s_resetHooks.Contains(hook))
        {
            s_resetHooks.Add(hook);
        }
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> real seconds through every phase.</summary>
    public static void RunFrame(float deltaSeconds)
    {
        if (Phase != FramePhase.None)
        {
            throw new InvalidOperationException($"A frame cannot start during another frame (phase {Phase}).");
        }
        try
        {
            int fixedSteps = GameTime.BeginFrame(deltaSeconds);

            S.Phase = FramePhase.Input;
            InputSystem.Sample();
            UISystem.ProcessPointers();

            S.Phase = FramePhase.Start;
            Lifecycle.RunPendingStarts();

            S.Phase = FramePhase.FixedSteps;
            for (int i = 0; i < fixedSteps; i++)
            {
                GameTime.EnterFixedStep();
                Lifecycle.FixedSteps.Run(StepKind.Fixed);
                PhysicsSystem.Step();
                GameTime.ExitFixedStep();
            }

            S.Phase = FramePhase.Steps;
            Lifecycle.Steps.Run(StepKind.Frame);

            S.Phase = FramePhase.Routines;
            RoutineRunner.Run();

            S.Phase = FramePhase.Tweens;
            TweenSystem.Update();

            S.Phase = FramePhase.Animation;
            AnimationSystem.Run();

            S.Phase = FramePhase.LateSteps;
            Lifecycle.LateSteps.Run(StepKind.Late);

            S.Phase = FramePhase.Cameras;
            CameraSystem.Run();

            S.Phase = FramePhase.AfterFrame;
            RoutineRunner.RunEndOfFrame();
            RenderingSystem.Update();
            UISystem.UpdateLayout();

            S.Phase = FramePhase.Cleanup;
            Lifecycle.ProcessDestroys();
            SceneSystem.ProcessOperations();
        }
        finally
        {
            GameTime.ExitFixedStep();
            S.Phase = FramePhase.None;
        }
    }

    public static void RunFrames(int count, float deltaSeconds)
    {
        for (int i = 0; i < count; i++)
        {
            RunFrame(deltaSeconds);
        }
    }

    /// <summary>
    /// Until the returned scope is disposed, new objects and components wait; then they are created
    /// and enabled in execution order. Scene builders and instantiate use it so that creation sees
    /// every field and sibling already set.
    /// </summary>
    public static IDisposable DeferCreation()
    {
        Lifecycle.BeginBatch();
        return new CreationScope();
    }

    /// <summary>
    /// Runs the start-up methods (<see cref="RunAtStartupAttribute"/>) of the application's assemblies, or
    /// of the given ones, once per engine run; hosts call it before loading the first scene.
    /// </summary>
    public static void RunStartup(params System.Reflection.Assembly[] assemblies)
    {
        if (HasStarted)
        {
            return;
        }
        S.HasStarted = true;
        StartupRunner.Run(assemblies.Length > 0 ? assemblies : StartupRunner.ApplicationAssemblies());
    }

    public static bool HasStarted => S.HasStarted;

    /// <summary>
    /// Tells every live component that the application is quitting, raises <see cref="Quitting"/>, then
    /// saves changed settings.
    /// </summary>
    public static void Quit()
    {
        if (IsQuitting)
        {
            return;
        }
        S.IsQuitting = true;
        Lifecycle.NotifyQuit();
        S.Quitting?.Invoke();
        Settings.SaveOnQuit();
    }

    private sealed class CreationScope : IDisposable
    {
        private bool _disposed;

        public void Dispose()
        {
            if (_disposed)
            {
                return;
            }
            _disposed = true;
            Lifecycle.EndBatch();
        }
    }

    // The engine's state object holds this system's state (see EngineState); a reset replaces it.
    private static State S => EngineState.Current.Host;

    internal sealed class State
    {
        public bool RethrowExceptions;
        public FramePhase Phase;
        public bool IsQuitting;
        public Action? Quitting;
        public bool HasStarted;
    }
}
