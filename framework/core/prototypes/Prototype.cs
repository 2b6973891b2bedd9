using Engine;

namespace BrasswickTools.Core.DesignPatterns;

/// <summary>
/// A hidden original that hands out clones of itself under the same parent; clones given back with
/// <see cref="Unclone"/> wait in the original's pool for the next <see cref="Clone"/>.
/// </summary>
public abstract class Prototype<T> : Component where T : Prototype<T>
{
    private T? clonedFrom;
    private readonly List<T> poolClones = new();

    /// <summary>The root original: this instance when it is one, else the original of the instance it was cloned from.</summary>
    public T Original => clonedFrom is null ? (T)this : clonedFrom.Original;

    public bool IsOriginal => clonedFrom is null;

    /// <summary>A returned clone when this instance has one waiting, else a new copy; active, with <see cref="OnClone"/> called.</summary>
    public T Clone()
    {
        T clone;
        if (poolClones.Count == 0)
        {
            clone = SceneObject.Instantiate((T)this, Transform.Parent);
            CopyPlacement(clone.Transform);
            clone.clonedFrom = (T)this;
        }
        else
        {
            clone = poolClones[^1];
            poolClones.RemoveAt(poolClones.Count - 1);
        }
        clone.SceneObject.SetActive(true);
        clone.OnClone();
        return clone;
    }

    /// <summary>Hides a clone and gives it back to its root original; an original stays as it is.</summary>
    public void Unclone()
    {
        if (IsOriginal)
        {
            return;
        }
        SceneObject.SetActive(false);
        OnUnclone();
        Original.poolClones.Add((T)this);
    }

    protected virtual void OnClone()
    {
    }

    protected virtual void OnUnclone()
    {
    }

    /// <summary>An original only serves as the template: it hides itself.</summary>
    protected override void OnStart()
    {
        if (IsOriginal)
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        foreach (T clone in poolClones)
        {
            Destroy(clone.SceneObject);
        }
    }

    private void CopyPlacement(Transform target)
    {
        target.LocalPosition = Transform.LocalPosition;
        target.LocalRotation = Transform.LocalRotation;
        target.LocalScale = Transform.LocalScale;
        if (Transform is RectTransform source && target is RectTransform rect)
        {
            rect.AnchorMin = source.AnchorMin;
            rect.AnchorMax = source.AnchorMax;
            rect.Pivot = source.Pivot;
            rect.SizeDelta = source.SizeDelta;
        }
    }
}
