using BrasswickTools.Veridax;
using Desktop.Demo;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Desktop.Tests.Demo;

public sealed class InspectorDemoTests : EngineTest
{
    [Fact]
    public void Build_InspectorDemo_OpensThePanelOverBothDemonstrationComponents()
    {
        DemoScenes.Build("inspector", new HostOptions());
        RunFrames(2);

        VeridaxGUI gui = World.FindFirst<VeridaxGUI>()!;
        Assert.True(gui.shown);
        Assert.Equal(new[] { typeof(Dummy), typeof(Dummy2) }, gui.Entries.Select(e => e.mono.GetType()));
        // The second panel is below the first one's view until the list is scrolled.
        Assert.Equal(12, gui.minions.Single().agents.Count);
    }
}
