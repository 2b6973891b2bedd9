using Engine;

namespace BrasswickTools.Core.Save;

/// <summary>A save record authored as an asset: its file configuration is part of its content.</summary>
public class AssetSaveData : SaveData<AssetSaveData>
{
    [Serialized]
    protected FileConfiguration saveConfig = new();

    public DateTime lastSaveDate;
    public float score;

    public void SaveInEditor() => Save();

    public void LoadInEditor() => Load();

    /// <summary>Deletes the file its own configuration names, also before any save or load set it.</summary>
    public void DeleteFileInEditor()
    {
        saveFileConfig = saveConfig;
        DeleteFile();
    }

    protected override void OnBeforeSave()
    {
        base.OnBeforeSave();
        saveFileConfig = saveConfig;
    }

    protected override void OnBeforeLoad()
    {
        base.OnBeforeLoad();
        saveFileConfig = saveConfig;
    }

    protected override void ResetData()
    {
        base.ResetData();
        score = 0f;
    }
}
