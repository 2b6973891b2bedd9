namespace Engine;

/// <summary>
/// A node of the scene graph: a name, a tag, a layer, an active flag, a <see cref="Transform"/> and
/// components. New objects join the active scene at its root (or their parent's scene); template
/// objects live outside every scene and only serve as originals for <see cref="Instantiate"/>.
/// </summary>
public sealed partial class SceneObject : EngineObject
{
    private string _name = string.Empty;
    private bool _activeSelf = true;
    private int _layer;

    public SceneObject(string name = "Scene Object", Transform? parent = null)
        : this(name, parent, new Transform(), template: false)
    {
    }

    private SceneObject(string name, Transform? parent, Transform transform, bool template)
    {
        Name = name;
        Transform = transform;
        transform.SceneObject = this;
        AppendComponent(transform);
        if (parent is not null)
        {
            IsTemplate = parent.SceneObject.IsTemplate;
            Scene = parent.SceneObject.Scene;
            parent.AttachChild(transform);
            ActiveInHierarchy = !IsTemplate && parent.SceneObject.ActiveInHierarchy;
        }
        else if (template)
        {
            IsTemplate = true;
        }
        else
        {
            Scene = SceneGraph.Active;
            Scene.Roots.Add(this);
            ActiveInHierarchy = true;
        }
    }

    /// <summary>Creates an object whose transform is of a derived kind, such as a UI rectangle.</summary>
    public static SceneObject Create<TTransform>(string name, Transform? parent = null) where TTransform : Transform, new() =>
        new(name, parent, new TTransform(), template: false);

    /// <summary>Creates the root of a template: an object tree outside every scene, copied by <see cref="Instantiate"/>.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null, new Transform(), template: true);

    public static SceneObject CreateTemplate<TTransform>(string name) where TTransform : Transform, new() =>
        new(name, null, new TTransform(), template: true);

    public override string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    public Transform Transform { get; }

    /// <summary>The scene the object belongs to; null for templates.</summary>
    public Scene? Scene { get; internal set; }

    public bool IsTemplate { get; internal set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>The object's layer, 0 to 31 (see <see cref="Layers"/>); a camera draws the layers of its culling mask.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (!Layers.IsLayer(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer lies between 0 and 31.");
            }
            _layer = value;
        }
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, with every ancestor active, in a loaded scene.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    internal bool DestroyPending { get; set; }

    internal int RootIndex => Scene?.Roots.IndexOf(this) ?? -1;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        _activeSelf = active;
        Lifecycle.RefreshHierarchy(this);
    }

    /// <summary>Moves this root object into the scene that survives scene changes.</summary>
    public void KeepAcrossScenes()
    {
        if (IsTemplate)
        {
            return;
        }
        Transform.SetParent(null);
        Hierarchy.MoveRootToScene(this, SceneGraph.Survivors);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        }
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _componentCount; i++)
        {
            Component component = _components[i];
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < _componentCount; i++)
        {
            Component component = _components[i];
            if (type.IsInstanceOfType(component) && !component.IsDestroyed)
            {
                return component;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return result;
    }

    public void GetComponents<T>(List<T> result) where T : class
    {
        for (int i = 0; i < _componentCount; i++)
        {
            Component component = _components[i];
            if (component is T match && !component.IsDestroyed)
            {
                result.Add(match);
            }
        }
    }

    /// <summary>
    /// The first component of a type on this object or its descendants, in hierarchy order. Like
    /// <see cref="GetComponentsInChildren{T}(bool)"/>, it looks only at objects active in the hierarchy
    /// (within a template: active themselves and under active ancestors) unless <paramref name="includeInactive"/>.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        return includeInactive || IsActiveForSearch() ? FindInChildren<T>(includeInactive) : null;
    }

    /// <summary>The components of a type on this object and its descendants, in hierarchy order; the same objects as <see cref="GetComponentInChildren{T}(bool)"/>.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        GetComponentsInChildren(result, includeInactive);
        return result;
    }

    /// <summary>Adds the components of a type on this object and its descendants to <paramref name="result"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> result, bool includeInactive = false) where T : class
    {
        if (includeInactive || IsActiveForSearch())
        {
            CollectInChildren(result, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    internal void SetRootIndex(int index) => Hierarchy.SetRootIndex(this, index);

    private Component AddComponent(Component component)
    {
        if (component is Transform)
        {
            throw new InvalidOperationException("An object has exactly one transform, made with the object.");
        }
        component.SceneObject = this;
        AppendComponent(component);
        if (!IsTemplate)
        {
            Lifecycle.Refresh(component);
        }
        return component;
    }

    // Below an object that counts as active, a child counts as active when it is active itself.
    private T? FindInChildren<T>(bool includeInactive) where T : class
    {
        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i].SceneObject;
            T? found = includeInactive || child._activeSelf ? child.FindInChildren<T>(includeInactive) : null;
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        GetComponents(result);
        IReadOnlyList<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i].SceneObject;
            if (includeInactive || child._activeSelf)
            {
                child.CollectInChildren(result, includeInactive);
            }
        }
    }

    /// <summary>Active in the hierarchy; a template object, never in a scene, counts when it and its ancestors are active themselves.</summary>
    private bool IsActiveForSearch()
    {
        if (!IsTemplate)
        {
            return ActiveInHierarchy;
        }
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            if (!t.SceneObject._activeSelf)
            {
                return false;
            }
        }
        return true;
    }
}
