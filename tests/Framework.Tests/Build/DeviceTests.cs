/*
 * Checks how the device's density, phone or tablet class and aspect ratio follow from what the
 * screen reports. A test sets the screen first and reads the static device values afterwards; a
 * changed ratio shows after a frame has run.
 */
using System.Numerics;
using BrasswickTools.Core.Helpers;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Framework.Tests.Build;

public sealed class DeviceTests : EngineTest
{
    /// <summary>
    /// A reported density of 0 gives 160. The third row renders at half the native width, so 160 *
    /// 1080 / 2160 = 80, and 80 / 2.54 = 31.496.
    /// </summary>
    [Theory]
    [InlineData(0f, 1080f, 160f, 62.992126f)]
    [InlineData(320f, 1080f, 320f, 125.98425f)]
    [InlineData(0f, 2160f, 80f, 31.496063f)]
    public void Density_ComesFromTheReportedDpiOr160_ScaledDownWithTheResolution(float reported, float nativeWidth, float dpi, float pxPerCm)
    {
        Screen.Set(1080, 1920, reported, nativeDisplaySize: new Vector2(nativeWidth, 1920f * nativeWidth / 1080f));

        Assert.Equal(dpi, Device.ResolutionDpi, 3);
        Assert.Equal(pxPerCm, Device.PxPerCm, 3);
        Assert.Equal(dpi, Device.FixedTargetDpi, 3);
        Screen.FixedDpiScalingFactor = 2f;
        Assert.Equal(dpi / 2f, Device.FixedTargetDpi, 3);
    }

    /// <summary>
    /// The first diagonal is 2203 / 440 = 5.0 inches, the second 2560 / 264 = 9.7.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 440f, true)]
    [InlineData(1536, 2048, 264f, false)]
    [InlineData(1920, 1080, 300f, false)]
    public void IsPhone_ComparesTheDiagonalInInchesWithSixAndAHalf(int width, int height, float dpi, bool phone)
    {
        Screen.Set(width, height, dpi);

        Assert.Equal(phone, Device.IsPhone);
        Assert.Equal(!phone, Device.IsTablet);
    }

    [Fact]
    public void Rotating_ChangesTheRatioOnTheNextFrame_AndRaisesTheEventOnce()
    {
        Screen.Set(1080, 1920);
        EngineHost.RunStartup();
        int raised = 0;
        Device.OnRatioChanged += () => raised++;

        Screen.Set(1920, 1080);
        // Read before a frame runs, so it still holds the portrait ratio.
        float before = Device.Ratio;
        RunFrames(3);

        Assert.Equal(1080f / 1920f, before);
        Assert.Equal(1920f / 1080f, Device.Ratio);
        Assert.Equal(1, raised);
    }
}
