using Engine;

namespace BrasswickTools;

/// <summary>
/// Everything the framework keeps between calls, in one object: each class reads its part from
/// <see cref="Current"/>, and an engine reset replaces the whole object, so a reset leaves nothing behind
/// that a hand-kept list could forget. Each part is declared next to the code that uses it.
/// </summary>
internal sealed class FrameworkState
{
    public readonly Menus.Utils.SafeArea.State SafeArea = new();
    public readonly Chronos.Chronos.State Chronos = new();
    public readonly Core.Helpers.Device.State Device = new();
    public readonly Core.Helpers.AppVersion.State AppVersion = new();
    public readonly TouchInput.PinchDetector.State PinchDetector = new();
    public readonly MobileInputs.MobileInputs.State MobileInputs = new();
    public readonly TouchInput.TouchInputHandler.State TouchInputHandler = new();
    public readonly VirtualJoysticks.VirtualJoystick.State VirtualJoystick = new();
    public readonly Core.DesignPatterns.ObjectPooler.State ObjectPooler = new();
    public readonly CameraManager.CameraManager.ShakeState CameraShakes = new();
    public readonly Core.DesignPatterns.EventBus.EventBusHub EventBus = new();

    // The inspector's registry, Veridax.minions.
    public readonly List<Veridax.Veridax.Minion> Minions = new();

    // The parts of generic classes, one per closed class, by the type of the part.
    private readonly Dictionary<Type, object> _parts = new();

    // A field rather than a property: the classes read it on hot paths.
    public static FrameworkState Current = new();

    static FrameworkState() => EngineHost.AddResetHook(static () => Current = new FrameworkState());

    /// <summary>The part of type <typeparamref name="TPart"/>, made on first use; later lookups allocate nothing.</summary>
    public TPart PartOf<TPart>()
        where TPart : class, new()
    {
        if (!_parts.TryGetValue(typeof(TPart), out object? part))
        {
            part = new TPart();
            _parts.Add(typeof(TPart), part);
        }
        return (TPart)part;
    }
}
