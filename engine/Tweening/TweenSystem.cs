namespace Engine;

/// <summary>
/// Advances the tweens that no sequence drives, once per frame in the tweens phase. A tween waits for
/// the first frame after the one it was created in; completed and killed tweens are dropped here.
/// </summary>
internal static class TweenSystem
{
    private static List<Tween> s_incoming => S.Incoming;
    private static ref Tween[] s_tweens => ref S.Tweens;
    private static ref int s_count => ref S.Count;
    private static ref bool s_updating => ref S.Updating;

    /// <summary>Tweens held, including any completed or killed since the last update.</summary>
    public static int Count => s_count + s_incoming.Count;

    public static void Add(Tween tween)
    {
        tween.IsHeld = true;
        // Tweens created by callbacks during the update wait here, so the pass never sees the array grow.
        if (s_updating)
        {
            s_incoming.Add(tween);
            return;
        }
        if (s_count == s_tweens.Length)
        {
            Array.Resize(ref s_tweens, s_count * 2);
        }
        s_tweens[s_count++] = tween;
    }

    public static void Update()
    {
        s_updating = true;
        try
        {
            StepAll(GameTime.FrameCount, GameTime.FrameDelta, GameTime.UnscaledDelta);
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

    // Steps every tween and compacts the array in the same pass. A tween that throws is caught out here,
    // so that the hot loop itself has no exception handling and is compiled like any other method.
    private static void StepAll(int frame, float scaledDelta, float unscaledDelta)
    {
        Tween[] tweens = s_tweens;
        int count = s_count;
        var pass = default(Pass);
        try
        {
            while (pass.Next < count)
            {
                try
                {
                    StepRange(tweens, count, frame, scaledDelta, unscaledDelta, ref pass);
                }
                catch (Exception exception) when (!EngineHost.RethrowExceptions)
                {
                    // The failed tween is killed and dropped; the pass goes on with the next one.
                    Tween failed = tweens[pass.Next++];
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
                tweens[kept++] = tweens[i];
            }
            Array.Clear(tweens, kept, count - kept);
            s_count = kept;
        }
    }

    // The hot loop. The pass records where it is before each tween, for the caller to resume after a throw.
    private static void StepRange(Tween[] tweens, int count, int frame, float scaledDelta, float unscaledDelta, ref Pass pass)
    {
        int kept = pass.Kept;
        for (int i = pass.Next; i < count; i++)
        {
            pass.Next = i;
            pass.Kept = kept;
            Tween tween = tweens[i];
            if (tween.IsActive && tween.Sequence is null && !tween.IsPaused && tween.CreatedFrame != frame)
            {
                tween.Step(tween.UsesUnscaledTime ? unscaledDelta : scaledDelta);
            }
            if (tween.IsActive && tween.Sequence is null)
            {
                // Writing a reference costs a GC write barrier: only move tweens past a gap.
                if (kept != i)
                {
                    tweens[kept] = tween;
                }
                kept++;
            }
            else
            {
                tween.IsHeld = false;
            }
        }
        pass.Next = count;
        pass.Kept = kept;
    }

    /// <summary>How far a pass over the tweens has come: the next tween to visit and the tweens kept so far.</summary>
    private struct Pass
    {
        public int Next;
        public int Kept;
    }

    // The engine's state object holds this system's state (see EngineState); a reset replaces it.
    private static State S => EngineState.Current.Tweens;

    internal sealed class State
    {
        public readonly List<Tween> Incoming = new();
        public Tween[] Tweens = new Tween[256];
        public int Count;
        public bool Updating;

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
