/*
 * Builds the inspector demo and checks that its panel starts shown, with both demonstration
 * components listed.
 */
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
        // The order counts too: minions[0] below is the one whose first agent targets a Dummy.
        Assert.Equal(new[] { typeof(Dummy), typeof(Dummy2) }, gui.minions.Select(p => p.agents[0].target!.GetType()));
        Assert.Equal(12, gui.minions[0].agents.Count);
    }
}
