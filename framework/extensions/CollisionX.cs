using System.Numerics;
using Engine;

namespace BrasswickTools.Core.Extensions;

/// <summary>Averages over the contact points of one collision; a collision without contacts gives the zero vector.</summary>
public static class CollisionX
{
    /// <summary>The mean of the contact normals, made unit length.</summary>
    public static Vector3 GetAverageNormal(this Collision collision)
    {
        Vector3 sum = Vector3.Zero;
        foreach (ContactPoint contact in collision.Contacts)
        {
            sum += contact.Normal;
        }
        return collision.ContactCount == 0 || sum == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(sum / collision.ContactCount);
    }

    /// <summary>The mean of the contact points.</summary>
    public static Vector3 GetAverageCenter(this Collision collision)
    {
        Vector3 sum = Vector3.Zero;
        foreach (ContactPoint contact in collision.Contacts)
        {
            sum += contact.Point;
        }
        return collision.ContactCount == 0 ? Vector3.Zero : sum / collision.ContactCount;
    }
}
