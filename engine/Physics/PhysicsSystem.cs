namespace Engine;

/// <summary>
/// Finds trigger volumes that started touching after each fixed step, in three parts: the
/// <see cref="BroadPhase"/> proposes pairs whose bounds meet, the <see cref="NarrowPhase"/> keeps those
/// that overlap and have just started to, and the <see cref="TriggerDispatch"/> tells both sides.
/// </summary>
internal static class PhysicsSystem
{
    private static List<(TriggerVolume Mover, TriggerVolume Other)> s_pairs => S.Pairs;
    private static List<(TriggerVolume First, TriggerVolume Second)> s_enters => S.Enters;
    private static TriggerDispatch s_dispatch => S.Dispatch;
    private static BroadPhase s_broad => S.Broad;
    private static NarrowPhase s_narrow => S.Narrow;

    /// <summary>Live volumes, moving and static.</summary>
    public static int VolumeCount => s_broad.VolumeCount;

    public static int MovingCount => s_broad.Moving.Count;

    /// <summary>Pairs touching at the last physics step.</summary>
    public static int ContactCount => s_narrow.ContactCount;

    internal static IReadOnlyList<TriggerVolume> Moving => s_broad.Moving;

    internal static BroadPhase Broad => s_broad;

    /// <summary>Finds the pairs that started touching since the last step and tells both sides.</summary>
    public static void Step()
    {
        s_pairs.Clear();
        s_enters.Clear();
        s_broad.Refresh();
        s_broad.CollectPairs(s_pairs);
        s_narrow.FindEnters(s_pairs, s_enters);
        s_dispatch.Send(s_enters);
        s_enters.Clear();
    }

    public static void Register(TriggerVolume volume) => s_broad.Register(volume);

    public static void Unregister(TriggerVolume volume) => s_broad.Unregister(volume);

    public static bool IsRegistered(TriggerVolume volume) => s_broad.IsRegistered(volume);

    public static void MarkShapeChanged(TriggerVolume volume) => s_broad.MarkShapeChanged(volume);

    /// <summary>A moving body appeared or went: every volume's body is looked up again at the next step.</summary>
    public static void MarkBodiesChanged() => s_broad.MarkBodiesChanged();

    /// <summary>Called by a transform that carries registered volumes whenever its world values may have changed.</summary>
    public static void OnTransformChanged(Transform transform) => s_broad.OnTransformChanged(transform);

    /// <summary>Brings every volume's body and shape up to date.</summary>
    internal static void Refresh() => s_broad.Refresh();

    /// <summary>Collects the static volumes whose grid cells meet the bounds into a shared list, valid until the next query.</summary>
    internal static List<TriggerVolume> CollectStatic(in WorldShape bounds) => s_broad.CollectStatic(bounds);

    // The engine's state object holds this system's state (see EngineState); a reset replaces it.
    private static State S => EngineState.Current.Physics;

    internal sealed class State
    {
        public readonly List<(TriggerVolume Mover, TriggerVolume Other)> Pairs = new();
        public readonly List<(TriggerVolume First, TriggerVolume Second)> Enters = new();
        public readonly TriggerDispatch Dispatch = new();
        public readonly BroadPhase Broad = new();
        public readonly NarrowPhase Narrow = new();
    }
}
