namespace Game.Content;

/// <summary>
/// The order of play as written in the sequence file: the level files in order, and the index from
/// which the list repeats once the last level is won.
/// </summary>
public sealed record SequenceFile(string[] Levels, int ResetIndex);
