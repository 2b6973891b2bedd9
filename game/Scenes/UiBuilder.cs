using System.Numerics;
using Engine;

namespace Game.Content;

/// <summary>
/// Builds UI widgets on a canvas laid out for a portrait phone (1080 x 1920 reference pixels): boxes,
/// labels, bars and buttons placed by an anchor on their parent and a position from it.
/// </summary>
public static class UiBuilder
{
    public static readonly Colour White = Colour.White;
    public static readonly Colour Ink = new(0.1f, 0.1f, 0.16f);
    public static readonly Colour Accent = new(1f, 0.62f, 0.2f);

    /// <summary>The fill of progress bars: a cool colour that no hold has, so the bar never reads as one.</summary>
    public static readonly Colour Progress = new(0.25f, 0.88f, 0.95f);
    public static readonly Colour Shade = new(0.05f, 0.06f, 0.12f, 0.55f);

    /// <summary>Behind the in-game labels, the pause menu and the end screens' panels: opaque, so nothing of the level shows through.</summary>
    public static readonly Colour Panel = new(0.07f, 0.08f, 0.15f);

    /// <summary>The empty part of a bar drawn on a <see cref="Panel"/>: light enough to read against it, dark enough for the fill to read against it.</summary>
    public static readonly Colour PanelTrack = new(0.36f, 0.4f, 0.54f);

    public static Canvas Canvas(string name, int sortingOrder)
    {
        SceneObject canvasObject = SceneObject.Create<RectTransform>(name);
        Canvas canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        CanvasScaler scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(Screen.DefaultWidth, Screen.DefaultHeight);
        scaler.MatchWidthOrHeight = 0.5f;
        return canvas;
    }

    /// <summary>An empty rectangle covering its parent.</summary>
    public static RectTransform Fill(Transform parent, string name)
    {
        var rect = (RectTransform)SceneObject.Create<RectTransform>(name, parent).Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Stretch();
        return rect;
    }

    /// <summary>A rectangle of <paramref name="size"/> whose pivot sits at <paramref name="anchor"/> of the parent, moved by <paramref name="position"/>.</summary>
    public static RectTransform Place(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        RectTransform.CreatePlaced(parent, name, anchor, position, size);

    public static Image Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Colour colour, string? picture = null)
    {
        Image image = Place(parent, name, anchor, position, size).SceneObject.AddComponent<Image>();
        image.Colour = colour;
        image.Picture = picture;
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, string value, bool bold = false)
    {
        Text text = Place(parent, name, anchor, position, size).SceneObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Bold = bold;
        text.Colour = White;
        text.Alignment = TextAlignment.Center;
        text.RaycastTarget = false;
        text.Value = value;
        return text;
    }

    /// <summary>A horizontal bar from 0 to 1 that shows a value and takes no input.</summary>
    public static Slider Bar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Colour fillColour, Colour? trackColour = null)
    {
        Image track = Box(parent, name, anchor, position, size, trackColour ?? Shade);
        Image fill = Box(track.Transform, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero, fillColour);
        var fillRect = (RectTransform)fill.Transform;
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = Vector2.One;
        fillRect.Stretch();
        Slider slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fillRect;
        slider.Interactable = false;
        if (trackColour is not null)
        {
            // A bar that only shows a value is not greyed out as a disabled control: its track shows as given.
            slider.DisabledColour = Colour.White;
        }
        slider.SetValueWithoutNotify(0f);
        return slider;
    }

    public static Button Button(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string caption, Colour colour)
    {
        Image face = Box(parent, name, anchor, position, size, White);
        face.RaycastTarget = true;
        Button button = face.SceneObject.AddComponent<Button>();
        Tint(button, face, colour);
        Label(face.Transform, "Caption", new Vector2(0.5f, 0.5f), Vector2.Zero, size, size.Y * 0.42f, caption, bold: true);
        return button;
    }

    /// <summary>A button that shows <paramref name="picture"/> instead of a caption.</summary>
    public static Button IconButton(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string picture, Colour colour)
    {
        Image face = Box(parent, name, anchor, position, size, White);
        face.RaycastTarget = true;
        Button button = face.SceneObject.AddComponent<Button>();
        Tint(button, face, colour);
        Box(face.Transform, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, size * 0.72f, White, picture);
        return button;
    }

    /// <summary>A horizontal slider from 0 to 1 that the pointer sets.</summary>
    public static Slider Scale(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Colour fillColour)
    {
        Slider slider = Bar(parent, name, anchor, position, size, fillColour);
        slider.Interactable = true;
        ((Image)slider.SceneObject.GetComponent<Image>()!).RaycastTarget = true;
        return slider;
    }

    /// <summary>The caption label of a button made by <see cref="Button"/>.</summary>
    public static Text CaptionOf(Button button) => button.Transform.Find("Caption")!.SceneObject.GetComponent<Text>()!;

    private static void Tint(Button button, Image face, Colour colour)
    {
        button.TargetGraphic = face;
        button.NormalColour = colour;
        button.HighlightedColour = Colour.Lerp(colour, White, 0.2f);
        button.PressedColour = Colour.Lerp(colour, Ink, 0.25f);
    }
}
