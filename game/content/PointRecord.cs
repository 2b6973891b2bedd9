namespace Game.Content;

/// <summary>A point on the wall's plane, in world units.</summary>
public sealed record PointRecord(float X, float Y);
