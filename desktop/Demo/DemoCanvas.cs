/*
 * Builds a canvas and its widgets in one pass, called by DemoScene.Build inside its
 * deferred-creation scope. Place lays out a rectangle, and Box or Label then puts an image or a
 * text on it. The class keeps no state but two colours: what changes later is held by the slider's
 * and the button's listeners, which write to the texts they captured. DemoTransitions then adds
 * its panel and button to the same canvas root.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace Desktop.Demo;

/// <summary>The demo's UI on a 1080 x 1920 reference canvas: a rich-text title, a slider with its value, and a button counting clicks.</summary>
internal static class DemoCanvas
{
    private static readonly Colour s_panel = new(0.1f, 0.12f, 0.18f, 0.75f);
    /// <summary>
    /// Fills the slider and colours its pressed handle. The rich-text tags spell out a near match,
    /// #FFC840, so changing this value leaves the texts as they are.
    /// </summary>
    private static readonly Colour s_accent = new(1f, 0.78f, 0.25f);

    public static void Build()
    {
        SceneObject canvasObject = SceneObject.Create<RectTransform>("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        Transform root = canvasObject.Transform;

        Text title = Label(root, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(1000f, 260f), 96f);
        title.Value = "<b>Tensile</b> <color=#FFC840>demo</color>\n<size=40>lit shapes, particles, a trail and a canvas</size>";
        title.Alignment = TextAlignment.Top;

        Text sliderLabel = Label(root, "Slider Label", new Vector2(0.5f, 0f), new Vector2(0f, 470f), new Vector2(900f, 70f), 44f);
        sliderLabel.Alignment = TextAlignment.Center;
        Slider slider = CreateSlider(root);
        // The listener keeps the label in step with later changes. The label is also written once
        // by hand below, so its first text does not depend on whether setting Value raises
        // ValueChanged.
        slider.ValueChanged.AddListener(value => sliderLabel.Value = SliderText(value));
        slider.Value = 0.35f;
        sliderLabel.Value = SliderText(slider.Value);

        CreateButton(root);
        DemoTransitions.Build(root);
    }

    private static Slider CreateSlider(Transform root)
    {
        Image track = Box(root, "Slider", new Vector2(0.5f, 0f), new Vector2(0f, 380f), new Vector2(820f, 36f), s_panel);
        Image fill = Box(track.Transform, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero, s_accent);
        var fillRect = (RectTransform)fill.Transform;
        // Anchors at the track's two opposite corners, with the zero size given above, make the
        // fill cover the track whatever the track's size.
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = Vector2.One;
        Image handle = Box(track.Transform, "Handle", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(72f, 72f), Colour.White);
        Slider slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fillRect;
        slider.HandleRect = (RectTransform)handle.Transform;
        slider.TargetGraphic = handle;
        slider.HighlightedColour = new Colour(1f, 0.92f, 0.75f, 1f);
        slider.PressedColour = s_accent;
        return slider;
    }

    private static void CreateButton(Transform root)
    {
        // The face is created white and the state colours go to the button, which has the face as
        // its target graphic.
        Image face = Box(root, "Button", new Vector2(0.5f, 0f), new Vector2(0f, 160f), new Vector2(560f, 150f), Colour.White);
        Button button = face.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.NormalColour = new Colour(0.2f, 0.5f, 0.9f, 1f);
        button.HighlightedColour = new Colour(0.3f, 0.62f, 1f, 1f);
        button.PressedColour = new Colour(0.95f, 0.55f, 0.2f, 1f);
        Text caption = Label(face.Transform, "Caption", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(540f, 140f), 52f);
        caption.Alignment = TextAlignment.Center;
        caption.Bold = true;
        caption.Value = "Press me";
        caption.RaycastTarget = false;
        // Captured by the listener, so the count lasts as long as the listener does. It is raised
        // before the test: the first click gives 1 and "Clicked once", the second "Clicked 2
        // times".
        int clicks = 0;
        button.Clicked.AddListener(() =>
        {
            caption.Value = ++clicks == 1 ? "Clicked once" : $"Clicked {clicks} times";
            Log.Info("Demo button: " + caption.Value);
        });
    }

    /// <summary>
    /// Turns the slider's fraction into a whole percentage, so 0.35 reads "35 %"; the invariant
    /// culture keeps the digits the same on every machine.
    /// </summary>
    private static string SliderText(float value) =>
        string.Create(CultureInfo.InvariantCulture, $"Slider <color=#FFC840><b>{value * 100f:F0} %</b></color>");

    private static Image Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Colour colour)
    {
        RectTransform rect = Place(parent, name, anchor, position, size);
        Image image = rect.SceneObject.AddComponent<Image>();
        image.Colour = colour;
        return image;
    }

    private static Text Label(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        RectTransform rect = Place(parent, name, anchor, position, size);
        Text text = rect.SceneObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Colour = Colour.White;
        text.RaycastTarget = false;
        return text;
    }

    private static RectTransform Place(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = (RectTransform)SceneObject.Create<RectTransform>(name, parent).Transform;
        // Equal anchors pin the rectangle to one point of its parent, so SizeDelta is its full
        // size.
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        // Hangs top-anchored items from their top edge and centres the others on their point. The
        // title, at -50 and 260 high, thus spans 50 to 310 units below the canvas top. The exact
        // comparison works because callers pass 1f itself.
        rect.Pivot = new Vector2(0.5f, anchor.Y == 1f ? 1f : 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }
}
