using System.Numerics;
using Engine;

namespace BrasswickTools.Veridax;

/// <summary>
/// The inspector's building blocks, in the look of the game's screens: white text on dark, translucent
/// boxes, orange for what can be pressed. Rectangles are placed by anchors on their parent.
/// </summary>
internal static class VeridaxWidgets
{
    public static readonly Colour Ink = new(0.1f, 0.1f, 0.16f);
    public static readonly Colour Accent = new(1f, 0.62f, 0.2f);
    public static readonly Colour PanelColour = new(0.16f, 0.17f, 0.26f, 0.96f);
    public static readonly Colour Cell = new(0.24f, 0.25f, 0.36f);
    public static readonly Colour MethodColour = new(0.2f, 0.21f, 0.3f);
    public static readonly Colour FieldColour = new(0.05f, 0.06f, 0.12f, 0.85f);
    public static readonly Colour Muted = new(0.62f, 0.64f, 0.72f);
    public static readonly Colour On = new(0.25f, 0.7f, 0.35f);
    public static readonly Colour Off = new(0.36f, 0.37f, 0.45f);

    public const float LabelSize = 18f;

    /// <summary>A rectangle spanning the fractions <paramref name="min"/> to <paramref name="max"/> of its parent, inset by <paramref name="inset"/>.</summary>
    public static RectTransform Area(Transform parent, string name, Vector2 min, Vector2 max, float inset = 0f)
    {
        var rect = (RectTransform)SceneObject.Create<RectTransform>(name, parent).Transform;
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.OffsetMin = new Vector2(inset, inset);
        rect.OffsetMax = new Vector2(-inset, -inset);
        return rect;
    }

    /// <summary>A rectangle of <paramref name="size"/> whose pivot sits at <paramref name="anchor"/> of its parent, moved by <paramref name="position"/>.</summary>
    public static RectTransform Place(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        RectTransform.CreatePlaced(parent, name, anchor, position, size);

    public static Image Box(RectTransform rect, Colour colour, bool catchesPointers = false)
    {
        Image image = rect.SceneObject.AddComponent<Image>();
        image.Colour = colour;
        image.RaycastTarget = catchesPointers;
        return image;
    }

    public static Text Label(RectTransform rect, string value, float size = LabelSize, TextAlignment alignment = TextAlignment.Left, bool bold = false)
    {
        Text text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Bold = bold;
        text.Alignment = alignment;
        text.Colour = Colour.White;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A pressable box with a centred caption.</summary>
    public static Button Button(RectTransform rect, string caption, Colour colour, float size = 20f)
    {
        Image face = Box(rect, Colour.White, catchesPointers: true);
        Button button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.NormalColour = colour;
        button.HighlightedColour = Colour.Lerp(colour, Colour.White, 0.2f);
        button.PressedColour = Colour.Lerp(colour, Ink, 0.25f);
        Label(Area(rect, "Caption", Vector2.Zero, Vector2.One), caption, size, TextAlignment.Center, bold: true);
        return button;
    }

    /// <summary>A one-line text box with its text and placeholder.</summary>
    public static InputField TextBox(RectTransform rect)
    {
        Box(rect, FieldColour, catchesPointers: true);
        InputField input = rect.SceneObject.AddComponent<InputField>();
        Text shown = Label(Area(rect, "Text", Vector2.Zero, Vector2.One, 8f), string.Empty, 20f);
        shown.RichText = false;
        shown.Wrap = false;
        Text placeholder = Label(Area(rect, "Placeholder", Vector2.Zero, Vector2.One, 8f), "...", 20f);
        placeholder.Colour = Muted;
        input.TextComponent = shown;
        input.Placeholder = placeholder;
        return input;
    }
}
