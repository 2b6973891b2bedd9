using Engine;

namespace BrasswickTools.Core.DesignPatterns.Datastores;

/// <summary>Base of the authored collections of elements.</summary>
public abstract class Store : DataAsset
{
}

/// <summary>An authored list of elements, looked up by GUID or by name.</summary>
public class Store<T> : Store where T : Element
{
    [Serialized] protected List<T> elements = new();

    public List<T> Elements => elements;

    /// <summary>The first element whose GUID is exactly <paramref name="_guid"/>, or none.</summary>
    public T? GetElementByGuid(string _guid) => elements.Find(element => element.Guid == _guid);

    /// <summary>The first element named exactly <paramref name="_name"/>, or none.</summary>
    public T? GetElementByName(string _name) => elements.Find(element => element.Name == _name);

    /// <summary>Initialises every element, in list order.</summary>
    public virtual void Initialize()
    {
        foreach (T element in elements)
        {
            element.Initialize();
        }
    }
}
