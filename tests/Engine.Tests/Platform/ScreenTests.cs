/*
 * Checks that setting the screen metrics raises the change event only when a value differs from
 * the current one, and that a host reset drops listeners along with the metrics.
 */
using System.Numerics;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Platform;

public sealed class ScreenTests : EngineTest
{
    /// <summary>
    /// The first row repeats the default metrics and so counts no change; each other row alters
    /// them in one respect.
    /// </summary>
    public static TheoryData<Action, int> Changes => new()
    {
        { () => Screen.Set(Screen.DefaultWidth, Screen.DefaultHeight), 0 },
        { () => Screen.Set(Screen.DefaultHeight, Screen.DefaultWidth), 1 },
        { () => Screen.Set(Screen.DefaultWidth, Screen.DefaultHeight, dpi: 460f), 1 },
        { () => Screen.Set(Screen.DefaultWidth, Screen.DefaultHeight, refreshRate: 120), 1 },
        { () => Screen.Set(Screen.DefaultWidth, Screen.DefaultHeight, safeArea: new Rect(0, 102, 1080, 1700)), 1 },
        { () => Screen.Set(Screen.DefaultWidth, Screen.DefaultHeight, nativeDisplaySize: new Vector2(1440, 2560)), 1 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Set_RaisesChangedOnlyWhenAMetricChanges(Action set, int expected)
    {
        // The setter runs twice with the same values, so a row expecting 1 also shows that the
        // repeat stays silent.
        int changes = 0;
        Screen.Changed += () => changes++;

        set();
        set();

        Assert.Equal(expected, changes);
    }

    [Fact]
    public void Reset_DropsTheListenersAndRestoresTheDefaults()
    {
        int changes = 0;
        Screen.Changed += () => changes++;
        Screen.Set(800, 600, dpi: 96f);

        EngineHost.Reset();

        Assert.Equal((Screen.DefaultWidth, Screen.DefaultHeight, 0f), (Screen.Width, Screen.Height, Screen.Dpi));
        Assert.Equal(new Rect(0, 0, Screen.DefaultWidth, Screen.DefaultHeight), Screen.SafeArea);
        // A listener that outlived the reset would raise the count to 2 here.
        Screen.Set(640, 480);
        Assert.Equal(1, changes);
    }
}
