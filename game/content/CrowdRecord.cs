namespace Game.Content;

/// <summary>The spectators standing on top of the wall.</summary>
public sealed record CrowdRecord(int Count = CrowdRecord.DefaultCount)
{
    public const int DefaultCount = 8;

    public const int MaxCount = 24;
}
