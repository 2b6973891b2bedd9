namespace Engine;

/// <summary>Haptic feedback of the kinds the game uses, played by the backend the host sets.</summary>
public static class Haptics
{
    private static ref IHapticsBackend s_backend => ref S.Backend;

    /// <summary>The backend in use; null restores the silent one.</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public static IHapticsBackend Backend
    {
        get => s_backend;
        set => s_backend = value ?? new SilentHapticsBackend();
    }

    /// <summary>A short, light tap.</summary>
    public static void LightImpact() => s_backend.LightImpact();

    /// <summary>The feedback for a completed task.</summary>
    public static void Success() => s_backend.Success();

    // The engine's state object holds this system's state (see EngineState); a reset replaces it.
    private static State S => EngineState.Current.Haptics;

    internal sealed class State
    {
        public IHapticsBackend Backend = new SilentHapticsBackend();
    }
}
