using BrasswickTools.LevelManager.Levels.Templates;

namespace Game.Content;

/// <summary>The root of a live climbing level, made from a level file.</summary>
public sealed class ClimbLevel : TemplateLevel
{
}
