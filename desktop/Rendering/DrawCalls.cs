using System.Globalization;

namespace Desktop.Rendering;

/// <summary>
/// Counts the draw calls of a frame: each mesh draw, and each batch raylib sends for the effects and
/// the UI, which it splits where the texture changes. Shown by <c>--fps</c> and summed over the run.
/// </summary>
internal static class DrawCalls
{
    private static uint s_texture = uint.MaxValue;
    private static int s_count;
    private static long s_total;
    private static int s_frames;
    private static int s_most;

    /// <summary>Draw calls of the last finished frame.</summary>
    public static int LastFrame { get; private set; }

    public static void Mesh() => s_count++;

    /// <summary>A quad or text for raylib's batch with <paramref name="texture"/>: a new call where the texture changes.</summary>
    public static void Batched(uint texture)
    {
        if (texture != s_texture)
        {
            s_count++;
            s_texture = texture;
        }
    }

    /// <summary>The batch was sent: the next batched draw starts a new call.</summary>
    public static void Flushed() => s_texture = uint.MaxValue;

    public static void EndFrame()
    {
        LastFrame = s_count;
        s_total += s_count;
        s_most = Math.Max(s_most, s_count);
        s_frames++;
        s_count = 0;
        s_texture = uint.MaxValue;
    }

    public static string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"draw calls per frame: {(double)s_total / Math.Max(1, s_frames):F1} on average, {s_most} at most, over {s_frames} frames");
}
