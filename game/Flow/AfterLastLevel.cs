using System.Globalization;
using Game.Content;

namespace Game;

/// <summary>
/// What comes after the last authored level, and the label the player reads on the levels past it. For
/// now the level sequence's loop goes on, and a level past the last says which theme it repeats
/// ("41 · canyon again"), so a repeat never passes for a new level. This is the one place to change
/// when levels past the last are made instead.
/// </summary>
public sealed class AfterLastLevel
{
    private readonly LevelCatalog _catalog;

    public AfterLastLevel(LevelCatalog catalog)
    {
        _catalog = catalog;
    }

    public int AuthoredCount => _catalog.Levels.Count;

    /// <summary>Whether winning the level of <paramref name="index"/> tops the last authored wall.</summary>
    public bool IsLast(int index) => index == AuthoredCount - 1;

    /// <summary>The in-game label of the level of <paramref name="index"/> (from 0).</summary>
    public string Label(int index)
    {
        string number = (index + 1L).ToString(CultureInfo.InvariantCulture);
        return index < AuthoredCount ? number : number + " · " + _catalog.EntryFor(index).Level.Theme + " again";
    }
}
