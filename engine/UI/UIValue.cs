namespace Engine;

/// <summary>Setters of UI settings that tell the UI when a value really changed.</summary>
internal static class UIValue
{
    /// <summary>Sets a value the draw order or the hit test depends on.</summary>
    public static void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            UISystem.MarkStructureChanged();
        }
    }

    /// <summary>Sets a value a layout depends on.</summary>
    public static void SetLayout<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            UISystem.MarkGeometryChanged();
        }
    }
}
