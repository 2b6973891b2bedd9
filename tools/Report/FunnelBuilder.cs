namespace Tools.Report;

/// <summary>Turns the level events of every player into one funnel per level, in level order.</summary>
internal static class FunnelBuilder
{
    public static List<LevelFunnel> Build(IReadOnlyList<PlayEvent> events)
    {
        var tallies = new Dictionary<string, Tally>();
        // A completion's time is the time event that follows it for the same player and level.
        var awaitingTime = new HashSet<(int Player, string Level)>();
        // Where each session ended, and whether its last run there was won (a run's time event says nothing of that).
        var lastOfSession = new Dictionary<(int Player, long Session), (string Level, bool Won)>();
        foreach (PlayEvent item in events)
        {
            Tally tally = TallyOf(tallies, item.Level);
            (int, long) session = (item.Player, item.Session);
            if (item.Kind != PlayEventKind.Time || !lastOfSession.TryGetValue(session, out var last) || last.Level != item.Level)
            {
                lastOfSession[session] = (item.Level, item.Kind == PlayEventKind.Complete);
            }
            switch (item.Kind)
            {
                case PlayEventKind.Start:
                    tally.Runs++;
                    tally.Starters.Add(item.Player);
                    break;
                case PlayEventKind.Complete:
                    tally.Completions++;
                    tally.Completers.Add(item.Player);
                    awaitingTime.Add((item.Player, item.Level));
                    break;
                case PlayEventKind.Fail:
                    tally.Ends(item.Player).Fails++;
                    awaitingTime.Remove((item.Player, item.Level));
                    break;
                case PlayEventKind.Restart:
                    tally.Ends(item.Player).Restarts++;
                    break;
                case PlayEventKind.Time when awaitingTime.Remove((item.Player, item.Level)) && item.Value is double seconds:
                    tally.CompletionSeconds.Add(seconds);
                    break;
            }
        }
        foreach ((string level, bool won) in lastOfSession.Values)
        {
            tallies[level].SessionsEnded++;
            tallies[level].SessionsQuit += won ? 0 : 1;
        }
        return tallies
            .Select(pair => pair.Value.ToFunnel(pair.Key))
            .OrderBy(funnel => funnel.Number ?? int.MaxValue)
            .ThenBy(funnel => funnel.Level, StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>The value below which the share <paramref name="p"/> of the values lie, interpolated between neighbours; null for none.</summary>
    public static double? Percentile(IReadOnlyList<double> values, double p)
    {
        if (values.Count == 0)
        {
            return null;
        }
        double[] sorted = values.Order().ToArray();
        double rank = p * (sorted.Length - 1);
        int below = (int)Math.Floor(rank);
        int above = Math.Min(below + 1, sorted.Length - 1);
        return sorted[below] + (sorted[above] - sorted[below]) * (rank - below);
    }

    private static Tally TallyOf(Dictionary<string, Tally> tallies, string level)
    {
        if (!tallies.TryGetValue(level, out Tally? tally))
        {
            tally = new Tally();
            tallies.Add(level, tally);
        }
        return tally;
    }

    private sealed class Tally
    {
        public HashSet<int> Starters { get; } = new();
        public HashSet<int> Completers { get; } = new();
        public List<double> CompletionSeconds { get; } = new();
        public Dictionary<int, RunEnds> EndsByPlayer { get; } = new();
        public int Runs { get; set; }
        public int Completions { get; set; }
        public int SessionsEnded { get; set; }
        public int SessionsQuit { get; set; }

        public RunEnds Ends(int player)
        {
            if (!EndsByPlayer.TryGetValue(player, out RunEnds? ends))
            {
                ends = new RunEnds();
                EndsByPlayer.Add(player, ends);
            }
            return ends;
        }

        // A restart reports a failure too: a player fell only if they failed more often than they restarted.
        public LevelFunnel ToFunnel(string level) => new(
            level,
            Starters.Count,
            Completers.Count,
            Runs,
            Completions,
            EndsByPlayer.Values.Count(ends => ends.Fails > ends.Restarts),
            EndsByPlayer.Values.Count(ends => ends.Restarts > 0),
            Percentile(CompletionSeconds, 0.5),
            Percentile(CompletionSeconds, 0.9),
            SessionsEnded,
            SessionsQuit);
    }

    private sealed class RunEnds
    {
        public int Fails { get; set; }
        public int Restarts { get; set; }
    }
}
