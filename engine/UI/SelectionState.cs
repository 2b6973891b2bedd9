namespace Engine;

/// <summary>How a control looks to the pointers: the host tints its graphic by it.</summary>
public enum SelectionState
{
    Normal,

    /// <summary>A pointer hovers over it.</summary>
    Highlighted,

    /// <summary>A pointer pressed it and is still over it.</summary>
    Pressed,

    /// <summary>It, or a canvas group above it, is not interactable.</summary>
    Disabled,
}
