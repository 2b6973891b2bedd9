using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and the object's place in
/// the hierarchy. World values are derived and cached until a local value up the chain changes.
/// </summary>
public class Transform : Component
{
    private static long s_changeCounter;

    // Instantiate copies the local values itself; none of these fields is copied field by field.
    // Most transforms are leaves: the child list is made with the first child.
    [NonSerialized] private List<Transform>? _children;
    [NonSerialized] private Vector3 _localPosition;
    [NonSerialized] private Quaternion _localRotation = Quaternion.Identity;
    [NonSerialized] private Vector3 _localScale = Vector3.One;
    [NonSerialized] private Transform? _parent;
    [NonSerialized] private AffineMatrix _localToWorld = AffineMatrix.From(Matrix4x4.Identity);
    [NonSerialized] private Quaternion _worldRotation = Quaternion.Identity;
    [NonSerialized] private Vector3 _lossyScale = Vector3.One;
    [NonSerialized] private int _triggerVolumes;
    [NonSerialized] private long _ownVersion;

    public Transform()
    {
        WorldDirty = true;
    }

    public Transform? Parent => _parent;

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t._parent is not null)
            {
                t = t._parent;
            }
            return t;
        }
    }

    public int ChildCount => _children?.Count ?? 0;

    public IReadOnlyList<Transform> Children => (IReadOnlyList<Transform>?)_children ?? Array.Empty<Transform>();

    /// <summary>
    /// Grows whenever this transform's world values may have changed: the latest change to its own
    /// local values or parent, or to an ancestor's. Read up the chain, so a move costs nothing below.
    /// </summary>
    public long ChangeVersion
    {
        get
        {
            long version = _ownVersion;
            for (Transform? t = _parent; t is not null; t = t._parent)
            {
                version = Math.Max(version, t._ownVersion);
            }
            return version;
        }
    }

    /// <summary>Registered trigger volumes on this object; while there are any, changes are reported to the physics step.</summary>
    internal int TriggerVolumeCount
    {
        get => _triggerVolumes;
        set => _triggerVolumes = value;
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            bool moved = _localPosition != value;
            _localPosition = value;
            MarkWorldDirty(moved);
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            Quaternion rotation = Quaternion.Normalize(value);
            bool moved = _localRotation != rotation;
            _localRotation = rotation;
            MarkWorldDirty(moved);
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            bool moved = _localScale != value;
            _localScale = value;
            MarkWorldDirty(moved);
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Engine.Rotation.ToEuler(_localRotation);
        set => LocalRotation = Engine.Rotation.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            UpdateWorld();
            return _worldRotation;
        }
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Engine.Rotation.ToEuler(Rotation);
        set => Rotation = Engine.Rotation.Euler(value);
    }

    /// <summary>World scale, ignoring any skew that rotated, non-uniformly scaled parents create.</summary>
    public Vector3 LossyScale
    {
        get
        {
            UpdateWorld();
            return _lossyScale;
        }
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Engine.Rotation.Right, Rotation);
        set => Rotation = Engine.Rotation.FromTo(Right, value) * Rotation;
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Engine.Rotation.Up, Rotation);
        set => Rotation = Engine.Rotation.FromTo(Up, value) * Rotation;
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Engine.Rotation.Forward, Rotation);
        set => Rotation = Engine.Rotation.LookRotation(value, Up);
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            UpdateWorld();
            return _localToWorld.ToMatrix();
        }
    }

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out Matrix4x4 inverse) ? inverse : Matrix4x4.Identity;

    public int SiblingIndex
    {
        get => _parent is not null ? _parent._children!.IndexOf(this) : SceneObject.RootIndex;
        set
        {
            UISystem.MarkStructureChanged();
            if (_parent is not null)
            {
                List<Transform> siblings = _parent._children!;
                siblings.Remove(this);
                siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
            }
            else
            {
                SceneObject.SetRootIndex(value);
            }
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public Transform GetChild(int index) => (_children ?? throw new ArgumentOutOfRangeException(nameof(index)))[index];

    /// <summary>The direct child with the given name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (string part in path.Split('/'))
        {
            current = current._children?.Find(c => c.SceneObject.Name == part);
            if (current is null)
            {
                return null;
            }
        }
        return current;
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (Transform? t = this; t is not null; t = t._parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        MarkWorldDirty();
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Turns the object so that its forward points at <paramref name="worldPoint"/>.</summary>
    public void LookAt(Vector3 worldPoint, Vector3 worldUp) => Rotation = Engine.Rotation.LookRotation(worldPoint - Position, worldUp);

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Engine.Rotation.Up);

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    /// <summary>Rotates a direction into the world, ignoring scale.</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>Rotates and scales a vector into the world, ignoring position.</summary>
    public Vector3 TransformVector(Vector3 localVector) => Vector3.TransformNormal(localVector, LocalToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 worldVector) => Vector3.TransformNormal(worldVector, WorldToLocalMatrix);

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: the scene root). With
    /// <paramref name="keepWorld"/> the world position, rotation and scale stay; otherwise the local ones do.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == _parent)
        {
            return;
        }
        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent '{SceneObject.Name}' under its own descendant '{parent.SceneObject.Name}'.");
        }
        Vector3 worldPosition = Position;
        Quaternion worldRotation = Rotation;
        Vector3 worldScale = LossyScale;

        Hierarchy.Reparent(this, parent);

        if (keepWorld)
        {
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
            _localRotation = parent is null ? worldRotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRotation);
            MarkWorldDirty();
            Position = worldPosition;
        }
        else
        {
            MarkWorldDirty();
        }
    }

    internal void AttachChild(Transform child, int index = int.MaxValue)
    {
        UISystem.MarkStructureChanged();
        _children ??= new List<Transform>();
        _children.Insert(Math.Clamp(index, 0, _children.Count), child);
        child._parent = this;
    }

    internal void DetachChild(Transform child)
    {
        UISystem.MarkStructureChanged();
        _children?.Remove(child);
        child._parent = null;
    }

    internal void CopyLocalValues(Transform source)
    {
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        MarkWorldDirty();
    }

    private static float SafeDivide(float value, float by) => MathF.Abs(by) < 1e-12f ? value : value / by;

    // A rectangle that moved asks the UI for a layout pass, a fresh hit test and so on.
    private void MarkWorldDirty(bool moved = true)
    {
        if (moved && this is RectTransform)
        {
            UISystem.MarkGeometryChanged();
        }
        _ownVersion = ++s_changeCounter;
        MarkMoved();
    }

    // A dirty transform's descendants are all dirty already, and their volumes were told when they
    // became so: an animated bone set several times a frame walks its subtree once.
    private void MarkMoved()
    {
        if (_triggerVolumes > 0)
        {
            PhysicsSystem.OnTransformChanged(this);
        }
        if (WorldDirty)
        {
            return;
        }
        WorldDirty = true;
        List<Transform>? children = _children;
        for (int i = 0; children is not null && i < children.Count; i++)
        {
            children[i].MarkMoved();
        }
    }

    private void UpdateWorld()
    {
        if (!WorldDirty)
        {
            return;
        }
        Matrix4x4 local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = AffineMatrix.From(local);
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            _localToWorld = AffineMatrix.From(local * _parent.LocalToWorldMatrix);
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
            _lossyScale = _parent.LossyScale * _localScale;
        }
        WorldDirty = false;
    }
}
