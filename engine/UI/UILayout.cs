namespace Engine;

/// <summary>Runs the layout components at once instead of waiting for the next UI pass.</summary>
public static class UILayout
{
    /// <summary>
    /// Lays out every enabled vertical stack on <paramref name="root"/> and below it, inner stacks first,
    /// then every enabled grid layout, outer grids first.
    /// </summary>
    public static void Rebuild(RectTransform root)
    {
        root.SyncTree();
        List<VerticalLayout> stacks = root.SceneObject.GetComponentsInChildren<VerticalLayout>();
        for (int i = stacks.Count - 1; i >= 0; i--)
        {
            if (stacks[i].IsActiveAndEnabled)
            {
                stacks[i].Rebuild();
            }
        }
        foreach (GridLayout grid in root.SceneObject.GetComponentsInChildren<GridLayout>())
        {
            if (grid.IsActiveAndEnabled)
            {
                grid.Rebuild();
            }
        }
    }
}
