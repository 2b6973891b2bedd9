using System.Numerics;
using Engine;

namespace Desktop.Rendering;

/// <summary>
/// Shapes that move (or have not yet stayed still long enough to be batched), gathered by primitive
/// detail level and material so that each group is one instanced draw: the crowd's figures, the climber, moving holds.
/// </summary>
internal sealed class InstancedShapes
{
    private readonly Dictionary<(PrimitiveShape Shape, int Detail, Engine.Material Material), Group> _groups = new();
    private readonly List<Group> _active = new();

    /// <summary>The groups filled since the last <see cref="Clear"/>, in the order they were first used.</summary>
    public IReadOnlyList<Group> Active => _active;

    public void Clear()
    {
        foreach (Group group in _active)
        {
            group.Count = 0;
        }
        _active.Clear();
    }

    /// <summary>Adds the shape at <paramref name="model"/> (renderer frame, row vectors) and detail level <paramref name="detail"/>.</summary>
    public void Add(ShapeRenderer shape, Matrix4x4 model, int detail)
    {
        var key = (shape.Shape, detail, shape.SharedMaterial);
        if (!_groups.TryGetValue(key, out Group? group))
        {
            group = new Group(shape.Shape, detail, shape.SharedMaterial);
            _groups.Add(key, group);
        }
        if (group.Count == 0)
        {
            _active.Add(group);
        }
        group.Append(model);
    }

    /// <summary>Forgets groups of materials no longer drawn (a level's materials go with it).</summary>
    public void Trim()
    {
        if (_groups.Count > 256)
        {
            _groups.Clear();
        }
    }

    internal sealed class Group(PrimitiveShape shape, int detail, Engine.Material material)
    {
        private Matrix4x4[] _transforms = new Matrix4x4[16];

        public PrimitiveShape Shape { get; } = shape;

        public int Detail { get; } = detail;

        public Engine.Material Material { get; } = material;

        public int Count { get; set; }

        public Matrix4x4[] Transforms => _transforms;

        public void Append(Matrix4x4 transform)
        {
            if (Count == _transforms.Length)
            {
                Array.Resize(ref _transforms, Count * 2);
            }
            _transforms[Count++] = transform;
        }
    }
}
