using System.Numerics;

namespace Engine;

/// <summary>One live particle of a <see cref="ParticleEffect"/>, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Colour Colour;

    /// <summary>Age over lifetime, from 0 at birth to 1 at death.</summary>
    public readonly float NormalisedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
