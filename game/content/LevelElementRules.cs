/*
 * Throws a LevelFormatException for the first crumble, rail or beat whose numbers or combination
 * break the rules here. Check goes through the holds, testing each one's crumble and then its
 * rail, and after them the fires that have a beat. It needs the whole level already built, because
 * some rules compare a hold with the start and the finish hold, not just with its own fields.
 */
namespace Game.Content;

/// <summary>What makes a level's crumbling and sliding holds and beating fires playable, checked once its file is read.</summary>
internal static class LevelElementRules
{
    public const float MinCrumble = 0.5f;
    public const float MaxCrumble = 10f;

    public static void Check(LevelFile level, string fileName)
    {
        for (int i = 0; i < level.Holds.Length; i++)
        {
            CheckCrumble(level, i, fileName);
            CheckRail(level, i, fileName);
        }
        for (int i = 0; i < level.FireVolumes.Length; i++)
        {
            if (level.FireVolumes[i].Beat is BeatRecord beat)
            {
                CheckBeat(beat, $"fires[{i}].beat", fileName);
            }
        }
    }

    private static void CheckCrumble(LevelFile level, int index, string fileName)
    {
        HoldRecord hold = level.Holds[index];
        string field = $"holds[{index}].crumble";
        // The reader also fills in 0 for an absent field. A negative value does not mean that the
        // hold stays: it is below MinCrumble and throws.
        if (hold.Crumble == 0f)
        {
            return;
        }
        if (hold.Crumble is < MinCrumble or > MaxCrumble)
        {
            throw new LevelFormatException(fileName, field, $"must be 0 (the hold stays) or lie from {MinCrumble} to {MaxCrumble} seconds");
        }
        if (hold.Checkpoint || hold.FinishLine)
        {
            throw new LevelFormatException(fileName, field, "a checkpoint or the finish line cannot crumble");
        }
        if (IsStartHold(level, hold))
        {
            throw new LevelFormatException(fileName, field, "the hold the climber starts on cannot crumble");
        }
    }

    private static void CheckRail(LevelFile level, int index, string fileName)
    {
        HoldRecord hold = level.Holds[index];
        string field = $"holds[{index}].rail";
        if (hold.Rail is not RailRecord rail)
        {
            return;
        }
        // Each axis is limited by itself, so a diagonal rail may be longer than MaxTravel. A rail
        // that gives neither dx nor dy is read as 0 and 0 and is refused here.
        if (MathF.Abs(rail.Dx) > RailRecord.MaxTravel || MathF.Abs(rail.Dy) > RailRecord.MaxTravel || (rail.Dx == 0f && rail.Dy == 0f))
        {
            throw new LevelFormatException(fileName, field, $"dx and dy must lie from -{RailRecord.MaxTravel} to {RailRecord.MaxTravel}, not both 0");
        }
        if (rail.Period is < RailRecord.MinPeriod or > RailRecord.MaxPeriod)
        {
            throw new LevelFormatException(fileName, field + ".period", $"must lie from {RailRecord.MinPeriod} to {RailRecord.MaxPeriod} seconds");
        }
        if (hold.Checkpoint || hold.FinishLine || hold.Crumble > 0f || IsStartHold(level, hold))
        {
            throw new LevelFormatException(fileName, field, "only a plain hold slides: not a checkpoint, the finish line, a crumbling hold nor the start");
        }
        // Needs a level with a finish hold, as FinishHold is null without one. With the finish at
        // y = 12, a hold at 10 may have a dy of 1.5 (11.5) but not 2 (12).
        if (hold.Y + rail.Dy >= level.FinishHold.Y)
        {
            throw new LevelFormatException(fileName, field + ".dy", $"slides the hold up to the finish line at y = {level.FinishHold.Y}");
        }
    }

    /// <summary>
    /// Judges one hold alone, so two holds stacked within MaxStartDrop below the start both count.
    /// For a hold at x = 3 that is 1 wide, start.X may run from 2.5 to 3.5.
    /// </summary>
    private static bool IsStartHold(LevelFile level, HoldRecord hold)
    {
        PointRecord start = level.Start;
        return MathF.Abs(start.X - hold.X) <= hold.Width / 2f && start.Y > hold.Y && start.Y - hold.Y <= LevelRules.MaxStartDrop;
    }

    private static void CheckBeat(BeatRecord beat, string field, string fileName)
    {
        if (beat.On < BeatRecord.MinPhase)
        {
            throw new LevelFormatException(fileName, field + ".on", $"must be at least {BeatRecord.MinPhase} seconds");
        }
        if (beat.Off < BeatRecord.MinPhase)
        {
            throw new LevelFormatException(fileName, field + ".off", $"must be at least {BeatRecord.MinPhase} seconds");
        }
        if (beat.Cycle > BeatRecord.MaxCycle)
        {
            throw new LevelFormatException(fileName, field, $"on and off together must be at most {BeatRecord.MaxCycle} seconds");
        }
        // On and Off have passed by now, so Cycle is at least 0.8 and the range is not empty. With
        // on 2 and off 1, an offset of 2.5 passes and 3 throws.
        if (beat.Offset < 0f || beat.Offset >= beat.Cycle)
        {
            throw new LevelFormatException(fileName, field + ".offset", $"must lie from 0 to under {beat.Cycle}, the beat's cycle");
        }
    }
}
