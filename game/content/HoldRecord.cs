namespace Game.Content;

/// <summary>
/// A hold as written in a level file: <see cref="Y"/> is its top edge, where the hands grab, and
/// <see cref="X"/> its middle. A hold that <see cref="Crumble"/>s gives way that many seconds after a grab
/// and comes back a while later; 0 for a hold that stays. One on a <see cref="Rail"/> slides to and fro.
/// </summary>
public sealed record HoldRecord(float X, float Y, float Width, float Height = HoldRecord.DefaultHeight, bool Checkpoint = false, bool FinishLine = false, float Crumble = 0f, RailRecord? Rail = null)
{
    public const float DefaultHeight = 0.35f;
}
