namespace Game.Content;

/// <summary>
/// One level as written in its data file: where the climber appears (it falls onto the hold below),
/// the holds with their checkpoints and the finish line at the top, the fire volumes, the crowd, and
/// the name of the theme it is drawn in.
/// </summary>
public sealed record LevelFile(
    string Name,
    PointRecord Start,
    HoldRecord[] Holds,
    FireRecord[]? Fires = null,
    CrowdRecord? Crowd = null,
    string Theme = ThemeCatalog.DefaultName)
{
    public FireRecord[] FireVolumes => Fires ?? Array.Empty<FireRecord>();

    public CrowdRecord Spectators => Crowd ?? new CrowdRecord();

    public HoldRecord FinishHold => Array.Find(Holds, hold => hold.FinishLine)!;
}
