namespace Tools.Report;

/// <summary>The level events read from one or more data folders, and what could not be read from older databases.</summary>
internal sealed class AnalyticsLog
{
    private readonly List<PlayEvent> _events = new();
    private readonly List<string> _notes = new();

    public IReadOnlyList<PlayEvent> Events => _events;

    /// <summary>What an older database lacked, one line per database.</summary>
    public IReadOnlyList<string> Notes => _notes;

    public int Players { get; private set; }

    public void Add(IEnumerable<PlayEvent> events, string? note)
    {
        _events.AddRange(events);
        if (note is not null)
        {
            _notes.Add(note);
        }
        Players++;
    }

    /// <summary>The events of many players at once (a server's), and how many players there are.</summary>
    public void AddPlayers(IEnumerable<PlayEvent> events, int players)
    {
        _events.AddRange(events);
        Players += players;
    }
}
