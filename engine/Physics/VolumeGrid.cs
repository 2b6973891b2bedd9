/*
 * Narrows a spatial query to the static volumes near it, so that exact tests run on few
 * candidates. Insert files a volume under the cells its bounds cover or in the large list, and
 * records which on the volume itself; Remove reads those flags and works the cells out again from
 * the shape, so a shape may change only between Remove and the next Insert. Collect gathers
 * candidates by cell, not by exact bounds, and relies on a stamp that differs from the previous
 * query's to list a volume once.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// A uniform grid over the world bounds of static volumes, hashed by cell. A volume sits in every cell
/// its bounds cover; one that would cover too many cells (or has no finite bounds) goes to a short list
/// that every query walks.
/// </summary>
internal sealed class VolumeGrid
{
    public const float CellSize = 4f;
    private const int MaxCellsPerEntry = 64;
    /// <summary>
    /// The largest cell index that fits, with its negative, in the 21 bits Key gives each axis.
    /// </summary>
    private const int CoordinateLimit = (1 << 20) - 1;

    private readonly Dictionary<long, List<TriggerVolume>> _cells = new();
    /// <summary>
    /// Emptied cell lists kept for reuse, so that volumes moving between cells need not allocate
    /// new ones.
    /// </summary>
    private readonly Stack<List<TriggerVolume>> _spareCells = new();
    private readonly List<TriggerVolume> _large = new();

    public int CellCount => _cells.Count;

    public void Clear()
    {
        _cells.Clear();
        _spareCells.Clear();
        _large.Clear();
    }

    /// <summary>
    /// Expects a volume that is not placed yet: a second call without Remove would list it twice.
    /// </summary>
    public void Insert(TriggerVolume volume)
    {
        ref WorldShape shape = ref volume.Shape;
        if (!IsFinite(shape.Min) || !IsFinite(shape.Max))
        {
            AddLarge(volume);
            return;
        }
        (Cells min, Cells max) = CellRange(shape);
        // The cast comes first so that the whole product is computed in 64 bits; clamped indices
        // keep it in range. Both ends count: bounds from 0 to 4 on an axis cover cells 0 and 1. A
        // span of 4 x 4 x 4 gives 64 and stays in the grid, 5 x 4 x 4 gives 80 and goes to the
        // large list.
        long cells = (long)(max.X - min.X + 1) * (max.Y - min.Y + 1) * (max.Z - min.Z + 1);
        if (cells > MaxCellsPerEntry)
        {
            AddLarge(volume);
            return;
        }
        volume.InGrid = true;
        for (int x = min.X; x <= max.X; x++)
        {
            for (int y = min.Y; y <= max.Y; y++)
            {
                for (int z = min.Z; z <= max.Z; z++)
                {
                    GetOrAddCell(Key(x, y, z)).Add(volume);
                }
            }
        }
    }

    public void Remove(TriggerVolume volume)
    {
        if (volume.InLargeList)
        {
            volume.InLargeList = false;
            _large.Remove(volume);
            return;
        }
        if (!volume.InGrid)
        {
            return;
        }
        volume.InGrid = false;
        // The shape has not changed since the volume was placed, so it covers the same cells.
        (Cells min, Cells max) = CellRange(volume.Shape);
        for (int x = min.X; x <= max.X; x++)
        {
            for (int y = min.Y; y <= max.Y; y++)
            {
                for (int z = min.Z; z <= max.Z; z++)
                {
                    RemoveFromCell(Key(x, y, z), volume);
                }
            }
        }
    }

    /// <summary>Adds each volume whose cells meet the bounds, once, to <paramref name="results"/>.</summary>
    public void Collect(Vector3 min, Vector3 max, int stamp, List<TriggerVolume> results)
    {
        foreach (TriggerVolume volume in _large)
        {
            Visit(volume, stamp, results);
        }
        if (!IsFinite(min) || !IsFinite(max))
        {
            return;
        }
        int minX = Cell(min.X), minY = Cell(min.Y), minZ = Cell(min.Z);
        int maxX = Cell(max.X), maxY = Cell(max.Y), maxZ = Cell(max.Z);
        for (int x = minX; x <= maxX; x++)
        {
            for (int y = minY; y <= maxY; y++)
            {
                for (int z = minZ; z <= maxZ; z++)
                {
                    if (_cells.TryGetValue(Key(x, y, z), out List<TriggerVolume>? cell))
                    {
                        foreach (TriggerVolume volume in cell)
                        {
                            Visit(volume, stamp, results);
                        }
                    }
                }
            }
        }
    }

    private static void Visit(TriggerVolume volume, int stamp, List<TriggerVolume> results)
    {
        if (volume.VisitStamp != stamp)
        {
            volume.VisitStamp = stamp;
            results.Add(volume);
        }
    }

    private static (Cells Min, Cells Max) CellRange(in WorldShape shape) =>
        (new Cells(Cell(shape.Min.X), Cell(shape.Min.Y), Cell(shape.Min.Z)), new Cells(Cell(shape.Max.X), Cell(shape.Max.Y), Cell(shape.Max.Z)));

    /// <summary>
    /// Floor rather than truncation keeps cells equally wide across zero: -0.5 falls in cell -1,
    /// 0.5 in cell 0. Coordinates beyond the limit share the outermost cell.
    /// </summary>
    private static int Cell(float coordinate) =>
        (int)Math.Clamp(MathF.Floor(coordinate / CellSize), -CoordinateLimit, CoordinateLimit);

    /// <summary>
    /// Masking keeps the low 21 bits of each index, so -1 becomes 2097151 and cannot spill into its
    /// neighbour's bits; within the clamped range, different cells get different keys.
    /// </summary>
    private static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private void AddLarge(TriggerVolume volume)
    {
        volume.InLargeList = true;
        _large.Add(volume);
    }

    private List<TriggerVolume> GetOrAddCell(long key)
    {
        if (!_cells.TryGetValue(key, out List<TriggerVolume>? cell))
        {
            cell = _spareCells.Count > 0 ? _spareCells.Pop() : new List<TriggerVolume>(4);
            _cells.Add(key, cell);
        }
        return cell;
    }

    private void RemoveFromCell(long key, TriggerVolume volume)
    {
        if (!_cells.TryGetValue(key, out List<TriggerVolume>? cell))
        {
            return;
        }
        int index = cell.IndexOf(volume);
        if (index >= 0)
        {
            // The last entry fills the gap, which avoids shifting the rest but does not keep the
            // order within a cell.
            cell[index] = cell[^1];
            cell.RemoveAt(cell.Count - 1);
        }
        // Dropping empty cells keeps CellCount equal to the occupied ones, and the list pushed
        // here is already empty for its next use.
        if (cell.Count == 0)
        {
            _cells.Remove(key);
            _spareCells.Push(cell);
        }
    }

    private readonly record struct Cells(int X, int Y, int Z);
}
