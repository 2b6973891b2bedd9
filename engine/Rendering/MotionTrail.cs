using System.Numerics;

namespace Engine;

/// <summary>
/// A ribbon left behind a moving object. After each frame, while <see cref="Emitting"/>, the engine
/// records the object's position once it has moved <see cref="MinPointDistance"/> from the last point;
/// points older than <see cref="Time"/> seconds drop off. Width and colour blend from start (newest) to
/// end (oldest) along the ribbon.
/// </summary>
public sealed class MotionTrail : Component, LiveList<MotionTrail>.IEntry
{
    private const int Capacity = 256;

    [Serialized] private bool _emitting = true;
    [Serialized] private float _time = 0.5f;
    [Serialized] private float _startWidth = 0.3f;
    [Serialized] private float _endWidth;
    [Serialized] private Colour _startColour = Colour.White;
    [Serialized] private Colour _endColour = Colour.White.WithAlpha(0f);
    [Serialized] private float _minPointDistance = 0.05f;

    // A ring of points, oldest at _first.
    [NonSerialized] private readonly TrailPoint[] _points = new TrailPoint[Capacity];
    [NonSerialized] private int _first;
    [NonSerialized] private int _count;
    [NonSerialized] private float _now;

    public bool Emitting { get => _emitting; set => _emitting = value; }

    /// <summary>Seconds a point stays on the trail.</summary>
    public float Time { get => _time; set => _time = MathF.Max(0f, value); }

    public float StartWidth { get => _startWidth; set => _startWidth = value; }

    public float EndWidth { get => _endWidth; set => _endWidth = value; }

    public Colour StartColour { get => _startColour; set => _startColour = value; }

    public Colour EndColour { get => _endColour; set => _endColour = value; }

    public float MinPointDistance { get => _minPointDistance; set => _minPointDistance = MathF.Max(0f, value); }

    public int PointCount => _count;

    /// <summary>The game time of the last recording, against which point ages are measured.</summary>
    public float Now => _now;

    /// <summary>The recorded points, oldest first.</summary>
    public TrailPoint GetPoint(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }
        return _points[(_first + index) % Capacity];
    }

    /// <summary>Where along the trail a point lies, from 0 (just recorded) to 1 (about to drop off).</summary>
    public float NormalisedAge(TrailPoint point) => _time > 0f ? Math.Clamp((_now - point.Time) / _time, 0f, 1f) : 1f;

    public void Clear()
    {
        _first = 0;
        _count = 0;
    }

    int LiveList<MotionTrail>.IEntry.LiveSlot { get; set; } = -1;

    protected override void OnEnable() => Rendering.Register(this);

    protected override void OnDisable()
    {
        Rendering.Unregister(this);
        Clear();
    }

    internal void Record(float now)
    {
        _now = now;
        while (_count > 0 && now - _points[_first].Time > _time)
        {
            _first = (_first + 1) % Capacity;
            _count--;
        }
        if (!_emitting)
        {
            return;
        }
        Vector3 position = Transform.Position;
        if (_count > 0 && Vector3.DistanceSquared(position, _points[(_first + _count - 1) % Capacity].Position) < _minPointDistance * _minPointDistance)
        {
            return;
        }
        if (_count == Capacity)
        {
            _first = (_first + 1) % Capacity;
            _count--;
        }
        _points[(_first + _count) % Capacity] = new TrailPoint(position, now);
        _count++;
    }
}
