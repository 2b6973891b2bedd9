using BrasswickTools.Core.DesignPatterns;
using BrasswickTools.LevelManager.Levels.Templates;

namespace BrasswickTools.LevelManager.Example;

public sealed class TemplateLevelExample : TemplateLevel
{
    /// <summary>Raised by a template level to announce that it is finished.</summary>
    public sealed class OnFinish : EventBus.EventBusAction
    {
    }
}
