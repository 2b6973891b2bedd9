using System.Numerics;

namespace Engine;

/// <summary>
/// The contact of two touching shapes from their closest points. For overlapping shapes the normal is
/// the direction that separates them soonest: the line of centres for spheres, the face of least depth
/// for boxes. Normals point from <c>other</c> toward <c>self</c>.
/// </summary>
internal static class Contacts
{
    // Alternating projections onto two convex boxes reach their closest points (or a common point) quickly.
    private const int ProjectionRounds = 8;

    public static ContactPoint Between(in WorldShape self, in WorldShape other)
    {
        if (self.IsSphere && other.IsSphere)
        {
            return SphereSphere(self.Center, self.Radius, other.Center, other.Radius);
        }
        if (self.IsSphere)
        {
            return SphereBox(self.Center, self.Radius, other);
        }
        if (other.IsSphere)
        {
            ContactPoint seen = SphereBox(other.Center, other.Radius, self);
            return seen with { Normal = -seen.Normal };
        }
        return BoxBox(self, other);
    }

    private static ContactPoint SphereSphere(Vector3 self, float selfRadius, Vector3 other, float otherRadius)
    {
        Vector3 offset = self - other;
        float distance = offset.Length();
        Vector3 normal = distance > 1e-6f ? offset / distance : Vector3.UnitY;
        Vector3 onSelf = self - normal * selfRadius;
        Vector3 onOther = other + normal * otherRadius;
        return new ContactPoint((onSelf + onOther) * 0.5f, normal, distance - selfRadius - otherRadius);
    }

    /// <summary>The contact of a sphere (told) with a box: its normal points from the box toward the sphere.</summary>
    private static ContactPoint SphereBox(Vector3 center, float radius, in WorldShape box)
    {
        Vector3 onBox = ClosestPoint(box, center);
        Vector3 offset = center - onBox;
        float distance = offset.Length();
        if (distance > 1e-6f)
        {
            Vector3 normal = offset / distance;
            return new ContactPoint((onBox + center - normal * radius) * 0.5f, normal, distance - radius);
        }
        // The centre is inside the box: out through the nearest face.
        (Vector3 faceNormal, float depth) = NearestFace(box, center);
        Vector3 onFace = center + faceNormal * depth;
        return new ContactPoint((onFace + center - faceNormal * radius) * 0.5f, faceNormal, -depth - radius);
    }

    private static ContactPoint BoxBox(in WorldShape self, in WorldShape other)
    {
        Vector3 onSelf = self.Center;
        Vector3 onOther = other.Center;
        for (int i = 0; i < ProjectionRounds; i++)
        {
            onOther = ClosestPoint(other, onSelf);
            onSelf = ClosestPoint(self, onOther);
        }
        Vector3 gap = onSelf - onOther;
        float distance = gap.Length();
        if (distance > 1e-5f)
        {
            return new ContactPoint((onSelf + onOther) * 0.5f, gap / distance, distance);
        }
        (Vector3 normal, float depth) = LeastDepth(self, other);
        return new ContactPoint(onSelf, normal, -depth);
    }

    private static Vector3 ClosestPoint(in WorldShape box, Vector3 point)
    {
        Vector3 offset = point - box.Center;
        return box.Center
            + box.AxisX * Math.Clamp(Vector3.Dot(offset, box.AxisX), -box.HalfExtents.X, box.HalfExtents.X)
            + box.AxisY * Math.Clamp(Vector3.Dot(offset, box.AxisY), -box.HalfExtents.Y, box.HalfExtents.Y)
            + box.AxisZ * Math.Clamp(Vector3.Dot(offset, box.AxisZ), -box.HalfExtents.Z, box.HalfExtents.Z);
    }

    /// <summary>The outward normal of the box face nearest to an inner point, and the point's depth below it.</summary>
    private static (Vector3 Normal, float Depth) NearestFace(in WorldShape box, Vector3 point)
    {
        Vector3 offset = point - box.Center;
        (Vector3 Normal, float Depth) best = (Vector3.UnitY, float.PositiveInfinity);
        Span<Vector3> axes = [box.AxisX, box.AxisY, box.AxisZ];
        Span<float> halves = [box.HalfExtents.X, box.HalfExtents.Y, box.HalfExtents.Z];
        for (int i = 0; i < 3; i++)
        {
            float along = Vector3.Dot(offset, axes[i]);
            float depth = halves[i] - MathF.Abs(along);
            if (depth < best.Depth)
            {
                best = (along >= 0f ? axes[i] : -axes[i], depth);
            }
        }
        return best;
    }

    /// <summary>Among the six face axes of two overlapping boxes, the one along which they overlap least, pointing toward <paramref name="self"/>.</summary>
    private static (Vector3 Normal, float Depth) LeastDepth(in WorldShape self, in WorldShape other)
    {
        Vector3 between = self.Center - other.Center;
        (Vector3 Normal, float Depth) best = (Vector3.UnitY, float.PositiveInfinity);
        Span<Vector3> axes = [self.AxisX, self.AxisY, self.AxisZ, other.AxisX, other.AxisY, other.AxisZ];
        foreach (Vector3 axis in axes)
        {
            float depth = Reach(self, axis) + Reach(other, axis) - MathF.Abs(Vector3.Dot(between, axis));
            if (depth < best.Depth)
            {
                best = (Vector3.Dot(between, axis) >= 0f ? axis : -axis, depth);
            }
        }
        return best;
    }

    private static float Reach(in WorldShape box, Vector3 axis) =>
        MathF.Abs(Vector3.Dot(box.AxisX, axis)) * box.HalfExtents.X
        + MathF.Abs(Vector3.Dot(box.AxisY, axis)) * box.HalfExtents.Y
        + MathF.Abs(Vector3.Dot(box.AxisZ, axis)) * box.HalfExtents.Z;
}
