/*
 * Runs the rules over a parsed level in a fixed order (name, holds, fires, start, crowd count) and
 * throws at the first one broken, so a caller learns of one fault at a time and a normal return
 * means every rule passed. Each exception carries the file name and the path of the field, such as
 * holds[2].width. The methods only read the level and keep no state between calls.
 */
namespace Game.Content;

/// <summary>What makes a level playable, checked once its file is read.</summary>
internal static class LevelRules
{
    public const float MinHoldWidth = 0.6f;
    public const float MaxHoldWidth = 12f;
    public const float MaxStartDrop = 3f;

    public static void Check(LevelFile level, string fileName)
    {
        if (string.IsNullOrWhiteSpace(level.Name))
        {
            throw new LevelFormatException(fileName, "name", "must not be empty");
        }
        CheckHolds(level.Holds, fileName);
        CheckFires(level.FireVolumes, fileName);
        CheckStart(level, fileName);
        // An empty crowd is allowed, and so is one of exactly MaxCount.
        if (level.Spectators.Count is < 0 or > CrowdRecord.MaxCount)
        {
            throw new LevelFormatException(fileName, "crowd.count", $"must lie from 0 to {CrowdRecord.MaxCount}");
        }
    }

    private static void CheckHolds(HoldRecord[] holds, string fileName)
    {
        if (holds.Length < 2)
        {
            throw new LevelFormatException(fileName, "holds", "must list at least two holds: one to start from and the finish line");
        }
        int finish = -1;
        for (int i = 0; i < holds.Length; i++)
        {
            HoldRecord hold = holds[i];
            // Both bounds are allowed: widths of 0.6 and 12 pass, 0.59 and 12.01 do not.
            if (hold.Width is < MinHoldWidth or > MaxHoldWidth)
            {
                throw new LevelFormatException(fileName, $"holds[{i}].width", $"must lie from {MinHoldWidth} to {MaxHoldWidth}");
            }
            if (hold.Height <= 0f)
            {
                throw new LevelFormatException(fileName, $"holds[{i}].height", "must be greater than 0");
            }
            if (hold.FinishLine)
            {
                // Keeps the index of the first finish line so that a second one can be reported
                // against it: with flags on holds 3 and 5, the error is raised at holds[5] and
                // names holds[3].
                finish = finish < 0 ? i : throw new LevelFormatException(fileName, $"holds[{i}].finishLine", $"holds[{finish}] is the finish line already; a level has one");
            }
        }
        if (finish < 0)
        {
            throw new LevelFormatException(fileName, "holds", "no hold is the finish line");
        }
        // Relies on the check above, since holds[finish] needs a valid index. The finish line is
        // left out because it would match its own height. Level with it is already too high: for a
        // finish at y = 20, a hold at 20 fails and one at 19.9 passes. The index found is the
        // first offender in file order, not the topmost.
        int highest = Array.FindIndex(holds, hold => hold.Y >= holds[finish].Y && !hold.FinishLine);
        if (highest >= 0)
        {
            throw new LevelFormatException(fileName, $"holds[{highest}].y", $"must lie below the finish line at y = {holds[finish].Y}, the top of the wall");
        }
    }

    private static void CheckFires(FireRecord[] fires, string fileName)
    {
        for (int i = 0; i < fires.Length; i++)
        {
            if (fires[i].Width <= 0f)
            {
                throw new LevelFormatException(fileName, $"fires[{i}].width", "must be greater than 0");
            }
            if (fires[i].Height <= 0f)
            {
                throw new LevelFormatException(fileName, $"fires[{i}].height", "must be greater than 0");
            }
        }
    }

    private static void CheckStart(LevelFile level, string fileName)
    {
        PointRecord start = level.Start;
        // One hold is enough. Its side edges and the full drop count, but the start must be
        // strictly above it: a hold at x = 2, y = 1 and 3 wide accepts a start with x from 0.5 to
        // 3.5 and y above 1 up to 4.
        bool landing = Array.Exists(level.Holds, hold =>
            MathF.Abs(start.X - hold.X) <= hold.Width / 2f && start.Y > hold.Y && start.Y - hold.Y <= MaxStartDrop);
        if (!landing)
        {
            throw new LevelFormatException(fileName, "start", $"no hold lies within {MaxStartDrop} below the start for the climber to fall onto");
        }
    }
}
