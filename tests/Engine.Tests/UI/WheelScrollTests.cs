/*
 * Checks scrolling by mouse wheel over a viewport 400 high with content 1000 high. The constructor
 * pins the content to the viewport's top and rests the mouse over it; each test then reports wheel
 * notches and runs a frame so the scroll is applied.
 */
using System.Numerics;
using Engine;
using Tensile.Testing;
using Xunit;
using static Engine.Tests.UI.UIFixture;

namespace Engine.Tests.UI;

public sealed class WheelScrollTests : EngineTest
{
    private readonly RectTransform _content;

    public WheelScrollTests()
    {
        RectTransform viewport = ImageAt(Canvas().Transform, "viewport", new Rect(0, 0, 500, 400)).RectTransform!;
        _content = Rect(viewport, "content", new Vector2(0, 1000));
        _content.AnchorMin = new Vector2(0f, 1f);
        _content.AnchorMax = Vector2.One;
        _content.Pivot = new Vector2(0.5f, 1f);
        _content.AnchoredPosition = Vector2.Zero;
        viewport.SceneObject.AddComponent<WheelScroll>().Content = _content;
        Engine.Input.ReportMouse(new Vector2(250, 200), leftButtonDown: false);
    }

    /// <summary>
    /// Each notch moves 60 pixels, within 0 and 1000 - 400 = 600. So -5 gives 300, -20 would give
    /// 1200 but stops at 600, and scrolling up from the top stays at 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 60f)]
    [InlineData(-5f, 300f)]
    [InlineData(-20f, 600f)]
    [InlineData(3f, 0f)]
    public void Wheel_OverTheViewport_MovesTheContentWithinItsRange(float notches, float expected)
    {
        Engine.Input.ReportScroll(notches);
        RunFrame();

        Assert.Equal(expected, _content.AnchoredPosition.Y);
    }

    [Fact]
    public void Wheel_ElsewhereOrWithShortContent_MovesNothing()
    {
        Engine.Input.ReportMouse(new Vector2(800, 800), leftButtonDown: false);
        Engine.Input.ReportScroll(-2f);
        RunFrame();
        Assert.Equal(0f, _content.AnchoredPosition.Y);

        // Content of 300 is shorter than the viewport, so there is no range to move in even with
        // the mouse back over it.
        _content.SetHeight(300f);
        Engine.Input.ReportMouse(new Vector2(250, 200), leftButtonDown: false);
        Engine.Input.ReportScroll(-2f);
        RunFrame();
        Assert.Equal(0f, _content.AnchoredPosition.Y);
    }
}
