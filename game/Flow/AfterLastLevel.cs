using System.Globalization;
using Game.Content;
using Game.Endless;

namespace Game;

/// <summary>
/// The closing point of the authored levels, and the label the player reads on the levels past it. Past
/// the last, the endless climb plays made levels (or its pack's), which read as their number alone; where
/// it has neither it goes round the authored levels again, and a repeat says which theme it repeats
/// ("41 · canyon again"), so it never passes for a new level. Without an endless climb the level
/// sequence's own loop is played, labelled the same way.
/// </summary>
public sealed class AfterLastLevel
{
    private readonly LevelCatalog _catalog;
    private readonly EndlessClimb? _endless;

    public AfterLastLevel(LevelCatalog catalog, EndlessClimb? endless = null)
    {
        _catalog = catalog;
        _endless = endless;
    }

    public int AuthoredCount => _catalog.Levels.Count;

    /// <summary>Whether winning the level of <paramref name="index"/> tops the last authored wall.</summary>
    public bool IsLast(int index) => index == AuthoredCount - 1;

    /// <summary>The in-game label of the level of <paramref name="index"/> (from 0); a made level's is known once it is in place.</summary>
    public string Label(int index)
    {
        string number = (index + 1L).ToString(CultureInfo.InvariantCulture);
        return index >= AuthoredCount && IsRepeat(index) ? number + " · " + _catalog.EntryFor(index).Level.Theme + " again" : number;
    }

    private bool IsRepeat(int index) =>
        _endless is null || (_endless.IsPrepared(index) && _endless.OriginOf(index).Origin == LevelOrigin.Authored);
}
