using System.Numerics;

namespace Engine;

/// <summary>
/// Where two volumes touch: the point midway between their closest points, the normal pointing from the
/// other volume toward the one told, and the separation (negative by the depth when they overlap).
/// </summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);
