using BrasswickTools.Core.Save;
using Engine;

namespace BrasswickTools.Core.DesignPatterns.Datastores;

/// <summary>An element whose run-time state goes into its store's <see cref="StoreSave"/>.</summary>
public class ElementSaveable : Element
{
    protected StoreSave? storeSave;

    public void SetStoreSave(StoreSave _storeSave) => storeSave = _storeSave;

    public virtual void Save()
    {
    }
}

/// <summary>
/// A saveable element whose state is a <typeparamref name="T"/> payload, kept in the store's file as
/// JSON text under the element's GUID.
/// </summary>
public abstract class ElementSaveable<T> : ElementSaveable where T : ElementSaveable<T>.ElementSave
{
    /// <summary>Base of the payload that carries an element's saved state.</summary>
    [Serializable]
    public class ElementSave
    {
    }

    /// <summary>Hands the saved payload (none when nothing was saved or it cannot be read) to <see cref="FromElementSave"/>, then initialises.</summary>
    public override void Initialize()
    {
        FromElementSave(ReadSaved());
        base.Initialize();
    }

    public override void Save()
    {
        base.Save();
        RequireStoreSave().SetData(guid, JsonObjectSerializer.ToJson(ToElementSave()));
    }

    /// <summary>Takes the saved state; <paramref name="_elementSave"/> is none when nothing was saved yet.</summary>
    protected abstract void FromElementSave(T? _elementSave);

    protected abstract T ToElementSave();

    private T? ReadSaved()
    {
        string json = RequireStoreSave().GetData(guid);
        if (json.Length == 0)
        {
            return null;
        }
        try
        {
            return JsonObjectSerializer.FromJson<T>(json);
        }
        catch (JsonFormatException)
        {
            Log.Error($"[Save] The saved data of element {guid} ({Name}) cannot be read; it starts from its defaults");
            return null;
        }
    }

    private StoreSave RequireStoreSave() =>
        storeSave ?? throw new InvalidOperationException($"Element '{Name}' has no store save: initialise its store first.");
}
