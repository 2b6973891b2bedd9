using System.Numerics;
using Engine;

namespace BrasswickTools.Menus.Utils;

/// <summary>
/// Fits its own rectangle to the device's safe area inside its parent's rectangle, less the height an
/// advertising banner takes. Recomputed, at most once per frame and after the frame's steps, when the
/// component is created, when its rectangle's dimensions or the screen's metrics change, and when the
/// banner height changes; each recomputation raises <see cref="OnSafeAreaChanged"/>.
/// </summary>
public class SafeArea : Component
{
    public bool usingAdsHeight = true;

    // Debugging settings of the scene editor; no effect at run time.
    public bool debugSafeArea;
    public Rect debugPixelSafeArea = new(0, 102, 1125, 2202);

    private bool destroyed;
    private bool updateRectThisFrame;
    private RectTransform? rectTransform;
    private RectTransform? rectTransformParent;

    // The size the last recomputation left; the engine reporting that size back is no change to follow.
    private Vector2 _sizeSetHere = new(float.NaN);

    /// <summary>Raised after each recomputation.</summary>
    public static event Action? OnSafeAreaChanged
    {
        add => S.Changed += value;
        remove => S.Changed -= value;
    }

    /// <summary>The enabled safe areas, in the order they were enabled.</summary>
    public static IReadOnlyList<SafeArea> SafeAreas => S.SafeAreas;

    /// <summary>The banner height in pixels left out of every safe area that uses it.</summary>
    public static float AdsHeight => S.AdsHeight;

    /// <summary>Whether a recomputation is due at the end of this frame.</summary>
    public bool IsUpdateDue => updateRectThisFrame;

    public static void AdsHeightChanged(float adsHeight)
    {
        S.AdsHeight = adsHeight;
        foreach (SafeArea safeArea in S.SafeAreas)
        {
            safeArea.updateRectThisFrame = true;
        }
    }

    /// <summary>The device's safe area converted from screen pixels into a space of <paramref name="size"/>.</summary>
    public Rect GetScreenSafeAreaRelative(Vector2 size)
    {
        Rect area = Screen.SafeArea;
        float y = area.Y;
        float height = area.Height;
        if (usingAdsHeight)
        {
            height -= S.AdsHeight;
            y -= S.AdsHeight * 0.5f;
        }
        float width = Screen.Width;
        float screenHeight = Screen.Height;
        return new Rect(size.X * area.X / width, size.Y * y / screenHeight, size.X * area.Width / width, size.Y * height / screenHeight);
    }

    public void UpdateRect()
    {
        if (destroyed)
        {
            return;
        }
        if (!rectTransform.IsPresent() || !rectTransformParent.IsPresent())
        {
            rectTransform = RequireRect(Transform, "its own");
            rectTransformParent = RequireRect(Transform.Parent, "its parent's");
        }
        Vector2 parentSize = rectTransformParent.Size;
        Rect r = GetScreenSafeAreaRelative(parentSize);
        rectTransform.OffsetMin = r.Min;
        // The size difference r.size - parent size, given through the upper corner so that the lower
        // corner stays where it was just put whatever the pivot.
        rectTransform.OffsetMax = r.Min + r.Size - parentSize;
        _sizeSetHere = rectTransform.Size;
    }

    protected override void OnCreate()
    {
        updateRectThisFrame = true;
        if (Transform is RectTransform own)
        {
            own.DimensionsChanged += OnDimensionsChanged;
        }
    }

    protected override void OnEnable()
    {
        S.SafeAreas.Add(this);
        Screen.Changed += MarkForUpdate;
    }

    protected override void OnDisable()
    {
        S.SafeAreas.Remove(this);
        Screen.Changed -= MarkForUpdate;
    }

    protected override void OnLateStep()
    {
        if (!updateRectThisFrame)
        {
            return;
        }
        updateRectThisFrame = false;
        UpdateRect();
        S.RaiseChanged();
    }

    protected override void OnDestroy()
    {
        destroyed = true;
        if (Transform is RectTransform own)
        {
            own.DimensionsChanged -= OnDimensionsChanged;
        }
    }

    private static RectTransform RequireRect(Transform? transform, string whose) =>
        transform as RectTransform ?? throw new InvalidOperationException($"A safe area needs {whose} transform to be a rectangle transform.");

    private void MarkForUpdate() => updateRectThisFrame = true;

    private void OnDimensionsChanged()
    {
        if (((RectTransform)Transform).Size != _sizeSetHere)
        {
            MarkForUpdate();
        }
    }

    // The framework's state object holds the class-wide part (see FrameworkState); a reset replaces it.
    private static State S => FrameworkState.Current.SafeArea;

    internal sealed class State
    {
        public readonly List<SafeArea> SafeAreas = new();
        public float AdsHeight;

        // A field-like event, so that subscribing from several threads at once loses no listener.
        public event Action? Changed;

        public void RaiseChanged() => Changed?.Invoke();
    }
}
