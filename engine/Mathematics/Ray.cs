using System.Numerics;

namespace Engine;

/// <summary>A half-line from <see cref="Origin"/> along <see cref="Direction"/>, which is kept as given (not normalised), so its length can carry a reach.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    /// <summary>The point <paramref name="t"/> times the direction away from the origin.</summary>
    public Vector3 GetPoint(float t) => Origin + Direction * t;
}
