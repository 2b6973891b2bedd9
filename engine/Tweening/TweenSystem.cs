namespace Engine;

/// <summary>
/// Advances the tweens that no sequence drives, once per frame in the tweens phase. A tween waits for
/// the first frame after the one it was created in; completed and killed tweens are dropped here.
/// A running float tween is advanced from its slot (see <see cref="TweenSlot"/>) while it stays within
/// its loop, so the pass walks the slots in order instead of visiting every tween object.
/// </summary>
internal static class TweenSystem
{
    private static List<Tween> s_incoming => S.Incoming;
    private static ref int s_count => ref S.Count;
    private static ref bool s_updating => ref S.Updating;

    /// <summary>Tweens held, including any completed or killed since the last update.</summary>
    public static int Count => s_count + s_incoming.Count;

    public static void Add(Tween tween)
    {
        tween.IsHeld = true;
        // Tweens created by callbacks during the update wait here, so the pass never sees the arrays grow.
        if (s_updating)
        {
            s_incoming.Add(tween);
            return;
        }
        State state = S;
        if (state.Count == state.Tweens.Length)
        {
            state.Grow();
        }
        state.Tweens[state.Count++] = tween;
    }

    public static void Update()
    {
        s_updating = true;
        try
        {
            StepAll(S, GameTime.FrameCount, GameTime.FrameDelta, GameTime.UnscaledDelta);
        }
        finally
        {
            s_updating = false;
            foreach (Tween tween in s_incoming)
            {
                Add(tween);
            }
            s_incoming.Clear();
        }
    }

    // Steps every tween and compacts the arrays in the same pass. A tween that throws is caught out here,
    // so that the hot loop itself has no exception handling and is compiled like any other method.
    private static void StepAll(State state, int frame, float scaledDelta, float unscaledDelta)
    {
        int count = state.Count;
        var pass = new TweenPass(state, frame, scaledDelta, unscaledDelta);
        try
        {
            while (pass.Next < count)
            {
                try
                {
                    pass.Run(count);
                }
                catch (Exception exception) when (!EngineHost.RethrowExceptions)
                {
                    // The failed tween is killed and dropped; the pass goes on with the next one.
                    Tween failed = state.Tweens[pass.Next];
                    pass.SkipFailed();
                    Log.Exception(exception, failed.Target);
                    failed.Kill();
                }
            }
        }
        finally
        {
            // When an exception escapes (tests rethrow), the tweens not yet visited are kept.
            int kept = pass.Kept;
            for (int i = pass.Next; i < count; i++)
            {
                state.Move(i, kept++);
            }
            state.Clear(kept, count - kept);
            state.Count = kept;
        }
    }

    // The engine's state object holds this system's state (see EngineState); a reset replaces it.
    private static State S => EngineState.Current.Tweens;

    /// <summary>The tweens held, each with its slot and target at the same index.</summary>
    internal sealed class State
    {
        private const int InitialCapacity = 256;

        public readonly List<Tween> Incoming = new();
        public Tween[] Tweens = new Tween[InitialCapacity];
        public TweenSlot[] Slots = new TweenSlot[InitialCapacity];
        public EngineObject?[] Targets = new EngineObject?[InitialCapacity];
        public int Count;
        public bool Updating;

        public void Grow()
        {
            int capacity = Tweens.Length * 2;
            Array.Resize(ref Tweens, capacity);
            Array.Resize(ref Slots, capacity);
            Array.Resize(ref Targets, capacity);
        }

        /// <summary>Moves a tween with its slot to an earlier index, <paramref name="to"/>.</summary>
        public void Move(int from, int to)
        {
            if (from == to)
            {
                return;
            }
            Tween tween = Tweens[from];
            Tweens[to] = tween;
            Slots[to] = Slots[from];
            Targets[to] = Targets[from];
            if (Slots[to].SetterCode != 0)
            {
                tween.FollowSlot(to);
            }
        }

        public void Clear(int start, int length)
        {
            Array.Clear(Tweens, start, length);
            Array.Clear(Slots, start, length);
            Array.Clear(Targets, start, length);
        }

        /// <summary>Kills the tweens held, without callbacks, for the callers that still hold them after a reset.</summary>
        public void AbandonAll()
        {
            for (int i = 0; i < Count; i++)
            {
                Tweens[i].Abandon();
            }
            foreach (Tween tween in Incoming)
            {
                tween.Abandon();
            }
        }
    }
}
