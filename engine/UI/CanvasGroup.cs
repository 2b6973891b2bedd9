namespace Engine;

/// <summary>
/// Settings for everything on its object and below: <see cref="Alpha"/> multiplies down the tree,
/// a group that is not <see cref="Interactable"/> makes the controls below ignore pointers (they still
/// catch them), and one that does not <see cref="BlocksRaycasts"/> lets pointers pass through to what
/// lies underneath. A group with <see cref="IgnoreParentGroups"/> starts afresh.
/// </summary>
public class CanvasGroup : Component
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksRaycasts = true;
    private bool _ignoreParentGroups;

    /// <summary>Clamped to [0, 1].</summary>
    public float Alpha
    {
        get => _alpha;
        set => UIValue.Set(ref _alpha, Math.Clamp(value, 0f, 1f));
    }

    public bool Interactable
    {
        get => _interactable;
        set => UIValue.Set(ref _interactable, value);
    }

    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set => UIValue.Set(ref _blocksRaycasts, value);
    }

    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set => UIValue.Set(ref _ignoreParentGroups, value);
    }

    /// <summary>The product of the enabled groups' alphas on <paramref name="obj"/> and its ancestors.</summary>
    public static float AlphaAt(SceneObject obj)
    {
        float alpha = 1f;
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
        {
            SceneObject owner = t.SceneObject;
            for (int i = 0; i < owner.ComponentCount; i++)
            {
                if (owner.ComponentAt(i) is CanvasGroup { Enabled: true, IsDestroyed: false } group)
                {
                    alpha *= group._alpha;
                    if (group._ignoreParentGroups)
                    {
                        return alpha;
                    }
                }
            }
        }
        return alpha;
    }

    /// <summary>False when an enabled group on <paramref name="obj"/> or an ancestor is not interactable.</summary>
    public static bool IsInteractableAt(SceneObject obj)
    {
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
        {
            SceneObject owner = t.SceneObject;
            for (int i = 0; i < owner.ComponentCount; i++)
            {
                if (owner.ComponentAt(i) is CanvasGroup { Enabled: true, IsDestroyed: false } group)
                {
                    if (!group._interactable)
                    {
                        return false;
                    }
                    if (group._ignoreParentGroups)
                    {
                        return true;
                    }
                }
            }
        }
        return true;
    }
}
