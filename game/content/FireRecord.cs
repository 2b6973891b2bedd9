namespace Game.Content;

/// <summary>A fire volume as written in a level file, centred on (<see cref="X"/>, <see cref="Y"/>).</summary>
public sealed record FireRecord(float X, float Y, float Width, float Height);
