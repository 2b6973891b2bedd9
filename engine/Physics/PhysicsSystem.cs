namespace Engine;

/// <summary>
/// Finds trigger volumes that started touching after each fixed step, in three parts: the
/// <see cref="BroadPhase"/> proposes pairs whose bounds meet, the <see cref="NarrowPhase"/> keeps those
/// that overlap and have just started to, and the <see cref="TriggerDispatch"/> tells both sides.
/// </summary>
internal static class PhysicsSystem
{
    private static readonly List<(VolumeEntry Mover, VolumeEntry Other)> s_pairs = new();
    private static readonly List<(TriggerVolume First, TriggerVolume Second)> s_enters = new();
    private static readonly TriggerDispatch s_dispatch = new();
    private static BroadPhase s_broad = new();
    private static NarrowPhase s_narrow = new();

    /// <summary>Live volumes, moving and static.</summary>
    public static int VolumeCount => s_broad.VolumeCount;

    public static int MovingCount => s_broad.Moving.Count;

    /// <summary>Pairs touching at the last physics step.</summary>
    public static int ContactCount => s_narrow.ContactCount;

    internal static IReadOnlyList<VolumeEntry> Moving => s_broad.Moving;

    internal static BroadPhase Broad => s_broad;

    public static void Reset()
    {
        s_pairs.Clear();
        s_enters.Clear();
        s_broad = new BroadPhase();
        s_narrow = new NarrowPhase();
    }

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

    public static void MarkShapeChanged(VolumeEntry entry) => s_broad.MarkShapeChanged(entry);

    /// <summary>A moving body appeared or went: every volume's body is looked up again at the next step.</summary>
    public static void MarkBodiesChanged() => s_broad.MarkBodiesChanged();

    /// <summary>Called by a transform that carries registered volumes whenever its world values may have changed.</summary>
    public static void OnTransformChanged(Transform transform) => s_broad.OnTransformChanged(transform);

    /// <summary>Brings every entry's body and shape up to date.</summary>
    internal static void Refresh() => s_broad.Refresh();

    /// <summary>Collects the static entries whose grid cells meet the bounds into a shared list, valid until the next query.</summary>
    internal static List<VolumeEntry> CollectStatic(in WorldShape bounds) => s_broad.CollectStatic(bounds);
}
