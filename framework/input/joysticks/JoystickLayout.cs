using System.Numerics;
using Engine;

namespace BrasswickTools.VirtualJoysticks;

/// <summary>
/// Builds a stick under a canvas: the joystick object at a resting point, and beneath it the skin's
/// root (with its canvas group) holding the centre and the stick images, drawn from textures made here.
/// </summary>
public static class JoystickLayout
{
    private const int TextureSize = 128;

    /// <summary>A new joystick resting at <paramref name="anchoredPosition"/> (canvas units from its bottom-left corner), with a skin of type <typeparamref name="TSkin"/>.</summary>
    public static VirtualJoystick Build<TSkin>(Transform canvas, Vector2 anchoredPosition, Colour centreColour, Colour stickColour)
        where TSkin : CanvasSkin, new()
    {
        using (EngineHost.DeferCreation())
        {
            RectTransform holder = Rect(canvas, "Joystick", Vector2.Zero, anchoredPosition, Vector2.Zero);
            RectTransform root = Rect(holder, "Skin", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
            bool stretchy = typeof(Stretchy).IsAssignableFrom(typeof(TSkin));
            RectTransform center = Picture(root, "Centre", Disc(centreColour, 1f, ring: true), new Vector2(0.5f, 0.5f));
            // The stretchy stick stands on the centre and stretches to three times its height at full
            // deflection, so its bar fills the lower third of the picture: at full deflection it reaches the finger.
            RectTransform stick = stretchy
                ? Picture(root, "Stick", Bar(stickColour, 0.35f, 1f / 3f), new Vector2(0.5f, 0f))
                : Picture(root, "Stick", Disc(stickColour, 1f, ring: false), new Vector2(0.5f, 0.5f));
            TSkin skin = root.SceneObject.AddComponent<TSkin>();
            skin.canvasGroup = root.SceneObject.AddComponent<CanvasGroup>();
            skin.root = root;
            skin.center = center;
            skin.stick = stick;
            return holder.SceneObject.AddComponent<VirtualJoystick>();
        }
    }

    /// <summary>A round shape with soft edges: a disc, or a ring; <paramref name="widthFraction"/> below 1 makes it a capsule standing upright.</summary>
    public static Texture Disc(Colour colour, float widthFraction, bool ring)
    {
        var texture = new Texture(TextureSize, TextureSize);
        float radius = TextureSize * 0.5f;
        float halfWidth = radius * widthFraction;
        for (int y = 0; y < TextureSize; y++)
        {
            for (int x = 0; x < TextureSize; x++)
            {
                float distance = Distance(x + 0.5f - radius, y + 0.5f - radius, halfWidth, radius);
                float inside = Math.Clamp(halfWidth - distance, 0f, 1f);
                if (ring)
                {
                    // A bright rim around a see-through middle.
                    inside *= distance > halfWidth - 10f ? 1f : 0.35f;
                }
                texture.SetPixel(x, y, new Colour(colour.R, colour.G, colour.B, colour.A * inside));
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>An upright bar with round ends, <paramref name="widthFraction"/> of the picture wide, standing on its bottom edge and <paramref name="heightFraction"/> of it tall.</summary>
    public static Texture Bar(Colour colour, float widthFraction, float heightFraction)
    {
        var texture = new Texture(TextureSize, TextureSize);
        float halfWidth = TextureSize * 0.5f * widthFraction;
        float top = TextureSize * heightFraction;
        for (int y = 0; y < TextureSize; y++)
        {
            for (int x = 0; x < TextureSize; x++)
            {
                float across = x + 0.5f - TextureSize * 0.5f;
                float along = Math.Clamp(y + 0.5f, halfWidth, MathF.Max(halfWidth, top - halfWidth));
                float distance = MathF.Sqrt(across * across + (y + 0.5f - along) * (y + 0.5f - along));
                float inside = Math.Clamp(halfWidth - distance, 0f, 1f);
                texture.SetPixel(x, y, new Colour(colour.R, colour.G, colour.B, colour.A * inside));
            }
        }
        texture.Apply();
        return texture;
    }

    // Distance from a capsule's spine: a vertical segment whose ends lie half a width from the top and bottom.
    private static float Distance(float x, float y, float halfWidth, float radius)
    {
        float spine = MathF.Max(radius - halfWidth, 0f);
        float along = MathF.Max(MathF.Abs(y) - spine, 0f);
        return MathF.Sqrt(x * x + along * along);
    }

    private static RectTransform Picture(Transform parent, string name, Texture texture, Vector2 pivot)
    {
        RectTransform rect = Rect(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        rect.Pivot = pivot;
        rect.SceneObject.AddComponent<Image>().Texture = texture;
        return rect;
    }

    private static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = (RectTransform)SceneObject.Create<RectTransform>(name, parent).Transform;
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }
}
