namespace Engine;

/// <summary>
/// Drives each component through the order written on <see cref="Component"/>. One concern per file:
/// batching and activation (<c>Lifecycle.Activation.cs</c>), the start queue (<c>Lifecycle.Starts.cs</c>),
/// step registration (<c>Lifecycle.Steps.cs</c>), destroy and quit (<c>Lifecycle.Destroy.cs</c>).
/// </summary>
internal static partial class Lifecycle
{
    // Activation refreshes and destroys nest when a handler activates or destroys another object, so each
    // takes a list of its own from here and gives it back.
    private static Stack<List<Component>> s_spareLists => S.SpareLists;

    /// <summary>Calls a lifecycle handler; its exception is logged against the component unless tests rethrow it.</summary>
    public static void Invoke(Component component, Action<Component> callback)
    {
        try
        {
            callback(component);
        }
        catch (Exception exception) when (!EngineHost.RethrowExceptions)
        {
            Log.Exception(exception, component);
        }
    }

    // A list made for nesting gets the room of the state's own: a reset hands the spares on in reverse order,
    // so any of them may serve the next state's first activation.
    private const int SpareListCapacity = 16;

    private static List<Component> RentList() => s_spareLists.Count > 0 ? s_spareLists.Pop() : new List<Component>(SpareListCapacity);

    private static void ReturnList(List<Component> list)
    {
        list.Clear();
        s_spareLists.Push(list);
    }

    // The engine's state object holds this system's state (see EngineState); a reset replaces it.
    private static State S => EngineState.Current.Lifecycle;

    internal sealed class State
    {
        // Activation holds two lists at once, what changed and a sort's scratch: made with the state, so that
        // the first activation in play makes none.
        public readonly Stack<List<Component>> SpareLists = new(new[] { new List<Component>(SpareListCapacity), new List<Component>(SpareListCapacity) });
        public readonly Stack<CreationBatch> SpareBatches = new();
        public CreationBatch Batch = new();
        public int BatchDepth;
        public List<Component> PendingStarts = new();
        public readonly List<Component> StartBuffer = new();
        public readonly StepList FixedSteps = new();
        public readonly StepList Steps = new();
        public readonly StepList LateSteps = new();
        public readonly List<EngineObject> PendingDestroys = new();

        /// <summary>Takes the emptied lists of a state being replaced; nothing they held comes across.</summary>
        public void KeepRoomOf(State old)
        {
            // The old lists, grown by use, take the place of the new state's own.
            SpareLists.Clear();
            foreach (List<Component> list in old.SpareLists)
            {
                list.Clear();
                SpareLists.Push(list);
            }
            old.SpareLists.Clear();
            // The roomiest batch takes the next one; the batch that filled it may have left it among the spares.
            old.SpareBatches.Push(old.Batch);
            old.Batch = new CreationBatch();
            foreach (CreationBatch batch in old.SpareBatches)
            {
                batch.Clear();
                CreationBatch spare = batch;
                if (spare.Capacity > Batch.Capacity)
                {
                    (Batch, spare) = (spare, Batch);
                }
                SpareBatches.Push(spare);
            }
            old.SpareBatches.Clear();
            old.PendingStarts.Clear();
            PendingStarts = old.PendingStarts;
            old.PendingStarts = new List<Component>();
        }
    }
}
