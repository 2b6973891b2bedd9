using Engine;

namespace BrasswickTools.Core.Save;

/// <summary>
/// A record persisted to one JSON file: its saved fields (public fields and fields marked
/// <see cref="SerializedAttribute"/> of the concrete class, in declaration order) are the file's
/// members. <see cref="Load"/> reads the file back into this same instance.
/// </summary>
public abstract class SaveData<T> : DataAsset where T : SaveData<T>
{
    public const string DefaultExtension = "save";
    public const string DefaultDirectory = "";

    /// <summary>The record's file; not part of the saved content. Must be set before saving, loading or deleting.</summary>
    public FileConfiguration? saveFileConfig { get; set; }

    /// <summary>A new record without a file configuration.</summary>
    public static T Create() => (T)Activator.CreateInstance(typeof(T), nonPublic: true)!;

    public static T Create(FileConfiguration saveFileConfig)
    {
        T record = Create();
        record.saveFileConfig = saveFileConfig;
        return record;
    }

    /// <summary>A new record saved as <paramref name="saveName"/>.save directly in the persistent data folder.</summary>
    public static T Create(string saveName) =>
        Create(new FileConfiguration(FileConfiguration.DirectoryMode.RelativeToPersistentDataPath, DefaultDirectory, saveName, DefaultExtension));

    /// <summary>Returns the record it is given; it makes no copy.</summary>
    public static T Duplicate(T data) => data;

    /// <summary>
    /// Rewrites the whole file, replacing an older one, which is kept as the last good copy. A write the
    /// file system refuses is logged and leaves the older file as it was.
    /// </summary>
    public void Save() => TrySave();

    /// <summary>As <see cref="Save"/>; true when the file was written.</summary>
    public bool TrySave()
    {
        OnBeforeSave();
        string path = ConfiguredPath();
        bool saved = SaveManager<T>.TrySave(this, path, SerializationManager.ExistingFileResolveMode.Replace);
        OnAfterSave();
        return saved;
    }

    /// <summary>
    /// Overwrites the fields the file names. A file that cannot be read is set aside and the last good
    /// copy (kept by every save) is read instead; with neither, calls <see cref="ResetData"/>. True when
    /// a file was read.
    /// </summary>
    public bool Load()
    {
        OnBeforeLoad();
        string path = ConfiguredPath();
        bool loaded = SaveManager<T>.LoadTo(this, path) || SaveRecovery.LoadLastGoodCopy(this, path);
        if (!loaded)
        {
            ResetData();
        }
        OnAfterLoad();
        return loaded;
    }

    public void DeleteFile() => SaveManager<T>.DeleteSaveFile(ConfiguredPath());

    protected virtual void ResetData()
    {
    }

    protected virtual void OnBeforeSave()
    {
    }

    protected virtual void OnAfterSave()
    {
    }

    protected virtual void OnBeforeLoad()
    {
    }

    protected virtual void OnAfterLoad()
    {
    }

    private string ConfiguredPath() =>
        (saveFileConfig ?? throw new InvalidOperationException($"{GetType().Name} has no file configuration: set saveFileConfig first.")).GetFilePath();
}
