namespace Engine;

/// <summary>Runs the layout components at once instead of waiting for the next UI pass.</summary>
public static class UILayout
{
    /// <summary>Lays out every enabled grid layout on <paramref name="root"/> and below it, outer grids first.</summary>
    public static void Rebuild(RectTransform root)
    {
        root.SyncTree();
        foreach (GridLayout grid in root.SceneObject.GetComponentsInChildren<GridLayout>())
        {
            if (grid.IsActiveAndEnabled)
            {
                grid.Rebuild();
            }
        }
    }
}
