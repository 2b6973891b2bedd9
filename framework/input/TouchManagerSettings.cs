using Engine;

namespace BrasswickTools.TouchInput;

/// <summary>Tuning of the touch manager, authored as a data asset.</summary>
public sealed class TouchManagerSettings : DataAsset
{
    public bool useRectZone = true;
    public bool touchZoneInverse;

    /// <summary>The zone, in fractions of the screen size.</summary>
    public Rect touchRectArea = new(0, 0, 1, 1);

    public int MaxSimultaneousTouch = 1;
    public bool overrideDoubleTouchMode = true;
    public bool useTwoFingerTouch;
    public bool useMoveType;
    public float moveTypeSensitivity = 0.5f;
    public bool useDragRestriction;

    /// <summary>Fraction of the screen size beyond which a touch counts as a drag.</summary>
    public float dragTreshold = 0.1f;

    /// <summary>Longest hold, in seconds, that still counts as a tap.</summary>
    public float TapTreshold = 0.1f;
}
