namespace BrasswickTools.LevelManager.Levels.Scenes;

/// <summary>Marks the level component of a level scene.</summary>
public abstract class SceneLevel : Level
{
}
