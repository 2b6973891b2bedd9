using Engine;

namespace BrasswickTools.Core.DesignPatterns.Datastores;

/// <summary>A store whose elements persist their state into one file, <c>saveName.save</c> in the persistent data folder.</summary>
public class StoreSaveable<T> : Store<T> where T : ElementSaveable
{
    private StoreSave? storeSave;
    [Serialized] private string saveName = System.Guid.NewGuid().ToString();

    /// <summary>The file's name without its extension.</summary>
    public string SaveName
    {
        get => saveName;
        set => saveName = value;
    }

    /// <summary>Reads the store's file (a missing or unreadable one gives no saved data), then initialises every element with it.</summary>
    public override void Initialize()
    {
        storeSave = StoreSave.Create(saveName);
        storeSave.Load();
        foreach (T element in elements)
        {
            element.SetStoreSave(storeSave);
        }
        base.Initialize();
    }

    /// <summary>Collects every element's state, then writes the file once.</summary>
    public void Save()
    {
        if (storeSave is null)
        {
            throw new InvalidOperationException($"Store '{saveName}' is saved before it was initialised.");
        }
        foreach (T element in elements)
        {
            element.Save();
        }
        storeSave.Save();
    }
}
