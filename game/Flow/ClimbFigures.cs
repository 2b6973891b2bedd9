using BrasswickTools.Core.Save;
using Engine;

namespace Game;

/// <summary>
/// The figures of the player's whole climb, shown by the closing screen after the last authored level:
/// levels won, seconds spent climbing (runs only, never paused time), falls and attempts. Kept in a file
/// of their own beside the progress record, so progress files written before these figures existed load
/// as they always did, and a missing figures file is a climb of zeros.
/// </summary>
public sealed class ClimbFigures : SaveData<ClimbFigures>
{
    public const string SaveName = "ClimbFigures";

    [Serialized]
    private int levelsClimbed;

    [Serialized]
    private float climbingSeconds;

    [Serialized]
    private int falls;

    [Serialized]
    private int attempts;

    public int LevelsClimbed => levelsClimbed;

    public float ClimbingSeconds => climbingSeconds;

    public int Falls => falls;

    public int Attempts => attempts;

    public void AddAttempt() => attempts = Saturated(attempts);

    public void AddFall() => falls = Saturated(falls);

    public void AddLevelClimbed() => levelsClimbed = Saturated(levelsClimbed);

    public void AddClimbingTime(float seconds) => climbingSeconds += MathF.Max(0f, seconds);

    public void Clear()
    {
        levelsClimbed = 0;
        climbingSeconds = 0f;
        falls = 0;
        attempts = 0;
    }

    private static int Saturated(int counter) => counter == int.MaxValue ? counter : counter + 1;
}
