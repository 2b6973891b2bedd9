namespace BrasswickTools.LevelManager.Levels.Templates;

/// <summary>Marks the root of a level template.</summary>
public abstract class TemplateLevel : Level
{
}
