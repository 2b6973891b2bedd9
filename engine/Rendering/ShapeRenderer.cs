namespace Engine;

/// <summary>
/// Draws a primitive shape with its object's transform. <see cref="SharedMaterial"/> is the asset the
/// renderer points at, possibly with many others; reading <see cref="Material"/> first copies it, so a
/// change to that copy touches this renderer only.
/// </summary>
public sealed class ShapeRenderer : Component, LiveList<ShapeRenderer>.IEntry
{
    private static readonly Material s_defaultMaterial = new("Default", Colour.White);

    [Serialized] private PrimitiveShape _shape = PrimitiveShape.Cube;
    [Serialized] private Material? _sharedMaterial;
    [NonSerialized] private Material? _instance;

    public PrimitiveShape Shape
    {
        get => _shape;
        set => _shape = value;
    }

    public Material SharedMaterial
    {
        get => _sharedMaterial ?? s_defaultMaterial;
        set
        {
            _sharedMaterial = value;
            _instance = null;
        }
    }

    /// <summary>This renderer's own material: a copy of the shared one, made on first read.</summary>
    public Material Material
    {
        get
        {
            if (_instance is null || _instance != _sharedMaterial)
            {
                _instance = SharedMaterial.Copy<Material>();
                _instance.Name = SharedMaterial.Name + " (Instance)";
                _sharedMaterial = _instance;
            }
            return _instance;
        }
        set
        {
            _sharedMaterial = value;
            _instance = value;
        }
    }

    int LiveList<ShapeRenderer>.IEntry.LiveSlot { get; set; } = -1;

    protected override void OnEnable() => Rendering.Register(this);

    protected override void OnDisable() => Rendering.Unregister(this);
}
