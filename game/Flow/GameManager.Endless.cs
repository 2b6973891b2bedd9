using System.Collections;
using BrasswickTools.LevelManager.Levels;
using Engine;
using Game.Endless;

namespace Game;

/// <summary>What comes after the last authored level: the endless climb's made levels.</summary>
public partial class GameManager
{
    private EndlessClimb? endless;

    /// <summary>True while the level to play is still being made (the host may idle instead of running frames).</summary>
    public bool IsWaitingForLevel => endless is { IsWaiting: true };

    /// <summary>
    /// Loads the saved level when it lies past the authored ones, at once when it is ready, else as soon as
    /// it is; false when the index is an authored level's. On any level it asks for the next ones to be made.
    /// </summary>
    private bool LoadPastAuthored()
    {
        if (endless is null)
        {
            return false;
        }
        if (!endless.Covers(save.level))
        {
            endless.MakeAhead(save.level);
            return false;
        }
        int index = save.level;
        if (endless.LevelFor(index) is LevelData ready)
        {
            levelManager?.LoadLevel(ready, null, null, OnLevelLoaded, true);
        }
        else
        {
            StartRoutine(LoadWhenMade(index));
        }
        return true;
    }

    // The wait lasts as long as the making does in real time, so its frames are no fixed number: the level
    // is put in place where the fixed steps stood when it was asked for, and plays as it would have at once.
    private IEnumerator LoadWhenMade(int index)
    {
        double carriedOver = GameTime.CarriedOver;
        LevelData? ready = null;
        yield return Wait.Until(() => save.level != index || (ready = endless!.LevelFor(index)) is not null);
        if (save.level == index && ready is not null)
        {
            GameTime.CarriedOver = carriedOver;
            levelManager?.LoadLevel(ready, null, null, OnLevelLoaded, true);
        }
    }
}
