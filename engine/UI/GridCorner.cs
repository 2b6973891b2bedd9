namespace Engine;

/// <summary>The corner a grid layout places its first child in.</summary>
public enum GridCorner
{
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}
