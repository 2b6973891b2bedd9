using System.Runtime.InteropServices;
using Engine;

namespace Desktop.Rendering;

/// <summary>
/// Opaque shapes that have not moved for a while, merged into a few meshes per material (one per band
/// of height) and drawn with one call each. Nothing is assumed static: a shape joins a batch once its transform, shape,
/// detail level and material have stayed the same for <see cref="StableFrames"/> frames, and leaves it (its batch is
/// rebuilt) the frame any of them changes or it stops being drawn. The batch draws with the material's
/// colours of the moment, so a material that changes colour needs no rebuild.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    public const int StableFrames = 30;

    // Batches are banded by height so that the view, which climbs a tall wall, can leave out whole bands.
    private const float BandHeight = 8f;

    private readonly Dictionary<ShapeRenderer, Track> _tracks = new();
    private readonly Dictionary<(Engine.Material Material, int Band), MaterialBatch> _batches = new();
    private readonly List<ShapeRenderer> _gone = new();
    private int _frame;

    /// <summary>The batches; each is rebuilt (uploaded) by <see cref="MaterialBatch.RebuildIfChanged"/> before it is drawn.</summary>
    public IEnumerable<MaterialBatch> Batches => _batches.Values;

    /// <summary>
    /// Takes this frame's opaque shapes; those not (yet) in a batch are added to <paramref name="loose"/>
    /// to be drawn one way or another by the caller.
    /// </summary>
    public void Update(List<DrawnShape> opaque, List<DrawnShape> loose)
    {
        _frame++;
        for (int i = 0; i < opaque.Count; i++)
        {
            ShapeRenderer shape = opaque[i].Shape;
            ref Track track = ref CollectionsMarshal.GetValueRefOrAddDefault(_tracks, shape, out bool known);
            var look = new Look(shape.Transform.ChangeVersion, shape.Shape, opaque[i].Detail, shape.SharedMaterial);
            if (!known || track.Look != look)
            {
                track.Batch?.Remove(shape);
                track = new Track(look, _frame);
            }
            track.SeenFrame = _frame;
            if (track.Batch is null && _frame - track.StableSince >= StableFrames)
            {
                track.Batch = BatchFor(look.Material, (int)MathF.Floor(shape.Transform.Position.Y / BandHeight));
                track.Batch.Add(shape, look.Detail);
            }
            if (track.Batch is null)
            {
                loose.Add(opaque[i]);
            }
        }
        DropUnseen();
        DropEmptyBatches();
    }

    public void Dispose()
    {
        foreach (MaterialBatch batch in _batches.Values)
        {
            batch.Dispose();
        }
        _batches.Clear();
        _tracks.Clear();
    }

    // Shapes destroyed, hidden, culled or turned transparent since the last frame leave their batches.
    private void DropUnseen()
    {
        _gone.Clear();
        foreach ((ShapeRenderer shape, Track track) in _tracks)
        {
            if (track.SeenFrame != _frame)
            {
                track.Batch?.Remove(shape);
                _gone.Add(shape);
            }
        }
        foreach (ShapeRenderer shape in _gone)
        {
            _tracks.Remove(shape);
        }
        _gone.Clear();
    }

    // A level's materials go with the level; their emptied batches go too.
    private void DropEmptyBatches()
    {
        foreach (((Engine.Material, int) key, MaterialBatch batch) in _batches)
        {
            if (batch.ShapeCount == 0)
            {
                batch.Dispose();
                _batches.Remove(key);
            }
        }
    }

    private MaterialBatch BatchFor(Engine.Material material, int band)
    {
        if (!_batches.TryGetValue((material, band), out MaterialBatch? batch))
        {
            batch = new MaterialBatch(material);
            _batches.Add((material, band), batch);
        }
        return batch;
    }

    private readonly record struct Look(long Version, PrimitiveShape Shape, int Detail, Engine.Material Material);

    private record struct Track(Look Look, int StableSince)
    {
        public int SeenFrame;
        public MaterialBatch? Batch;
    }
}
