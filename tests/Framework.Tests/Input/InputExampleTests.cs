/*
 * Runs InputExample through one touch, from press to release, and checks the panel it shows for
 * the finger.
 */
using System.Numerics;
using BrasswickTools.MobileInputs;
using BrasswickTools.TouchInput;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Framework.Tests.Input;

public sealed class InputExampleTests : EngineTest
{
    [Fact]
    public void Finger_ShowsItsPanelWhileDownAndRemovesItOnRelease()
    {
        // Fields set inside the scope are in place before the deferred creation runs, so the
        // handler starts with its settings.
        using (EngineHost.DeferCreation())
        {
            var handler = new SceneObject("touch").AddComponent<TouchInputHandler>();
            handler.Settings = DataAsset.Create<TouchManagerSettings>();
            handler.autoEnabledOnStart = true;
        }
        SceneObject template = SceneObject.CreateTemplate("panel");
        // The example writes four values, so the template carries four Text children in the order
        // of the expected strings.
        for (int i = 0; i < 4; i++)
        {
            new SceneObject($"text {i}", template.Transform).AddComponent<Text>();
        }
        var container = new SceneObject("container");
        InputExample example;
        using (EngineHost.DeferCreation())
        {
            example = new SceneObject("example").AddComponent<InputExample>();
            example.panel = template;
            example.container = container.Transform;
        }

        Touch(TouchPhase.Began, 100, 100);
        Touch(TouchPhase.Moved, 103, 104);

        // Kept in a variable because the release empties panels, and the object is checked after
        // that.
        SceneObject shown = example.panels[0];
        Assert.Same(container.Transform, shown.Transform.Parent);
        // The move of (3, 4) has length 5, shown as "5.00"; one frame of 1/60 s rounds to "0.02".
        Assert.Equal(new[] { "0", "False", "5.00", "0.02" }, shown.GetComponentsInChildren<Text>().Select(t => t.Value));

        Touch(TouchPhase.Ended, 103, 104);
        Assert.Empty(example.panels);
        Assert.False(shown.IsPresent());
    }

    private static void Touch(TouchPhase phase, float x, float y)
    {
        Engine.Input.ReportTouch(new Touch(0, new Vector2(x, y), Vector2.Zero, phase));
        EngineHost.RunFrame(1f / 60f);
    }
}
