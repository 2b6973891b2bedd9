/*
 * Supplies the building blocks a demo scene calls in turn: a canvas root first, then boxes, labels
 * and buttons placed under it, plus a camera, a sun and simple shapes for the world behind. The
 * screen helpers build on one another: Button uses Box and Label, and both of those use Place.
 * Nothing is remembered between calls, so a caller keeps the returned objects it wants to change
 * later.
 */
using System.Numerics;
using Engine;

namespace Desktop.Demo;

/// <summary>What the demo scenes build their screens from: a scaled canvas, panels, labels and buttons.</summary>
internal static class DemoWidgets
{
    /// <summary>
    /// Shared by the scenes' screens; JoystickDemo uses it behind its top bar and passes Accent to
    /// its joysticks.
    /// </summary>
    public static readonly Colour Panel = new(0.1f, 0.12f, 0.18f, 0.8f);
    public static readonly Colour Accent = new(1f, 0.78f, 0.25f);

    /// <summary>A root canvas on a 1080 × 1920 reference, matched halfway between width and height.</summary>
    public static Transform Canvas(string name, int sortingOrder = 0)
    {
        SceneObject canvasObject = SceneObject.Create<RectTransform>(name);
        // The order ranks this canvas among others; a scene with a single canvas can leave it at
        // 0.
        canvasObject.AddComponent<Canvas>().SortingOrder = sortingOrder;
        canvasObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        return canvasObject.Transform;
    }

    public static Image Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Colour colour)
    {
        RectTransform rect = Place(parent, name, anchor, position, size);
        Image image = rect.SceneObject.AddComponent<Image>();
        image.Colour = colour;
        return image;
    }

    public static Text Label(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        RectTransform rect = Place(parent, name, anchor, position, size);
        Text text = rect.SceneObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Colour = Colour.White;
        text.Alignment = TextAlignment.Center;
        // Labels let the pointer through, so a caption lying over a button does not take its
        // clicks.
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A button with a caption; <paramref name="clicked"/> runs on each click.</summary>
    public static Text Button(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Action clicked)
    {
        // The face starts white; the colours for each state are set on the button, which has this
        // image as its target graphic.
        Image face = Box(parent, name, anchor, position, size, Colour.White);
        Button button = face.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.NormalColour = new Colour(0.2f, 0.5f, 0.9f, 1f);
        button.HighlightedColour = new Colour(0.3f, 0.62f, 1f, 1f);
        button.PressedColour = new Colour(0.95f, 0.55f, 0.2f, 1f);
        button.Clicked.AddListener(clicked);
        // The caption has the button's full size and its font follows the height: a button 110
        // high gets 46.2.
        Text caption = Label(face.Transform, "Caption", new Vector2(0.5f, 0.5f), Vector2.Zero, size, size.Y * 0.42f);
        caption.Bold = true;
        // Returns the caption and not the button, because the text is what callers change after a
        // click.
        return caption;
    }

    /// <summary>
    /// The single point through which boxes, labels and buttons get their rectangle, so a change
    /// here shifts the layout of them all.
    /// </summary>
    public static RectTransform Place(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        RectTransform.CreatePlaced(parent, name, anchor, position, size);

    /// <summary>
    /// The tag marks the main camera, which FloorBounds looks up through RenderCamera.Main. The
    /// position is set before LookAt, which aims from it, and the two points must differ. The field
    /// of view stays at its default unless the caller changes it on the returned camera.
    /// </summary>
    public static RenderCamera Camera(Vector3 position, Vector3 lookAt, Colour background)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = RenderCamera.MainCameraTag };
        cameraObject.Transform.Position = position;
        cameraObject.Transform.LookAt(lookAt);
        RenderCamera camera = cameraObject.AddComponent<RenderCamera>();
        camera.BackgroundColour = background;
        return camera;
    }

    /// <summary>
    /// Adds the directional light only; unlike DemoScene.CreateLight it leaves the ambient colour
    /// alone.
    /// </summary>
    public static void Sun()
    {
        var lightObject = new SceneObject("Sun");
        lightObject.Transform.Rotation = Rotation.Euler(50f, 30f, 0f);
        DirectionalLight light = lightObject.AddComponent<DirectionalLight>();
        light.Colour = new Colour(1f, 0.96f, 0.88f);
        light.Intensity = 0.9f;
    }

    /// <summary>
    /// Takes a world position, as the object has no parent. Each call makes its own material, so
    /// recolouring one shape leaves the others unchanged.
    /// </summary>
    public static ShapeRenderer Shape(string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Colour colour)
    {
        var shapeObject = new SceneObject(name);
        shapeObject.Transform.Position = position;
        shapeObject.Transform.LocalScale = scale;
        ShapeRenderer renderer = shapeObject.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        renderer.SharedMaterial = new Material(name, colour);
        return renderer;
    }
}
