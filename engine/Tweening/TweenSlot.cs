namespace Engine;

/// <summary>
/// What the tween system needs to advance a running float tween without visiting the tween itself: its
/// loop window, its values and its setter's call (see <see cref="SetterCall"/>). The slots lie side by
/// side, so a pass reads them in order; a slot without setter code is empty and its tween is stepped the
/// ordinary way.
/// </summary>
internal struct TweenSlot
{
    /// <summary>The code the setter delegate calls; zero in an empty slot.</summary>
    public nint SetterCode;

    /// <summary>The object the setter delegate passes its code first, fetched from memory ahead of the call.</summary>
    public object? SetterTarget;

    /// <summary>The tween's position on its timeline while it holds the slot.</summary>
    public double Position;

    /// <summary>The end of the loop the tween is in (exclusive), on its timeline.</summary>
    public double WindowEnd;

    /// <summary>The fraction of the loop at a position is (position - Origin) * Scale.</summary>
    public double Origin;

    public double Scale;

    public float Start;

    /// <summary>The end value less the start value.</summary>
    public float Range;

    public float EaseParameter;

    public byte Ease;

    public TweenSlotFlags Flags;
}
