using BrasswickTools.Veridax;
using Engine;

namespace Desktop.Demo;

/// <summary>Logs each time the inspector panel is shown or hidden, so a run's log tells what the keys did.</summary>
internal sealed class PanelLog : Component
{
    public VeridaxGUI gui = null!;
    private bool _shown;

    protected override void OnStart() => _shown = gui.shown;

    protected override void OnStep()
    {
        if (gui.shown != _shown)
        {
            _shown = gui.shown;
            Log.Info(_shown ? "Inspector demo: panel shown" : "Inspector demo: panel hidden");
        }
    }
}
