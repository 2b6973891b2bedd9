using System.Numerics;
using Engine;
using Game;

namespace Menus;

/// <summary>
/// Keeps a block of texts (the start screen's title and tagline) off the hanging climber and the next holds
/// above it: while the climber hangs, the block moves up or down, the least it can, into a free band of the
/// screen between <see cref="floor"/> and <see cref="ceiling"/>, and shrinks where no band is tall enough.
/// The place the block was laid out in (by its builder or a <see cref="ShapeLayout"/>) stays its home.
/// </summary>
public class FreeBandPlacement : Component
{
    /// <summary>How many of the holds above the climber the block keeps clear of (and the fires among them).</summary>
    public const int HoldsAhead = 4;
    /// <summary>Screen pixels kept between the block and what it avoids.</summary>
    public const float Margin = 10f;
    private const float Step = 4f;
    private static ReadOnlySpan<float> Scales => [1f, 0.85f, 0.7f];

    public RectTransform[] items = [];
    /// <summary>The block stays above this one's top.</summary>
    public RectTransform? floor;
    /// <summary>The block stays below this one's bottom, where it lies above the floor.</summary>
    public RectTransform? ceiling;
    /// <summary>The start screen's moving finger, under its hint's point: the block keeps off its whole stroke.</summary>
    public RectTransform? gestureFinger;

    private Vector2[] _home = [];
    private Vector2[] _homeSize = [];
    private float[] _homeFont = [];
    private Vector2[] _placed = [];
    private Rect[] _block = [];
    private Climber? _climber;

    // What a climber's level holds, found once for that climber: the scene is not searched every frame.
    private Climber? _searched;
    private List<Transform> _parts = [];
    private readonly List<Hold> _holds = [];
    private readonly List<BoxTriggerVolume> _fires = [];
    private readonly Hold?[] _ahead = new Hold?[HoldsAhead];
    private readonly List<Rect> _avoid = [];

    // Hidden, the placement does not follow the climber, and holds none: the level it was in may be left meanwhile.
    protected override void OnDisable() => Forget();

    private void Forget()
    {
        _climber = null;
        _searched = null;
        _parts = [];
        _holds.Clear();
        _fires.Clear();
        Array.Clear(_ahead);
    }

    protected override void OnLateStep()
    {
        if (items.Length == 0)
        {
            return;
        }
        TakeHome();
        _climber = _climber.IsPresent() && _climber.SceneObject.ActiveInHierarchy ? _climber : World.FindFirst<Climber>();
        if (_climber is null || _climber.state != Climber.State.Hanging || RenderCamera.Main is not RenderCamera camera)
        {
            return;
        }
        if (_searched != _climber)
        {
            Search(_climber);
        }
        List<Rect> avoid = Obstacles(_climber, camera);
        if (gestureFinger is not null)
        {
            avoid.Add(Stroke(gestureFinger, _climber, camera));
        }
        foreach (float scale in Scales)
        {
            Place(0f, scale);
            if (FirstFreeShift(avoid) is float shift)
            {
                Place(shift, scale);
                return;
            }
        }
        Place(0f, 1f);
    }

    // A layout of the block made elsewhere (first sight, or a change of the window's shape) is its new home.
    private void TakeHome()
    {
        if (_placed.Length == items.Length && Array.TrueForAll(items, item => item.AnchoredPosition == _placed[Array.IndexOf(items, item)]))
        {
            return;
        }
        _home = Array.ConvertAll(items, item => item.AnchoredPosition);
        _homeSize = Array.ConvertAll(items, item => item.SizeDelta);
        _homeFont = Array.ConvertAll(items, item => item.SceneObject.GetComponent<Text>()?.FontSize ?? 0f);
        _placed = (Vector2[])_home.Clone();
        _block = new Rect[items.Length];
    }

    // The smallest move, in screen pixels, that puts the block (placed at home) clear of every obstacle and inside its band.
    private float? FirstFreeShift(List<Rect> avoid)
    {
        float low = float.MaxValue;
        float high = float.MinValue;
        for (int i = 0; i < items.Length; i++)
        {
            Rect rect = _block[i] = items[i].ScreenRect;
            low = MathF.Min(low, rect.Y);
            high = MathF.Max(high, rect.YMax);
        }
        float bottom = (floor?.ScreenRect.YMax ?? 0f) + Margin;
        // A ceiling laid out below the floor (the in-game bar in a landscape window) bounds nothing.
        float top = (ceiling is not null && ceiling.ScreenRect.Y > bottom ? ceiling.ScreenRect.Y : Engine.Screen.Height) - Margin;
        for (float distance = 0f; distance <= Engine.Screen.Height; distance += Step)
        {
            if (Fits(distance, low, high, bottom, top, avoid))
            {
                return distance;
            }
            if (distance > 0f && Fits(-distance, low, high, bottom, top, avoid))
            {
                return -distance;
            }
        }
        return null;
    }

    private bool Fits(float shift, float low, float high, float bottom, float top, List<Rect> avoid)
    {
        if (low + shift < bottom || high + shift > top)
        {
            return false;
        }
        foreach (Rect rect in _block)
        {
            if (!IsClear(Shifted(rect, shift), avoid))
            {
                return false;
            }
        }
        return true;
    }

    private static Rect Shifted(Rect rect, float shift) => new(rect.X, rect.Y + shift, rect.Width, rect.Height);

    private static bool IsClear(Rect rect, List<Rect> avoid)
    {
        foreach (Rect box in avoid)
        {
            if (rect.X < box.XMax + Margin && box.X - Margin <= rect.XMax && rect.Y < box.YMax + Margin && box.Y - Margin <= rect.YMax)
            {
                return false;
            }
        }
        return true;
    }

    // Each item at home moved up by shift screen pixels, with its size, font and distance from the first item scaled.
    private void Place(float shift, float scale)
    {
        for (int i = 0; i < items.Length; i++)
        {
            RectTransform item = items[i];
            item.SizeDelta = _homeSize[i] * scale;
            if (_homeFont[i] > 0f && item.SceneObject.GetComponent<Text>() is Text text)
            {
                text.FontSize = _homeFont[i] * scale;
            }
            // The gaps between the items shrink with them, toward the first item's place.
            Vector2 home = _home[0] + (_home[i] - _home[0]) * scale;
            item.AnchoredPosition = home;
            float pixelsPerUnit = _homeSize[i].Y > 0f ? item.ScreenRect.Height / item.SizeDelta.Y : 1f;
            item.AnchoredPosition = home + new Vector2(0f, shift / pixelsPerUnit);
            _placed[i] = item.AnchoredPosition;
        }
    }

    private void Search(Climber climber)
    {
        Forget();
        _climber = _searched = climber;
        _parts = climber.charaRoot.SceneObject.GetComponentsInChildren<Transform>();
        _holds.AddRange(World.FindAll<Hold>());
        foreach (Fire fire in World.FindAll<Fire>())
        {
            _fires.Add(fire.boxCollider);
        }
        foreach (BeatFire fire in World.FindAll<BeatFire>())
        {
            _fires.Add(fire.Volume);
        }
    }

    private List<Rect> Obstacles(Climber climber, RenderCamera camera)
    {
        List<Rect> boxes = _avoid;
        boxes.Clear();
        foreach (Transform part in _parts)
        {
            Vector3 point = camera.WorldToScreenPoint(part.Position);
            boxes.Add(new Rect(point.X, point.Y, 0f, 0f));
        }
        float above = climber.holdPos.Y + 0.3f;
        int count = NearestAbove(above);
        for (int i = 0; i < count; i++)
        {
            if (_ahead[i]!.SceneObject.GetComponentInChildren<BoxTriggerVolume>() is BoxTriggerVolume box)
            {
                boxes.Add(ScreenBox(box, camera));
            }
        }
        // The fires among those holds too, with room above the box for their flames.
        float below = count > 0 ? _ahead[count - 1]!.Transform.Position.Y + 0.5f : above;
        foreach (BoxTriggerVolume fire in _fires)
        {
            if (fire.IsPresent() && fire.Transform.Position.Y > climber.holdPos.Y && fire.Transform.Position.Y < below)
            {
                Rect box = ScreenBox(fire, camera);
                boxes.Add(new Rect(box.X, box.Y, box.Width, box.Height * 2f));
            }
        }
        return boxes;
    }

    // The lowest holds above a height, lowest first, in _ahead: how many there are, up to HoldsAhead.
    private int NearestAbove(float above)
    {
        int count = 0;
        foreach (Hold hold in _holds)
        {
            if (!hold.IsPresent())
            {
                continue;
            }
            float y = hold.Transform.Position.Y;
            if (y <= above || (count == HoldsAhead && y >= _ahead[count - 1]!.Transform.Position.Y))
            {
                continue;
            }
            int at = count < HoldsAhead ? count++ : count - 1;
            while (at > 0 && _ahead[at - 1]!.Transform.Position.Y > y)
            {
                _ahead[at] = _ahead[at - 1];
                at--;
            }
            _ahead[at] = hold;
        }
        return count;
    }

    // The screen box the finger covers from the press on the body to the end of its drag.
    private static Rect Stroke(RectTransform finger, Climber climber, RenderCamera camera)
    {
        Rect now = finger.ScreenRect;
        var point = new Vector2(finger.Transform.Parent!.Position.X, finger.Transform.Parent.Position.Y);
        Vector3 start = camera.WorldToScreenPoint(climber.restingPos);
        Vector3 end = camera.WorldToScreenPoint(climber.restingPos + GestureHint.DragOffset);
        Vector2 low = Vector2.Min(new Vector2(start.X, start.Y), new Vector2(end.X, end.Y)) - point;
        Vector2 high = Vector2.Max(new Vector2(start.X, start.Y), new Vector2(end.X, end.Y)) - point;
        return Rect.FromMinMax(now.Min + low, now.Max + high);
    }

    private static Rect ScreenBox(BoxTriggerVolume box, RenderCamera camera)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            var sign = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f);
            Vector3 screen = camera.WorldToScreenPoint(box.Transform.TransformPoint(box.Center + sign * box.Size));
            min = Vector2.Min(min, new Vector2(screen.X, screen.Y));
            max = Vector2.Max(max, new Vector2(screen.X, screen.Y));
        }
        return Rect.FromMinMax(min, max);
    }
}
