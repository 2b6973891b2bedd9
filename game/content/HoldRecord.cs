namespace Game.Content;

/// <summary>
/// A hold as written in a level file: <see cref="Y"/> is its top edge, where the hands grab, and
/// <see cref="X"/> its middle.
/// </summary>
public sealed record HoldRecord(float X, float Y, float Width, float Height = HoldRecord.DefaultHeight, bool Checkpoint = false, bool FinishLine = false)
{
    public const float DefaultHeight = 0.35f;
}
