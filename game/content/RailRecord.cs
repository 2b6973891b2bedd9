namespace Game.Content;

/// <summary>
/// The rail of a sliding hold: it slides from its place by (<see cref="Dx"/>, <see cref="Dy"/>) and back
/// once every <see cref="Period"/> seconds.
/// </summary>
public sealed record RailRecord(float Dx, float Dy, float Period)
{
    public const float MaxTravel = 4f;
    public const float MinPeriod = 1.5f;
    public const float MaxPeriod = 20f;
}
