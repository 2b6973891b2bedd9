namespace Desktop.Tools.Replay;

/// <summary>What a recording starts from: the build that made it, the engine's seed, the saved level and the data files at the start.</summary>
internal sealed record ReplayHeader(string Build, int Seed, int StartLevel, IReadOnlyList<ReplayFile> Files);
