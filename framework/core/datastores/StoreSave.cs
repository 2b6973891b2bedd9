using BrasswickTools.Core.Save;
using Engine;

namespace BrasswickTools.Core.DesignPatterns.Datastores;

/// <summary>The file of a saveable store: one entry per element GUID, its value the JSON text of the element's payload.</summary>
public sealed class StoreSave : SaveData<StoreSave>
{
    [Serialized] private List<Data> datas = new();

    /// <summary>One element's saved payload.</summary>
    [Serializable]
    public sealed class Data
    {
        [Serialized] private string guid;
        [Serialized] private string? value;

        public Data(string _guid)
        {
            guid = _guid;
        }

        private Data()
            : this(string.Empty)
        {
        }

        public string Guid => guid;

        public string? Value
        {
            get => value;
            set => this.value = value;
        }
    }

    public IReadOnlyList<Data> Datas => datas;

    /// <summary>The value saved under <paramref name="_guid"/>; empty when there is none.</summary>
    public string GetData(string _guid) => Find(_guid)?.Value ?? string.Empty;

    /// <summary>Sets the value saved under <paramref name="_guid"/>, adding its entry when there is none.</summary>
    public void SetData(string _guid, string _data)
    {
        Data? entry = Find(_guid);
        if (entry is null)
        {
            entry = new Data(_guid);
            datas.Add(entry);
        }
        entry.Value = _data;
    }

    // A file that cannot be read gives no saved data at all.
    protected override void ResetData() => datas = new List<Data>();

    protected override void OnAfterLoad()
    {
        datas ??= new List<Data>();
        datas.RemoveAll(entry => entry is null);
    }

    private Data? Find(string _guid) => datas.Find(entry => entry.Guid == _guid);
}
