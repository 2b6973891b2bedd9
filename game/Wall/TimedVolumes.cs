using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The live timed holds and fires, and queries that see the wall as it will be: the volumes that stay
/// as they are now, with the timed ones as they will stand some seconds ahead.
/// </summary>
public static class TimedVolumes
{
    public static int Count => S.Live.Count;

    public static void Add(ITimedVolume volume)
    {
        if (!S.Live.Contains(volume))
        {
            S.Live.Add(volume);
            S.Changes++;
        }
    }

    public static void Remove(ITimedVolume volume)
    {
        if (S.Live.Remove(volume))
        {
            S.Changes++;
            // The map no longer stands, and kept it would hold the volume, and the level it was part of, in memory.
            S.Reach.Clear();
        }
    }

    /// <summary>
    /// Maps the box each live volume can ever fill for <see cref="ContactField"/>'s snapshot: while that map
    /// stands, a probe outside a volume's box is not tested against it. Valid while no volume is added or
    /// removed and none is moved but by its own timing.
    /// </summary>
    internal static void MapReach()
    {
        S.Reach.Build(S.Live);
        S.ReachMapped = S.Changes;
    }

    /// <summary>Whether any live timed volume carries <paramref name="tag"/> while it is in.</summary>
    public static bool AnyOf(string tag)
    {
        for (int i = 0; i < S.Live.Count; i++)
        {
            if (S.Live[i].LiveTag == tag)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The mapped boxes of the volumes that carry <paramref name="tag"/> while they are in.</summary>
    internal static ReadOnlySpan<TimedReach.Entry> Reach(string tag) => S.Reach.For(tag);

    /// <summary>
    /// Like <see cref="Physics.OverlapSphere"/>, but every timed volume of the tag's kind that will touch
    /// the sphere <paramref name="secondsAhead"/> from now, where it will be then, is found whether it is in
    /// or out: <see cref="IsLiveAhead"/> tells whether it counts.
    /// </summary>
    public static void OverlapAhead(Vector3 centre, float radius, List<TriggerVolume> results, string tag, float secondsAhead)
    {
        Nearness near = ContactField.Near(centre, radius, tag);
        OverlapStanding(centre, radius, results, tag, near);
        AddTimedAhead(centre, radius, results, tag, secondsAhead, near);
    }

    /// <summary>The first half of <see cref="OverlapAhead"/>: the volumes as they stand now, timed ones included.</summary>
    public static void OverlapStanding(Vector3 centre, float radius, List<TriggerVolume> results, string tag, Nearness near)
    {
        // None near, says the planner's map, and the physics is not asked.
        if ((near & Nearness.Standing) != 0)
        {
            Physics.OverlapSphere(centre, radius, results, tag);
        }
    }

    /// <summary>The second half of <see cref="OverlapAhead"/>: each timed volume found where it will be, and only there.</summary>
    public static void AddTimedAhead(Vector3 centre, float radius, List<TriggerVolume> results, string tag, float secondsAhead, Nearness near)
    {
        if (ContactField.IsMapped && S.ReachMapped == S.Changes)
        {
            // Nowhere near a timed volume, so none among what the physics found either: nothing to add or take out.
            if ((near & Nearness.Timed) != 0)
            {
                AddMappedAhead(centre, radius, results, tag, secondsAhead);
            }
            return;
        }
        for (int i = 0; i < S.Live.Count; i++)
        {
            ITimedVolume timed = S.Live[i];
            if (timed.LiveTag == tag)
            {
                AddAhead(timed, timed.Volume, centre, radius, results, secondsAhead, mayTouch: true);
            }
        }
    }

    // The same, with the volumes of the tag found in the map and left untested where they cannot be.
    private static void AddMappedAhead(Vector3 centre, float radius, List<TriggerVolume> results, string tag, float secondsAhead)
    {
        foreach (ref readonly TimedReach.Entry entry in S.Reach.For(tag))
        {
            AddAhead(entry.Timed, entry.Volume, centre, radius, results, secondsAhead, entry.MayTouch(centre, radius));
        }
    }

    // Where the physics found a timed volume as it stands now, it counts only where it will be.
    private static void AddAhead(ITimedVolume timed, BoxTriggerVolume volume, Vector3 centre, float radius, List<TriggerVolume> results, float secondsAhead, bool mayTouch)
    {
        for (int i = 0; i < results.Count; i++)
        {
            if (ReferenceEquals(results[i], volume))
            {
                results.RemoveAt(i);
                break;
            }
        }
        if (mayTouch && BoxTouchesSphere(volume, centre - timed.ShiftAhead(secondsAhead), radius))
        {
            results.Add(volume);
        }
    }

    /// <summary>Whether <paramref name="volume"/> will be in <paramref name="secondsAhead"/> from now: always, unless it is timed.</summary>
    public static bool IsLiveAhead(TriggerVolume volume, float secondsAhead)
    {
        for (int i = 0; i < S.Live.Count; i++)
        {
            if (S.Live[i].Volume == volume)
            {
                return S.Live[i].IsLiveAhead(secondsAhead);
            }
        }
        return true;
    }

    /// <summary>How far <paramref name="volume"/> will have moved <paramref name="secondsAhead"/> from now: not at all, unless it is timed.</summary>
    public static Vector3 ShiftAhead(TriggerVolume volume, float secondsAhead)
    {
        for (int i = 0; i < S.Live.Count; i++)
        {
            if (S.Live[i].Volume == volume)
            {
                return S.Live[i].ShiftAhead(secondsAhead);
            }
        }
        return Vector3.Zero;
    }

    /// <summary>Whether a box volume that does not turn, at its place now, touches the sphere.</summary>
    public static bool BoxTouchesSphere(BoxTriggerVolume box, Vector3 centre, float radius)
    {
        (Vector3 middle, Vector3 half) = Box(box);
        return SphereTouchesBox(centre, radius, middle - half, middle + half);
    }

    internal static (Vector3 Middle, Vector3 Half) Box(BoxTriggerVolume box)
    {
        Transform transform = box.Transform;
        return (transform.TransformPoint(box.Center), Vector3.Abs(box.Size * transform.LossyScale) / 2f);
    }

    internal static bool SphereTouchesBox(Vector3 centre, float radius, Vector3 min, Vector3 max)
    {
        Vector3 nearest = Vector3.Clamp(centre, min, max);
        return Vector3.DistanceSquared(nearest, centre) <= radius * radius;
    }

    // The game's state object holds the class-wide part (see GameState); a reset replaces it.
    private static State S => GameState.Current.TimedVolumes;

    internal sealed class State
    {
        public readonly List<ITimedVolume> Live = new();
        public readonly TimedReach Reach = new();
        public int Changes;
        public int ReachMapped = -1;
    }
}
