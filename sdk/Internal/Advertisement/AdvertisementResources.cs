using System.Numerics;
using Engine;

namespace Brasswick.Internal.Advertisement;

/// <summary>
/// The advertising layer's built-in resources: "BannerBackground", the backdrop drawn behind a banner,
/// and "Debug/DebugInterstitial", the debug provider's placeholder screen. A resource already
/// registered (by a game or a test) is left as it is.
/// </summary>
public static class AdvertisementResources
{
    public const string BannerBackgroundResource = "BannerBackground";
    public const int BannerSortingOrder = 5;

    private static readonly Colour s_backdrop = new(0.05f, 0.06f, 0.09f, 0.92f);

    // Before the SDK's own start-up, which creates the advertising component that loads them.
    [RunAtStartup(50)]
    public static void Register()
    {
        if (!Resources.IsRegistered(BannerBackgroundResource))
        {
            Resources.Register(BannerBackgroundResource, BuildBannerBackground);
        }
        if (!Resources.IsRegistered(DebugInterstitial.ResourceName))
        {
            Resources.Register(DebugInterstitial.ResourceName, BuildDebugInterstitial);
        }
    }

    /// <summary>A canvas with one image along the bottom of the screen, as wide as the screen.</summary>
    private static SceneObject BuildBannerBackground()
    {
        SceneObject root = SceneObject.CreateTemplate<RectTransform>(BannerBackgroundResource);
        root.AddComponent<Canvas>().SortingOrder = BannerSortingOrder;
        RectTransform strip = Rect(root.Transform, "Banner Backdrop", Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 100f));
        strip.SceneObject.AddComponent<Image>().Colour = Colour.White;
        return root;
    }

    /// <summary>A full-screen dark panel with the ad's text, and a hide button whose ring fills in the top-right corner.</summary>
    private static SceneObject BuildDebugInterstitial()
    {
        SceneObject root = SceneObject.CreateTemplate<RectTransform>("DebugInterstitial");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        root.AddComponent<DebugInterstitial>();
        RectTransform panel = Rect(root.Transform, "Panel", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        panel.SceneObject.AddComponent<Image>().Colour = s_backdrop;
        Text text = Rect(root.Transform, "Text", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960f, 400f))
            .SceneObject.AddComponent<Text>();
        text.FontSize = 48f;
        text.Colour = Colour.White;
        text.Alignment = TextAlignment.Center;
        text.RaycastTarget = false;
        BuildHideButton(root.Transform);
        return root;
    }

    private static void BuildHideButton(Transform parent)
    {
        var corner = new Vector2(1f, 1f);
        RectTransform face = Rect(parent, "HideButton", corner, corner, corner, new Vector2(-60f, -60f), new Vector2(140f, 140f));
        Image faceImage = face.SceneObject.AddComponent<Image>();
        faceImage.Colour = new Colour(0.25f, 0.27f, 0.33f);
        Button button = face.SceneObject.AddComponent<Button>();
        button.TargetGraphic = faceImage;
        button.DisabledColour = new Colour(0.25f, 0.27f, 0.33f, 0.7f);
        Image fill = Rect(face, "Fill", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-24f, -24f)).SceneObject.AddComponent<Image>();
        fill.Colour = new Colour(1f, 0.78f, 0.25f);
        fill.FillMethod = ImageFillMethod.Radial;
        fill.RaycastTarget = false;
        Text cross = Rect(face, "Caption", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<Text>();
        cross.Value = "X";
        cross.FontSize = 64f;
        cross.Bold = true;
        cross.Colour = Colour.White;
        cross.Alignment = TextAlignment.Center;
        cross.RaycastTarget = false;
        HideButton hide = face.SceneObject.AddComponent<HideButton>();
        hide.button = button;
        hide.fillImage = fill;
    }

    private static RectTransform Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rect = (RectTransform)SceneObject.Create<RectTransform>(name, parent).Transform;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }
}
