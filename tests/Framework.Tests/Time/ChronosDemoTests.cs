/*
 * Runs the demo component for a few frames of fixed length and checks that its movement follows
 * scaled time. It also checks that the component sets the global time scale a single time, by
 * counting change notifications.
 */
using System.Numerics;
using BrasswickTools.Chronos;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Framework.Tests.Time;

public sealed class ChronosDemoTests : EngineTest
{
    [Fact]
    public void Step_AppliesItsScaleOnceAndBouncesOnScaledTime()
    {
        var demo = new SceneObject("Demo").AddComponent<ChronosDemo>();
        demo.offset = new Vector3(1f, 2f, 3f);
        demo.timeScale = 0.5f;
        int changes = 0;
        BrasswickTools.Chronos.Chronos.OnTimeScaleChanged += _ => changes++;

        RunFrame(0.5f);
        RunFrames(2, 0.5f);

        // The first frame ran at scale 1 (set during it), the next two at 0.5: t = 0.5 + 0.25 + 0.25 = 1.
        Assert.Equal(1, changes);
        Assert.Equal(0.5f, GameTime.Scale);
        AssertNear(new Vector3(1f, 2f, 3f), demo.Transform.Position);
        // One real second at scale 0.5 brings t to 1.5. The height is then 2 above the offset, and
        // 270 degrees / 1.5 is 180 per scaled second.
        RunFrame(1f);
        AssertNear(new Vector3(1f, 4f, 3f), demo.Transform.Position);
        Assert.Equal(270f, demo.Transform.EulerAngles.Z, 2);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");
}
