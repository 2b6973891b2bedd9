namespace Game.Content;

/// <summary>
/// A fire volume as written in a level file, centred on (<see cref="X"/>, <see cref="Y"/>); with a
/// <see cref="Beat"/> it burns on and off in time, without one for ever.
/// </summary>
public sealed record FireRecord(float X, float Y, float Width, float Height, BeatRecord? Beat = null);
