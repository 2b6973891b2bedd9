namespace Tools.Report;

/// <summary>One level event of one player's analytics, in the order it was recorded.</summary>
internal readonly record struct PlayEvent(int Player, long Session, string Level, PlayEventKind Kind, double? Value = null);
