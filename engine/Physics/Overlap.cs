using System.Numerics;

namespace Engine;

/// <summary>Exact touch tests between world shapes; shapes that only touch at their surfaces count as touching.</summary>
internal static class Overlap
{
    // Keeps the cross-product axes of nearly parallel box edges from reporting a false separation.
    private const float ParallelTolerance = 1e-6f;

    public static bool Test(in WorldShape a, in WorldShape b)
    {
        if (a.IsSphere)
        {
            return b.IsSphere ? SphereSphere(a, b) : SphereBox(a.Center, a.Radius, b);
        }
        return b.IsSphere ? SphereBox(b.Center, b.Radius, a) : BoxBox(a, b);
    }

    public static bool SphereSphere(in WorldShape a, in WorldShape b)
    {
        float reach = a.Radius + b.Radius;
        return Vector3.DistanceSquared(a.Center, b.Center) <= reach * reach;
    }

    /// <summary>Clamps the sphere's centre into the box's frame and compares the distance to the nearest point.</summary>
    public static bool SphereBox(Vector3 center, float radius, in WorldShape box)
    {
        Vector3 offset = center - box.Center;
        float x = Excess(Vector3.Dot(offset, box.AxisX), box.HalfExtents.X);
        float y = Excess(Vector3.Dot(offset, box.AxisY), box.HalfExtents.Y);
        float z = Excess(Vector3.Dot(offset, box.AxisZ), box.HalfExtents.Z);
        return x * x + y * y + z * z <= radius * radius;
    }

    /// <summary>Separating-axis test of two oriented boxes: the 3 + 3 face axes and the 9 edge cross products.</summary>
    public static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        Vector3 ea = a.HalfExtents;
        Vector3 eb = b.HalfExtents;
        Vector3 d = b.Center - a.Center;
        var t = new Vector3(Vector3.Dot(d, a.AxisX), Vector3.Dot(d, a.AxisY), Vector3.Dot(d, a.AxisZ));

        // Row i holds b's axes expressed in a's axis i.
        Vector3 r0 = new(Vector3.Dot(a.AxisX, b.AxisX), Vector3.Dot(a.AxisX, b.AxisY), Vector3.Dot(a.AxisX, b.AxisZ));
        Vector3 r1 = new(Vector3.Dot(a.AxisY, b.AxisX), Vector3.Dot(a.AxisY, b.AxisY), Vector3.Dot(a.AxisY, b.AxisZ));
        Vector3 r2 = new(Vector3.Dot(a.AxisZ, b.AxisX), Vector3.Dot(a.AxisZ, b.AxisY), Vector3.Dot(a.AxisZ, b.AxisZ));
        var tolerance = new Vector3(ParallelTolerance);
        Vector3 q0 = Vector3.Abs(r0) + tolerance;
        Vector3 q1 = Vector3.Abs(r1) + tolerance;
        Vector3 q2 = Vector3.Abs(r2) + tolerance;

        // a's face axes.
        if (MathF.Abs(t.X) > ea.X + Vector3.Dot(eb, q0)
            || MathF.Abs(t.Y) > ea.Y + Vector3.Dot(eb, q1)
            || MathF.Abs(t.Z) > ea.Z + Vector3.Dot(eb, q2))
        {
            return false;
        }

        // b's face axes: column j of the rows.
        if (MathF.Abs(t.X * r0.X + t.Y * r1.X + t.Z * r2.X) > ea.X * q0.X + ea.Y * q1.X + ea.Z * q2.X + eb.X
            || MathF.Abs(t.X * r0.Y + t.Y * r1.Y + t.Z * r2.Y) > ea.X * q0.Y + ea.Y * q1.Y + ea.Z * q2.Y + eb.Y
            || MathF.Abs(t.X * r0.Z + t.Y * r1.Z + t.Z * r2.Z) > ea.X * q0.Z + ea.Y * q1.Z + ea.Z * q2.Z + eb.Z)
        {
            return false;
        }

        // a.AxisX x b's axes.
        if (MathF.Abs(t.Z * r1.X - t.Y * r2.X) > ea.Y * q2.X + ea.Z * q1.X + eb.Y * q0.Z + eb.Z * q0.Y
            || MathF.Abs(t.Z * r1.Y - t.Y * r2.Y) > ea.Y * q2.Y + ea.Z * q1.Y + eb.X * q0.Z + eb.Z * q0.X
            || MathF.Abs(t.Z * r1.Z - t.Y * r2.Z) > ea.Y * q2.Z + ea.Z * q1.Z + eb.X * q0.Y + eb.Y * q0.X)
        {
            return false;
        }

        // a.AxisY x b's axes.
        if (MathF.Abs(t.X * r2.X - t.Z * r0.X) > ea.X * q2.X + ea.Z * q0.X + eb.Y * q1.Z + eb.Z * q1.Y
            || MathF.Abs(t.X * r2.Y - t.Z * r0.Y) > ea.X * q2.Y + ea.Z * q0.Y + eb.X * q1.Z + eb.Z * q1.X
            || MathF.Abs(t.X * r2.Z - t.Z * r0.Z) > ea.X * q2.Z + ea.Z * q0.Z + eb.X * q1.Y + eb.Y * q1.X)
        {
            return false;
        }

        // a.AxisZ x b's axes.
        return !(MathF.Abs(t.Y * r0.X - t.X * r1.X) > ea.X * q1.X + ea.Y * q0.X + eb.Y * q2.Z + eb.Z * q2.Y
            || MathF.Abs(t.Y * r0.Y - t.X * r1.Y) > ea.X * q1.Y + ea.Y * q0.Y + eb.X * q2.Z + eb.Z * q2.X
            || MathF.Abs(t.Y * r0.Z - t.X * r1.Z) > ea.X * q1.Z + ea.Y * q0.Z + eb.X * q2.Y + eb.Y * q2.X);
    }

    private static float Excess(float distance, float halfExtent) => MathF.Max(MathF.Abs(distance) - halfExtent, 0f);
}
