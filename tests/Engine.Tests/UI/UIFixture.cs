using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

/// <summary>Builds canvases and rectangles for UI tests, and drives a finger or the mouse frame by frame.</summary>
internal static class UIFixture
{
    public static Canvas Canvas(string name = "canvas", int sortingOrder = 0, Transform? parent = null)
    {
        SceneObject obj = SceneObject.Create<RectTransform>(name, parent);
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A rectangle anchored at its parent's centre with the given size and anchored position.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 size, Vector2 position = default)
    {
        var rect = (RectTransform)SceneObject.Create<RectTransform>(name, parent).Transform;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A raycast-target image covering the given screen pixels on a canvas of scale 1.</summary>
    public static Image ImageAt(Transform parent, string name, Rect screen)
    {
        RectTransform rect = Rect(parent, name, screen.Size);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = screen.Min;
        return rect.SceneObject.AddComponent<Image>();
    }

    public static T ControlAt<T>(Transform parent, string name, Rect screen) where T : Component, new() =>
        ImageAt(parent, name, screen).SceneObject.AddComponent<T>();

    public static void Finger(Vector2 position, TouchPhase phase, int fingerId = 0)
    {
        Engine.Input.ReportTouch(new Touch(fingerId, position, Vector2.Zero, phase));
        EngineHost.RunFrame(1f / 60f);
    }

    /// <summary>A finger pressed at <paramref name="from"/> and lifted at <paramref name="to"/>, one frame each, then gone.</summary>
    public static void Tap(Vector2 from, Vector2? to = null, int fingerId = 0)
    {
        Finger(from, TouchPhase.Began, fingerId);
        if (to is Vector2 end && end != from)
        {
            Finger(end, TouchPhase.Moved, fingerId);
        }
        Finger(to ?? from, TouchPhase.Ended, fingerId);
        Engine.Input.ClearTouches();
        EngineHost.RunFrame(1f / 60f);
    }

    public static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Xunit.Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void AssertNear(Rect expected, Rect actual, float tolerance = 1e-3f)
    {
        AssertNear(expected.Min, actual.Min, tolerance);
        AssertNear(expected.Size, actual.Size, tolerance);
    }
}
