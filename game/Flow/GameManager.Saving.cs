using Engine;

namespace Game;

public partial class GameManager
{
    private bool _saveFailureTold;

    /// <summary>
    /// Writes the progress record. A write that fails (a full disk, a read-only folder) is logged and
    /// does not stop the level's end; the win screen says so once, until a save succeeds again, and
    /// every later save tries anew.
    /// </summary>
    private void SaveProgress()
    {
        try
        {
            save.Save();
            _saveFailureTold = false;
            winMenu?.ShowSaveNotice(false);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The progress could not be saved ({exception.Message}); the next save tries again.");
            winMenu?.ShowSaveNotice(!_saveFailureTold);
            _saveFailureTold = true;
        }
    }
}
