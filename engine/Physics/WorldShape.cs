/*
 * Box and Sphere build one struct holding both the exact shape and an axis-aligned box around it,
 * from Min to Max. BoundsOverlap compares those enclosing boxes alone, so false rules out contact
 * while true means only that the shapes may touch. IsSphere tells which shape's fields were
 * filled.
 */
using System.Numerics;

namespace Engine;

/// <summary>A trigger volume's shape in world space, with its axis-aligned bounds.</summary>
internal struct WorldShape
{
    public bool IsSphere;
    public Vector3 Center;

    // Box only: unit axes of the box and its half size along each.
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;

    // Sphere only.
    public float Radius;

    public Vector3 Min;
    public Vector3 Max;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var shape = new WorldShape
        {
            Center = center,
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
            HalfExtents = Vector3.Abs(halfExtents),
        };
        // Each world axis adds up what the three half extents project onto it: half extents of 1
        // turned 45 degrees about Z reach 0.707 + 0.707 = 1.414 in X and Y.
        Vector3 reach = Vector3.Abs(shape.AxisX) * shape.HalfExtents.X
            + Vector3.Abs(shape.AxisY) * shape.HalfExtents.Y
            + Vector3.Abs(shape.AxisZ) * shape.HalfExtents.Z;
        shape.Min = center - reach;
        shape.Max = center + reach;
        return shape;
    }

    public static WorldShape Sphere(Vector3 center, float radius)
    {
        radius = MathF.Abs(radius);
        var reach = new Vector3(radius);
        return new WorldShape { IsSphere = true, Center = center, Radius = radius, Min = center - reach, Max = center + reach };
    }

    public readonly bool BoundsOverlap(in WorldShape other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X
        && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y
        && Min.Z <= other.Max.Z && other.Min.Z <= Max.Z;
}
