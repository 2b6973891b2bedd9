using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A coarse map of where the wall's hold and fire volumes are, taken while a planner predicts many
/// launches from one unchanging scene: a probe whose square of cells holds no volume of its tag cannot
/// touch one, so its query of the physics is left out. The map only ever says "maybe" too often, never
/// "no" wrongly: each volume marks every cell its bounding square in x and y meets. Timed volumes, which
/// predictions see where they will be, mark the cells of the box each can ever fill
/// (<see cref="TimedVolumes.MapReach"/>), so a probe far from all of them is not tested against any.
/// </summary>
public static class ContactField
{
    private const float CellSize = 0.5f;

    // A power of two's inverse: multiplying by it is exactly dividing by the cell's size.
    private const float CellsPerUnit = 1f / CellSize;
    private const float Margin = 1e-3f;


    /// <summary>Maps the volumes as they are now; the map is used until the scope is disposed. The scene must not change meanwhile.</summary>
    public static Scope Snapshot()
    {
        S.Volumes.Clear();
        World.FindAll(S.Volumes, includeInactive: true);
        TimedVolumes.MapReach();
        S.Holds.Build(S.Volumes, Hand.HoldTag);
        S.Fires.Build(S.Volumes, Fire.FireTag);
        S.Volumes.Clear();
        Version++;
        S.Active = true;
        return default;
    }

    // Outlives a reset and only ever grows, so a number kept from an earlier run never matches a later map.
    /// <summary>Counts the snapshots taken: while it stands, the map is still the one a caller took.</summary>
    public static int Version { get; private set; }

    /// <summary>True while a snapshot's map is in use.</summary>
    public static bool IsMapped => S.Active;

    /// <summary>Uses the last snapshot's map again until the scope is disposed. The wall's volumes must not have changed since it was taken.</summary>
    public static Scope Resume()
    {
        S.Active = true;
        return default;
    }

    /// <summary>False only when no standing volume of <paramref name="tag"/> can touch the sphere (always true outside a snapshot).</summary>
    public static bool MayTouch(Vector3 centre, float radius, string tag) => (Near(centre, radius, tag) & Nearness.Standing) != 0;

    /// <summary>
    /// Which volumes of <paramref name="tag"/> may touch the sphere: standing ones as they are now, timed
    /// ones anywhere they can be. Outside a snapshot, or for another tag, both may.
    /// </summary>
    public static Nearness Near(Vector3 centre, float radius, string tag)
    {
        if (!S.Active)
        {
            return Nearness.Both;
        }
        // String equality tests the reference first: the tags' own strings are matched at once.
        return tag == Hand.HoldTag ? S.Holds.Near(centre, radius) : tag == Fire.FireTag ? S.Fires.Near(centre, radius) : Nearness.Both;
    }

    /// <summary>True only inside a snapshot whose wall has no volume of <paramref name="tag"/>, timed or not: no probe can touch one.</summary>
    public static bool HasNone(string tag)
    {
        if (!S.Active || !(ReferenceEquals(tag, Fire.FireTag) || tag == Fire.FireTag))
        {
            return false;
        }
        return S.Fires.IsEmpty && !TimedVolumes.AnyOf(tag);
    }

    public readonly struct Scope : IDisposable
    {
        public void Dispose() => S.Active = false;
    }

    internal sealed class Map
    {
        private readonly List<(Vector2 Min, Vector2 Max, Nearness Kind)> _boxes = new();
        private Nearness[] _cells = [];
        private Vector2 _origin;
        private int _width;
        private int _height;

        /// <summary>No standing volume of the tag (timed ones are not counted).</summary>
        public bool IsEmpty { get; private set; }

        public void Build(List<TriggerVolume> volumes, string tag)
        {
            _boxes.Clear();
            foreach (TriggerVolume volume in volumes)
            {
                if (volume.Tag == tag && Bounds(volume) is (Vector2 min, Vector2 max))
                {
                    _boxes.Add((min - new Vector2(Margin), max + new Vector2(Margin), Nearness.Standing));
                }
            }
            IsEmpty = _boxes.Count == 0;
            foreach (TimedReach.Entry entry in TimedVolumes.Reach(tag))
            {
                _boxes.Add((new Vector2(entry.Min.X, entry.Min.Y), new Vector2(entry.Max.X, entry.Max.Y), Nearness.Timed));
            }
            Allocate();
            foreach ((Vector2 min, Vector2 max, Nearness kind) in _boxes)
            {
                Mark(min, max, kind);
            }
        }

        public Nearness Near(Vector3 centre, float radius)
        {
            int minX = Math.Max(0, Column(centre.X - radius)), maxX = Math.Min(_width - 1, Column(centre.X + radius));
            int minY = Math.Max(0, Row(centre.Y - radius)), maxY = Math.Min(_height - 1, Row(centre.Y + radius));
            Nearness near = Nearness.None;
            for (int y = minY; y <= maxY; y++)
            {
                for (int x = minX; x <= maxX; x++)
                {
                    near |= _cells[y * _width + x];
                }
            }
            return near;
        }

        // The square in x and y that holds the volume as its transform places it, turned or not; a sphere
        // counts with its largest scale on every axis.
        private static (Vector2, Vector2)? Bounds(TriggerVolume volume)
        {
            Transform transform = volume.Transform;
            if (volume is SphereTriggerVolume sphere)
            {
                Vector3 scale = Vector3.Abs(transform.LossyScale);
                float radius = sphere.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
                Vector3 centre = transform.TransformPoint(sphere.Center);
                return (new Vector2(centre.X - radius, centre.Y - radius), new Vector2(centre.X + radius, centre.Y + radius));
            }
            if (volume is not BoxTriggerVolume box)
            {
                return null;
            }
            Matrix4x4 toWorld = transform.LocalToWorldMatrix;
            Vector3 half = box.Size / 2f;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (int corner = 0; corner < 8; corner++)
            {
                var offset = new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z);
                Vector3 point = Vector3.Transform(box.Center + offset, toWorld);
                min = Vector2.Min(min, new Vector2(point.X, point.Y));
                max = Vector2.Max(max, new Vector2(point.X, point.Y));
            }
            return (min, max);
        }

        private void Allocate()
        {
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach ((Vector2 low, Vector2 high, Nearness _) in _boxes)
            {
                min = Vector2.Min(min, low);
                max = Vector2.Max(max, high);
            }
            _origin = _boxes.Count > 0 ? min : Vector2.Zero;
            _width = _boxes.Count > 0 ? (int)((max.X - min.X) / CellSize) + 1 : 0;
            _height = _boxes.Count > 0 ? (int)((max.Y - min.Y) / CellSize) + 1 : 0;
            if (_cells.Length < _width * _height)
            {
                _cells = new Nearness[_width * _height];
            }
            Array.Clear(_cells);
        }

        private void Mark(Vector2 min, Vector2 max, Nearness kind)
        {
            for (int y = Math.Max(0, Row(min.Y)); y <= Math.Min(_height - 1, Row(max.Y)); y++)
            {
                for (int x = Math.Max(0, Column(min.X)); x <= Math.Min(_width - 1, Column(max.X)); x++)
                {
                    _cells[y * _width + x] |= kind;
                }
            }
        }

        private int Column(float x) => (int)MathF.Floor((x - _origin.X) * CellsPerUnit);

        private int Row(float y) => (int)MathF.Floor((y - _origin.Y) * CellsPerUnit);
    }

    // The game's state object holds the class-wide part (see GameState); a reset replaces it.
    private static State S => GameState.Current.ContactField;

    internal sealed class State
    {
        public readonly Map Holds = new();
        public readonly Map Fires = new();
        public readonly List<TriggerVolume> Volumes = new();
        public bool Active;
    }
}
