namespace Game.Content;

/// <summary>A level file as read: its file name, which is also the level's identity, and its content.</summary>
public sealed record LevelEntry(string FileName, LevelFile Level)
{
    public string Id => Path.GetFileNameWithoutExtension(FileName);
}
