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

    // The hot loop: steps every tween and compacts the array in the same pass.
    private static void StepAll(int frame, float scaledDelta, float unscaledDelta)
    {
        Tween[] tweens = s_tweens;
        int count = s_count;
        int kept = 0;
        int i = 0;
        try
        {
            for (; i < count; i++)
            {
                Tween tween = tweens[i];
                if (tween.IsActive && tween.Sequence is null && !tween.IsPaused && tween.CreatedFrame != frame)
                {
                    Step(tween, tween.UsesUnscaledTime ? unscaledDelta : scaledDelta);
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
            }
        }
        finally
        {
            // When an exception escapes (tests rethrow), the tweens not yet visited are kept.
            for (; i < count; i++)
            {
                tweens[kept++] = tweens[i];
            }
            Array.Clear(tweens, kept, count - kept);
            s_count = kept;
        }
    }

    private static void Step(Tween tween, float delta)
    {
        try
        {
            tween.Step(delta);
        }
        catch (Exception exception) when (!EngineHost.RethrowExceptions)
        {
            Log.Exception(exception, tween.Target);
            tween.Kill();
        }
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
