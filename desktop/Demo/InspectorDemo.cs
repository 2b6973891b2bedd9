using BrasswickTools.Veridax;
using Engine;

namespace Desktop.Demo;

/// <summary>The developer inspector, open, over the two demonstration components with one member of every kind.</summary>
internal static class InspectorDemo
{
    public static void Build(HostOptions options)
    {
        using (EngineHost.DeferCreation())
        {
            var cameraObject = new SceneObject("Main Camera") { Tag = RenderCamera.MainCameraTag };
            cameraObject.AddComponent<RenderCamera>().BackgroundColour = new Colour(0.55f, 0.75f, 0.95f);
            new SceneObject("Dummy").AddComponent<Dummy>();
            new SceneObject("Dummy 2").AddComponent<Dummy2>();
            VeridaxGUI gui = VeridaxBuilder.Build(open: true);
            gui.SceneObject.AddComponent<PanelLog>().gui = gui;
        }
    }
}
