using Engine;

namespace Game;

public partial class GameManager
{
    /// <summary>The largest level index whose level number (index + 1) is still an integer.</summary>
    public const int MaxLevelIndex = int.MaxValue - 1;

    private bool _saveFailureTold;

    /// <summary>
    /// Levels won since the game manager was made. A win is told by this, not by the saved index: the
    /// last valid index stays where it is when won.
    /// </summary>
    public int LevelsWon { get; private set; }

    /// <summary>A saved index out of range (a hand-edited or damaged save) becomes the nearest valid one.</summary>
    private void ClampSavedLevel()
    {
        int clamped = Math.Clamp(save.level, 0, MaxLevelIndex);
        if (clamped != save.level)
        {
            Log.Warning($"The saved level index {save.level} is out of range; playing index {clamped} instead.");
            save.level = clamped;
        }
    }

    /// <summary>The index after a win; it saturates at the last valid one rather than wrapping.</summary>
    private static int NextLevelIndex(int index) => index >= MaxLevelIndex ? MaxLevelIndex : index + 1;

    /// <summary>
    /// Writes the progress record. A write that fails (a full disk, a read-only folder) is logged and
    /// does not stop the level's end; the win screen says so once, until a save succeeds again, and
    /// every later save tries anew.
    /// </summary>
    private void SaveProgress()
    {
        if (save.TrySave())
        {
            _saveFailureTold = false;
            winMenu?.ShowSaveNotice(false);
        }
        else
        {
            Log.Write(Application.DataWriteFailureLevel, "The progress could not be saved; the next save tries again.");
            winMenu?.ShowSaveNotice(!_saveFailureTold);
            _saveFailureTold = true;
        }
    }

    /// <summary>Writes the climb's figures; a write that fails is logged and the game goes on.</summary>
    private void SaveFigures()
    {
        if (!figures.TrySave())
        {
            Log.Error("The climb's figures could not be saved; the next save tries again.");
        }
    }
}
