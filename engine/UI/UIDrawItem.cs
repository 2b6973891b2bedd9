namespace Engine;

/// <summary>
/// One graphic to draw, with what the canvas groups above it say: the alpha to multiply into
/// <see cref="Engine.Graphic.DrawColour"/>, whether its controls take pointers and whether it can be hit.
/// </summary>
public readonly record struct UIDrawItem(Graphic Graphic, Canvas Canvas, int SortingOrder, float Alpha, bool Interactable, bool BlocksRaycasts)
{
    /// <summary>The position in hierarchy order, which breaks ties between equal sorting orders.</summary>
    internal int Sequence { get; init; }

    /// <summary>Whether a pointer at <paramref name="screenPoint"/> hits this graphic.</summary>
    public bool IsHitBy(System.Numerics.Vector2 screenPoint) =>
        BlocksRaycasts && Graphic.RaycastTarget && Canvas.ReceivesPointers && Graphic.ContainsScreenPoint(screenPoint);
}
