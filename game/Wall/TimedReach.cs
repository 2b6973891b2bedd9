using System.Numerics;
using System.Runtime.InteropServices;
using Engine;

namespace Game;

/// <summary>
/// The box each live timed volume can ever fill (where it is now, moved by every shift it can have),
/// grouped by the tag it carries while it is in, each group in the order the volumes went live. A probe
/// outside a volume's box cannot touch it at any time, nor can the physics find it there as it stands
/// now (turned or not), so its test is left out.
/// </summary>
internal sealed class TimedReach
{
    // Slack on the boxes, far above the rounding of the shifts.
    private const float Margin = 1e-3f;

    private readonly List<(string Tag, List<Entry> Entries)> _groups = new();

    public void Build(List<ITimedVolume> live)
    {
        Clear();
        foreach (ITimedVolume timed in live)
        {
            BoxTriggerVolume volume = timed.Volume;
            (Vector3 middle, Vector3 half) = TimedVolumes.Box(volume);
            (Vector3 turnedMin, Vector3 turnedMax) = TurnedBounds(volume);
            (Vector3 low, Vector3 high) = timed.ShiftRange();
            var min = Vector3.Min(middle - half, turnedMin) + low - new Vector3(Margin);
            var max = Vector3.Max(middle + half, turnedMax) + high + new Vector3(Margin);
            GroupOf(timed.LiveTag).Add(new Entry(timed, volume, min, max));
        }
    }

    /// <summary>Forgets every volume, keeping the groups' room.</summary>
    public void Clear()
    {
        foreach ((string _, List<Entry> entries) in _groups)
        {
            entries.Clear();
        }
    }

    /// <summary>The volumes that carry <paramref name="tag"/> while they are in; empty when none does.</summary>
    public ReadOnlySpan<Entry> For(string tag) => IndexOf(tag) is int at and >= 0 ? CollectionsMarshal.AsSpan(_groups[at].Entries) : default;

    // The box as the physics sees it, turned with its object: a volume found there is inside the reach too.
    private static (Vector3 Min, Vector3 Max) TurnedBounds(BoxTriggerVolume box)
    {
        Matrix4x4 toWorld = box.Transform.LocalToWorldMatrix;
        Vector3 half = box.Size / 2f;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            var offset = new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z);
            Vector3 point = Vector3.Transform(box.Center + offset, toWorld);
            min = Vector3.Min(min, point);
            max = Vector3.Max(max, point);
        }
        return (min, max);
    }

    private List<Entry> GroupOf(string tag)
    {
        if (IndexOf(tag) is int at and >= 0)
        {
            return _groups[at].Entries;
        }
        var created = new List<Entry>();
        _groups.Add((tag, created));
        return created;
    }

    // String equality tests the reference first, so the usual tag, the same string object, is found at once.
    private int IndexOf(string tag)
    {
        for (int i = 0; i < _groups.Count; i++)
        {
            if (_groups[i].Tag == tag)
            {
                return i;
            }
        }
        return -1;
    }

    public readonly record struct Entry(ITimedVolume Timed, BoxTriggerVolume Volume, Vector3 Min, Vector3 Max)
    {
        public bool MayTouch(Vector3 centre, float radius) => TimedVolumes.SphereTouchesBox(centre, radius, Min, Max);
    }
}
