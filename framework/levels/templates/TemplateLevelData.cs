using BrasswickTools.Core.Extensions;
using Engine;

namespace BrasswickTools.LevelManager.Levels.Templates;

/// <summary>A level made by instantiating a level template under the level manager, within the load call.</summary>
public class TemplateLevelData : LevelData
{
    [Serialized]
    protected TemplateLevel? m_levelRef;

    /// <summary>Sets the authored content (for content loaders): the identity and the template whose root carries the level.</summary>
    public void Configure(string id, TemplateLevel levelRef)
    {
        m_id = id;
        m_levelRef = levelRef;
    }

    /// <summary>Builds the level at once; progress is never reported.</summary>
    protected override void Load(Action<float>? _onProgressLoadCallback, Action? _onFinishLoadCallback)
    {
        LevelManager manager = LevelManager.Instance
            ?? throw new InvalidOperationException($"Level '{Name}' is built under the level manager, and no level manager is in the loaded scenes.");
        TemplateLevel level = SceneObject.Instantiate(m_levelRef!, manager.Transform);
        Level = level;
        level.LevelData = this;
        manager.ActiveLevelData = this;
        _onFinishLoadCallback?.Invoke();
    }

    /// <summary>
    /// Deactivates the level at once and destroys it at the end of the frame. The copy lets go of it:
    /// the level manager keeps every copy it made, and a copy holding its dead level would keep the
    /// whole tree in memory for the rest of the run.
    /// </summary>
    protected override void Unload(Action? _onFinishUnloadCallback)
    {
        if (Level.IsPresent())
        {
            Level.SceneObject.SetActive(false);
            Level.SceneObject.SafeDestroy(forceImmediate: false);
        }
        Level = null;
        _onFinishUnloadCallback?.Invoke();
    }
}
