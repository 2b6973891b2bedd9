using Engine;

namespace BrasswickTools.LevelManager.Levels;

/// <summary>The component at the root of a live level.</summary>
public abstract class Level : Component
{
    /// <summary>The level data copy that made this level.</summary>
    public LevelData? LevelData { get; internal set; }

    /// <summary>The root objects of the level's scene; filled for scene levels only.</summary>
    public SceneObject[]? RootSceneObjects { get; internal set; }

    public bool IsActivated { get; private set; }

    public void SetActive(bool value)
    {
        foreach (SceneObject root in RootSceneObjects ?? Array.Empty<SceneObject>())
        {
            root.SetActive(value);
        }
        IsActivated = value;
    }
}
