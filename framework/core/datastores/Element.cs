using Engine;

namespace BrasswickTools.Core.DesignPatterns.Datastores;

/// <summary>A data item of a <see cref="Store{T}"/>, found by its GUID or its name.</summary>
public class Element : DataAsset
{
    [Serialized] protected string guid = System.Guid.NewGuid().ToString();
    [Serialized] protected string _name = "Unnamed";
    protected bool initialized;
    protected List<Action> OnInitialize = new();

    public string Guid => guid;

    /// <summary>The element's display name.</summary>
    public override string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    public bool IsInitialized => initialized;

    /// <summary>Marks the element initialised and runs the waiting callbacks in the order they came.</summary>
    public virtual void Initialize()
    {
        initialized = true;
        foreach (Action callback in OnInitialize.ToArray())
        {
            callback?.Invoke();
        }
        OnInitialize.Clear();
    }

    /// <summary>Runs <paramref name="_OnInitialize"/> now when the element is initialised, else at its initialisation.</summary>
    public void AfterInitialization(Action _OnInitialize)
    {
        if (initialized)
        {
            _OnInitialize?.Invoke();
            return;
        }
        OnInitialize.Add(_OnInitialize);
    }
}
