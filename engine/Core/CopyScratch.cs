namespace Engine;

/// <summary>
/// The work lists of a deep copy, emptied and kept for the next copy. Copying a level fills them past
/// the large-object size: made anew for each copy they would land on the large-object heap, which only
/// a full collection sweeps, and lying there dead they would still hold the whole copy alive through
/// the young collections that follow, which then carry a level's garbage into the oldest generation.
/// </summary>
internal sealed class CopyScratch
{
    public readonly Dictionary<object, object> Map = new(ReferenceEqualityComparer.Instance);

    public readonly List<(Component Source, Component Copy)> Pairs = new();

    /// <summary>The scratch to copy with: the kept one, or a new one while the kept one is in use (a copy made during a copy).</summary>
    public static CopyScratch Rent()
    {
        CopyScratch? kept = S.Spare;
        S.Spare = null;
        return kept ?? new CopyScratch();
    }

    /// <summary>Empties the lists, so that they hold nothing of the copy, and keeps them for the next one.</summary>
    public static void Return(CopyScratch scratch)
    {
        scratch.Map.Clear();
        scratch.Pairs.Clear();
        S.Spare = scratch;
    }

    // The engine's state object holds this system's state (see EngineState); a reset replaces it.
    private static State S => EngineState.Current.Copies;

    internal sealed class State
    {
        public CopyScratch? Spare = new();
    }
}
