using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>Haptic feedback of the kinds the game uses, played by the backend the host sets.</summary>
public static class Haptics
{
    private static IHapticsBackend s_backend = new SilentHapticsBackend();

    static Haptics()
    {
        // Let the engine's first reset run now rather than undo a backend the host sets before its first frame.
        RuntimeHelpers.RunClassConstructor(typeof(EngineHost).TypeHandle);
    }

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

    internal static void Reset() => s_backend = new SilentHapticsBackend();
}
