namespace Desktop.Rendering;

/// <summary>
/// How finely round shapes (spheres, capsules, cylinders) are cut, by their size on screen: the fewest
/// segments around whose outline stays within <see cref="Tolerance"/> pixels of the true circle, and
/// never more than the finest level. The software rasteriser's cost is per triangle, and a climber's
/// eye a few pixels wide needs no thousand of them.
/// </summary>
internal static class DetailLevels
{
    /// <summary>How far a polygon's outline may fall inside its circle, in pixels.</summary>
    public const float Tolerance = 0.25f;

    // Even counts only: a sphere has half as many rings, and a capsule splits them in two halves.
    private static readonly int[] s_segments = [8, 12, 16, 24, 32];

    public static int Count => s_segments.Length;

    public static int Finest => s_segments.Length - 1;

    public static int Segments(int level) => s_segments[level];

    /// <summary>The coarsest level whose outline holds a circle of <paramref name="radiusPixels"/> within the tolerance.</summary>
    public static int For(float radiusPixels)
    {
        for (int level = 0; level < Finest; level++)
        {
            // A regular polygon of n sides in a circle of radius r falls short of it by r (1 - cos(pi / n)).
            if (radiusPixels * (1f - MathF.Cos(MathF.PI / s_segments[level])) <= Tolerance)
            {
                return level;
            }
        }
        return Finest;
    }
}
