using System.Numerics;
using Engine;

namespace Menus;

/// <summary>
/// Moves a screen's widgets between two layouts as the window changes shape: the one they were built
/// with, for a portrait screen, and one given for a landscape window, where the wall's holds fill the
/// middle from top to bottom and the room is at the sides.
/// </summary>
public class ShapeLayout : Component
{
    public RectTransform[] items = [];
    public Placement[] landscape = [];

    private Placement[] _portrait = [];
    private bool? _isLandscape;

    protected override void OnCreate()
    {
        _portrait = Array.ConvertAll(items, Placement.Of);
        Apply();
    }

    protected override void OnLateStep() => Apply();

    private void Apply()
    {
        bool isLandscape = Screen.Width > Screen.Height;
        if (isLandscape == _isLandscape)
        {
            return;
        }
        _isLandscape = isLandscape;
        for (int i = 0; i < items.Length; i++)
        {
            (isLandscape ? landscape[i] : _portrait[i]).ApplyTo(items[i]);
        }
    }

    /// <summary>A widget's anchor (also its pivot), position from it, size, and font size for a text (0 keeps it).</summary>
    public readonly record struct Placement(Vector2 Anchor, Vector2 Position, Vector2 Size, float FontSize = 0f)
    {
        public static Placement Of(RectTransform rect) =>
            new(rect.AnchorMin, rect.AnchoredPosition, rect.SizeDelta, rect.SceneObject.GetComponent<Text>()?.FontSize ?? 0f);

        public void ApplyTo(RectTransform rect)
        {
            rect.AnchorMin = Anchor;
            rect.AnchorMax = Anchor;
            rect.Pivot = Anchor;
            rect.AnchoredPosition = Position;
            rect.SizeDelta = Size;
            if (FontSize > 0f && rect.SceneObject.GetComponent<Text>() is Text text)
            {
                text.FontSize = FontSize;
            }
        }
    }
}
