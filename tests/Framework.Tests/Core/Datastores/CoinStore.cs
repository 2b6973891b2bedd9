using BrasswickTools.Core.DesignPatterns.Datastores;

namespace Framework.Tests.Core.Datastores;

/// <summary>A saveable store of coin purses, as a game would declare one.</summary>
public sealed class CoinStore : StoreSaveable<CoinPurse>
{
    public static CoinStore Of(string saveName, params CoinPurse[] purses)
    {
        var store = new CoinStore { SaveName = saveName };
        store.Elements.AddRange(purses);
        return store;
    }
}

public sealed class CoinPurse : ElementSaveable<CoinSave>
{
    public CoinPurse(string id, string name)
    {
        guid = id;
        _name = name;
    }

    public int Coins { get; set; }

    /// <summary>What <see cref="FromElementSave"/> was handed, so a test can tell "nothing saved" from a saved zero.</summary>
    public bool ReceivedNothing { get; private set; }

    protected override void FromElementSave(CoinSave? _elementSave)
    {
        ReceivedNothing = _elementSave is null;
        Coins = _elementSave?.coins ?? 10;
    }

    protected override CoinSave ToElementSave() => new() { coins = Coins };
}

public sealed class CoinSave : ElementSaveable<CoinSave>.ElementSave
{
    public int coins;
}
