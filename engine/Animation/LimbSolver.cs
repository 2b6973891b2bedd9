using System.Numerics;

namespace Engine;

/// <summary>Turns bones toward goals: a one-bone aim and a two-bone (upper arm and forearm) reach.</summary>
internal static class LimbSolver
{
    private const float Epsilon = 1e-6f;

    /// <summary>
    /// Turns <paramref name="bone"/> by the shortest rotation that takes its world direction
    /// <paramref name="current"/> onto <paramref name="target"/>, by <paramref name="weight"/>.
    /// </summary>
    public static void Aim(Transform bone, Vector3 current, Vector3 target, float weight)
    {
        if (weight <= 0f || current.LengthSquared() < Epsilon || target.LengthSquared() < Epsilon)
        {
            return;
        }
        Quaternion posed = bone.Rotation;
        Quaternion aimed = Rotation.FromTo(current, target) * posed;
        bone.Rotation = weight >= 1f ? aimed : Quaternion.Slerp(posed, aimed, weight);
    }

    /// <summary>The world direction along <paramref name="bone"/>: toward its next bone, else its local x.</summary>
    public static Vector3 AlongBone(Transform bone, Transform? next)
    {
        if (next is not null)
        {
            Vector3 toNext = next.Position - bone.Position;
            if (toNext.LengthSquared() > Epsilon)
            {
                return toNext;
            }
        }
        return bone.Right;
    }

    /// <summary>
    /// Bends the chain upper → forearm → hand so that the hand reaches <paramref name="goal"/> (or the
    /// arm points straight at it when out of reach), keeping the elbow on the side it is bent to, else
    /// on the side of <paramref name="bendHint"/>. The result is blended with the pose by <paramref name="weight"/>.
    /// </summary>
    public static void SolveTwoBones(Transform upper, Transform forearm, Transform hand, Vector3 goal, Vector3 bendHint, float weight)
    {
        Vector3 shoulder = upper.Position;
        Vector3 elbow = forearm.Position;
        float upperLength = Vector3.Distance(shoulder, elbow);
        float forearmLength = Vector3.Distance(elbow, hand.Position);
        Vector3 toGoal = goal - shoulder;
        float reach = toGoal.Length();
        if (upperLength < Epsilon || forearmLength < Epsilon || reach < Epsilon)
        {
            return;
        }
        Quaternion posedUpper = upper.LocalRotation;
        Quaternion posedForearm = forearm.LocalRotation;

        Vector3 direction = toGoal / reach;
        Vector3 side = Perpendicular(elbow - shoulder, direction) ?? Perpendicular(bendHint, direction) ?? Perpendicular(Rotation.Up, direction) ?? Perpendicular(Rotation.Right, direction)!.Value;
        float clamped = Math.Clamp(reach, MathF.Abs(upperLength - forearmLength) + Epsilon, upperLength + forearmLength);
        float cosine = Math.Clamp((upperLength * upperLength + clamped * clamped - forearmLength * forearmLength) / (2f * upperLength * clamped), -1f, 1f);
        float sine = MathF.Sqrt(1f - cosine * cosine);
        Vector3 elbowDirection = direction * cosine + side * sine;

        Aim(upper, elbow - shoulder, elbowDirection, 1f);
        Aim(forearm, hand.Position - forearm.Position, goal - forearm.Position, 1f);

        if (weight < 1f)
        {
            upper.LocalRotation = Quaternion.Slerp(posedUpper, upper.LocalRotation, weight);
            forearm.LocalRotation = Quaternion.Slerp(posedForearm, forearm.LocalRotation, weight);
        }
    }

    /// <summary>The unit part of <paramref name="vector"/> across <paramref name="axis"/>, or null if it has none.</summary>
    private static Vector3? Perpendicular(Vector3 vector, Vector3 axis)
    {
        Vector3 across = vector - Vector3.Dot(vector, axis) * axis;
        float length = across.Length();
        return length > 1e-4f ? across / length : null;
    }
}
