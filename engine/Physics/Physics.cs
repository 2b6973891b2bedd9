using System.Numerics;

namespace Engine;

/// <summary>Queries against the live trigger volumes, as they stand now (not as of the last physics step).</summary>
public static class Physics
{
    /// <summary>True if a live volume (of an object with <paramref name="tag"/>, when given) touches the sphere.</summary>
    public static bool CheckSphere(Vector3 center, float radius, string? tag = null) => Query(center, radius, tag, results: null) > 0;

    /// <summary>True if a live volume (of an object with <paramref name="tag"/>, when given) contains the point.</summary>
    public static bool CheckPoint(Vector3 point, string? tag = null) => CheckSphere(point, 0f, tag);

    /// <summary>Adds every live volume touching the sphere to <paramref name="results"/>; returns how many were added.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<TriggerVolume> results, string? tag = null)
    {
        ArgumentNullException.ThrowIfNull(results);
        return Query(center, radius, tag, results);
    }

    private static int Query(Vector3 center, float radius, string? tag, List<TriggerVolume>? results)
    {
        PhysicsSystem.Refresh();
        WorldShape probe = WorldShape.Sphere(center, radius);
        int found = 0;
        foreach (TriggerVolume volume in PhysicsSystem.CollectStatic(probe))
        {
            found += Match(probe, volume, tag, results);
            if (found > 0 && results is null)
            {
                return found;
            }
        }
        // Indexed: a foreach over the read-only list would box its enumerator on every query.
        IReadOnlyList<TriggerVolume> moving = PhysicsSystem.Moving;
        for (int i = 0; i < moving.Count; i++)
        {
            found += Match(probe, moving[i], tag, results);
            if (found > 0 && results is null)
            {
                return found;
            }
        }
        return found;
    }

    private static int Match(in WorldShape probe, TriggerVolume volume, string? tag, List<TriggerVolume>? results)
    {
        if ((tag is not null && volume.Tag != tag) || !probe.BoundsOverlap(volume.Shape) || !Overlap.Test(probe, volume.Shape))
        {
            return 0;
        }
        results?.Add(volume);
        return 1;
    }
}
