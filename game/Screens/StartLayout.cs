using System.Numerics;
using Engine;

namespace Menus;

/// <summary>
/// Lays the start screen's texts out for the window's shape: centred above and below the climber on a
/// portrait screen, and in a column at the left edge of a landscape one, where the wall's holds fill the
/// middle from top to bottom.
/// </summary>
public class StartLayout : Component
{
    /// <summary>Width of the landscape column, in reference pixels.</summary>
    public const float ColumnWidth = 520f;

    public RectTransform[] texts = [];

    private Placement[] _portrait = [];
    private bool? _landscape;

    protected override void OnCreate()
    {
        _portrait = Array.ConvertAll(texts, text => new Placement(text.AnchorMin, text.AnchoredPosition, text.SizeDelta, FontOf(text).FontSize));
        Apply();
    }

    protected override void OnLateStep() => Apply();

    private void Apply()
    {
        bool landscape = Screen.Width > Screen.Height;
        if (landscape == _landscape)
        {
            return;
        }
        _landscape = landscape;
        for (int i = 0; i < texts.Length; i++)
        {
            Place(texts[i], landscape ? Column(i) : _portrait[i]);
        }
    }

    // The title and tagline at the column's top, the drag hint at its foot.
    private Placement Column(int index)
    {
        Placement portrait = _portrait[index];
        bool foot = portrait.Anchor.Y < 0.5f;
        float scale = ColumnWidth / MathF.Max(ColumnWidth, portrait.Size.X);
        float font = portrait.Font * (index == 0 ? 0.6f : scale);
        var size = new Vector2(ColumnWidth, portrait.Size.Y * (index == 0 ? 0.7f : 1.6f));
        // Below the pause button, which sits under the screen's top-left corner.
        float y = foot ? 60f : index == 0 ? -420f : -580f;
        return new Placement(new Vector2(0f, foot ? 0f : 1f), new Vector2(40f, y), size, font);
    }

    private static void Place(RectTransform text, Placement placement)
    {
        text.AnchorMin = placement.Anchor;
        text.AnchorMax = placement.Anchor;
        text.Pivot = placement.Anchor;
        text.AnchoredPosition = placement.Position;
        text.SizeDelta = placement.Size;
        FontOf(text).FontSize = placement.Font;
    }

    private static Text FontOf(RectTransform text) => text.SceneObject.GetComponent<Text>()!;

    private readonly record struct Placement(Vector2 Anchor, Vector2 Position, Vector2 Size, float Font);
}
