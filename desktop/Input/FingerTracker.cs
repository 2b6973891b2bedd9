using System.Numerics;
using Engine;

namespace Desktop.Input;

/// <summary>
/// Turns the pointers held down this frame (id and engine position) into touches with phases: a new
/// id begins, a held one moved or stayed still, one no longer held ended where it was last seen.
/// </summary>
internal sealed class FingerTracker
{
    private readonly Dictionary<int, Vector2> _held = new();
    private readonly List<int> _gone = new();

    public int HeldCount => _held.Count;

    /// <summary>Replaces <paramref name="touches"/> with this frame's touches, in the order of <paramref name="down"/>, ended ones last.</summary>
    public void Update(IReadOnlyList<(int Id, Vector2 Position)> down, List<Touch> touches)
    {
        touches.Clear();
        foreach ((int id, Vector2 position) in down)
        {
            touches.Add(Follow(id, position));
        }
        _gone.Clear();
        foreach (int id in _held.Keys)
        {
            if (!Contains(down, id))
            {
                _gone.Add(id);
            }
        }
        foreach (int id in _gone)
        {
            touches.Add(new Touch(id, _held[id], Vector2.Zero, TouchPhase.Ended));
            _held.Remove(id);
        }
    }

    private Touch Follow(int id, Vector2 position)
    {
        if (!_held.TryGetValue(id, out Vector2 last))
        {
            _held[id] = position;
            return new Touch(id, position, Vector2.Zero, TouchPhase.Began);
        }
        _held[id] = position;
        Vector2 delta = position - last;
        return new Touch(id, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
    }

    private static bool Contains(IReadOnlyList<(int Id, Vector2 Position)> down, int id)
    {
        for (int i = 0; i < down.Count; i++)
        {
            if (down[i].Id == id)
            {
                return true;
            }
        }
        return false;
    }
}
