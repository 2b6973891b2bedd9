namespace Engine;

/// <summary>The sources playing now; advanced once per frame on real time.</summary>
internal static class SoundSources
{
    private static List<SoundSource> s_playing => S.Playing;
    private static List<SoundSource> s_walk => S.Walk;

    public static int PlayingCount => s_playing.Count;

    public static void Add(SoundSource source)
    {
        if (!s_playing.Contains(source))
        {
            s_playing.Add(source);
        }
    }

    public static void Remove(SoundSource source) => s_playing.Remove(source);

    public static void Update(float realDelta)
    {
        // A source that ends removes itself, so walk a copy.
        s_walk.Clear();
        s_walk.AddRange(s_playing);
        foreach (SoundSource source in s_walk)
        {
            source.Advance(realDelta);
        }
    }

    // The engine's state object holds this system's state (see EngineState); a reset replaces it.
    private static State S => EngineState.Current.SoundSources;

    internal sealed class State
    {
        public readonly List<SoundSource> Playing = new();
        public readonly List<SoundSource> Walk = new();
    }
}
