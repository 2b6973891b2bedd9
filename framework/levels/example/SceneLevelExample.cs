using BrasswickTools.Core.DesignPatterns;
using BrasswickTools.LevelManager.Levels.Scenes;

namespace BrasswickTools.LevelManager.Example;

public sealed class SceneLevelExample : SceneLevel
{
    /// <summary>Raised by a scene level to announce that it is finished.</summary>
    public sealed class OnFinish : EventBus.EventBusAction
    {
    }
}
