using BrasswickTools.Veridax;
using Engine;
using Tensile.Testing;
using Settings = BrasswickTools.Veridax.Settings;

namespace Framework.Tests.Inspector;

/// <summary>Base of the panel tests: an inspector built as in the game, shown after the components are in place.</summary>
public abstract class InspectorTest : EngineTest
{
    protected VeridaxGUI Gui { get; private set; } = null!;

    protected VeridaxGUI BuildInspector(float size = 0.75f)
    {
        Settings settings = VeridaxBuilder.DefaultSettings();
        settings.size = size;
        Gui = VeridaxBuilder.Build(settings);
        RunFrame();
        return Gui;
    }

    protected T Add<T>(string name = "Subject") where T : Component, new() => new SceneObject(name).AddComponent<T>();

    /// <summary>The control of a member on the first panel of <paramref name="component"/>.</summary>
    protected T AgentOf<T>(Component component, string member) where T : Agent =>
        (T)Gui.minions.Single(panel => panel.agents.Any(a => a.target == component)).agents.Single(a => a.field == member);
}
