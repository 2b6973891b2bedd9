namespace Engine;

/// <summary>The sources playing now; advanced once per frame on real time.</summary>
internal static class SoundSources
{
    private static readonly List<SoundSource> s_playing = new();
    private static readonly List<SoundSource> s_walk = new();

    public static int PlayingCount => s_playing.Count;

    public static void Reset()
    {
        s_playing.Clear();
        s_walk.Clear();
        SoundSource.ResetEvents();
    }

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
}
