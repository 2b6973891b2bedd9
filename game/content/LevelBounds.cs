/*
 * Refuses a level whose counts, positions or sizes pass fixed limits, throwing a
 * LevelFormatException for the first one found. Check walks the start, the holds and the fires,
 * and hands each value to a small helper along with the field path for the message.
 * LevelFileReader calls it before the other rule checks, so those run on lists of bounded length.
 */
namespace Game.Content;

/// <summary>
/// How far and how many: the limits on positions, sizes and counts in a level file, far beyond any
/// authored level, that keep building a level (the wall and its stones grow with the level's extent)
/// within moments whatever the file says.
/// </summary>
public static class LevelBounds
{
    public const float MaxAbsoluteX = 50f;
    public const float MinY = -10f;
    public const float MaxY = 1000f;
    public const float MaxFireSize = 50f;
    public const float MaxHoldHeight = 10f;
    public const int MaxHolds = 500;
    public const int MaxFires = 500;

    public static void Check(LevelFile level, string fileName)
    {
        // Counts come first, so the loops below run at most 500 times each.
        CheckCount(level.Holds.Length, MaxHolds, "holds", fileName);
        CheckCount(level.FireVolumes.Length, MaxFires, "fires", fileName);
        CheckPoint(level.Start.X, level.Start.Y, "start", fileName);
        for (int i = 0; i < level.Holds.Length; i++)
        {
            HoldRecord hold = level.Holds[i];
            CheckPoint(hold.X, hold.Y, $"holds[{i}]", fileName);
            CheckSize(hold.Height, MaxHoldHeight, $"holds[{i}].height", fileName);
        }
        for (int i = 0; i < level.FireVolumes.Length; i++)
        {
            FireRecord fire = level.FireVolumes[i];
            // The limits hold for the centre, not the edges: a fire at x = 50 that is 50 wide
            // still reaches x = 75.
            CheckPoint(fire.X, fire.Y, $"fires[{i}]", fileName);
            CheckSize(fire.Width, MaxFireSize, $"fires[{i}].width", fileName);
            CheckSize(fire.Height, MaxFireSize, $"fires[{i}].height", fileName);
        }
    }

    private static void CheckCount(int count, int max, string field, string fileName)
    {
        if (count > max)
        {
            throw new LevelFormatException(fileName, field, $"lists {count}, more than the {max} a level may have");
        }
    }

    private static void CheckPoint(float x, float y, string field, string fileName)
    {
        // Both ends are allowed: 50 and -50 pass, 50.5 throws. With x and y both out of range, x
        // is the one reported.
        if (MathF.Abs(x) > MaxAbsoluteX)
        {
            throw new LevelFormatException(fileName, field + ".x", $"must lie from {-MaxAbsoluteX} to {MaxAbsoluteX}");
        }
        if (y is < MinY or > MaxY)
        {
            throw new LevelFormatException(fileName, field + ".y", $"must lie from {MinY} to {MaxY}");
        }
    }

    private static void CheckSize(float size, float max, string field, string fileName)
    {
        // Tests the upper end alone; a size equal to max passes.
        if (size > max)
        {
            throw new LevelFormatException(fileName, field, $"must be at most {max}");
        }
    }
}
