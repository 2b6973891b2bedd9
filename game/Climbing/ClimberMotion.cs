using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The part of the climber that the launching and jumping steps move, as plain values: the body's pose
/// and velocity and the airborne hands. The climber runs its physics steps through it, and launch
/// predictions run the very same steps on a copy, so the two cannot drift apart.
/// </summary>
public struct ClimberMotion
{
    /// <summary>Above this speed along the body's up axis a launch bursts wind and the body trails.</summary>
    public const float FastSpeed = 15f;

    /// <summary>How far above the finish grab point the body stands on top of the wall.</summary>
    public const float LandingHeight = 1.15f;

    /// <summary>Below this height the body has fallen out of the level: the run is lost.</summary>
    public const float LossHeight = -10f;

    /// <summary>How far below the last checkpoint's centre a falling body is sent back to it.</summary>
    public const float RespawnDepth = 1f;

    private const float HandRecoil = -0.9f;
    private const float HandSpread = 0.3f;
    private const float HandLead = 0.07f;
    private const float HandSmoothTime = 0.4f;
    private const float WinDrift = 1f;

    public Vector3 Position;
    public Quaternion Rotation;

    /// <summary>The body's scale, for conversions between its frame and the world.</summary>
    public Vector3 Scale;

    public Vector3 Velocity;

    /// <summary>The hands' world positions: read when a flight begins, written by each jumping step.</summary>
    public HandPair<Vector3> HandPositions;

    /// <summary>Each hand's position in the body's frame while airborne.</summary>
    public HandPair<Vector3> HandRelativePositions;

    /// <summary>Velocity states of the hands' smoothing in the body's frame.</summary>
    public HandPair<Vector3> HandVelocities;

    public readonly Vector3 Up => Vector3.Transform(Engine.Rotation.Up, Rotation);

    public readonly Vector3 Right => Vector3.Transform(Engine.Rotation.Right, Rotation);

    /// <summary>
    /// How far the arms are stretched beyond their rest length, toward the hold (away from it when
    /// compressed); zero when the body is on the grab point.
    /// </summary>
    public static Vector3 Pull(Vector3 holdPos, Vector3 bodyPosition, float handHeight)
    {
        Vector3 toHold = holdPos - bodyPosition;
        float length = toHold.Length();
        return length > 0f ? toHold - toHold / length * handHeight : Vector3.Zero;
    }

    /// <summary>The pull's length as a share of the longest drag, in [0, 1].</summary>
    public static float StretchRatio(Vector3 pull, float maxStretch) =>
        maxStretch > 0f ? Math.Clamp(pull.Length() / maxStretch, 0f, 1f) : 0f;

    /// <summary>
    /// The body's offset from its resting position for a drag of <paramref name="amount"/> since the pick:
    /// in the wall's plane, never above a shallow V through the resting position, at most <paramref name="maxStretch"/> long.
    /// </summary>
    public static Vector3 DragOffset(Vector3 amount, Vector3 pickedPos, Vector3 restingPos, float maxStretch)
    {
        var offset = new Vector3(amount.X + pickedPos.X - restingPos.X, amount.Y + pickedPos.Y - restingPos.Y, pickedPos.Z - restingPos.Z);
        offset.Y = MathF.Min(offset.Y, -0.2f * MathF.Abs(offset.X));
        return VectorMath.ClampLength(offset, maxStretch);
    }

    public readonly Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint * Scale, Rotation) + Position;

    public readonly Vector3 InverseTransformPoint(Vector3 worldPoint) =>
        Vector3.Transform(worldPoint - Position, Quaternion.Inverse(Rotation)) / Scale;

    /// <summary>Turns the body by the shortest rotation that points its up axis along <paramref name="up"/>.</summary>
    public void SetUp(Vector3 up) => TurnUp(Up, up);

    /// <summary>
    /// One step after the release while the hands still hold: gravity, the elastic pull while the arms are
    /// stretched, the move, and the start of the flight once the body reaches the hold's height.
    /// </summary>
    public LaunchStep Launch(in FlightSettings settings, Vector3 pull, Vector3 holdPos, float deltaTime)
    {
        LaunchStep result = LaunchStep.None;
        Velocity += -Vector3.UnitY * settings.Gravity * deltaTime;
        Vector3 force = pull * settings.ElasticStrength;
        if (Vector3.Dot(force, Up) > 0f)
        {
            Velocity += force * deltaTime;
            Velocity.Z = 0f;
        }
        if (!(Velocity.Y > 0f))
        {
            result |= LaunchStep.Settled;
        }
        Position += Velocity * deltaTime;
        if (Position.Y >= holdPos.Y)
        {
            BeginFlight();
            result |= LaunchStep.Rose;
        }
        return result;
    }

    /// <summary>
    /// One airborne step: gravity, drag on x, the move, the turn toward the flight direction (upright after
    /// the win), and the hands riding above the body; <see cref="HandPositions"/> receives their world points.
    /// </summary>
    public void Jump(in FlightSettings settings, bool victory, float deltaTime)
    {
        Velocity += -Vector3.UnitY * settings.Gravity * deltaTime;
        Velocity.X -= Velocity.X * settings.HorizontalDrag * deltaTime;
        if (victory)
        {
            Velocity.Z = WinDrift;
        }
        Position += Velocity * deltaTime;
        if (victory)
        {
            SetUp(Vector3.UnitY);
        }
        else
        {
            TurnUpToward(SafeNormalize(Velocity), settings.JumpOrientationSpeed * deltaTime);
        }
        for (int i = 0; i < 2; i++)
        {
            var target = new Vector3(
                settings.HandSides[i] * HandSpread + Velocity.X * HandLead,
                settings.HandHeight + Velocity.Y * HandLead,
                Velocity.Z * HandLead);
            HandRelativePositions[i] = Smoothing.Smooth(HandRelativePositions[i], target, ref HandVelocities[i], HandSmoothTime, float.PositiveInfinity, deltaTime);
            HandPositions[i] = TransformPoint(HandRelativePositions[i]);
        }
    }

    /// <summary>Turns the body's up toward <paramref name="direction"/> by at most <paramref name="maxRadians"/>, kept in the wall's plane.</summary>
    public void TurnUpToward(Vector3 direction, float maxRadians)
    {
        Vector3 up = Up;
        TurnUp(up, VectorMath.TurnToward(up, direction, maxRadians, 0f));
        up = Up;
        TurnUp(up, VectorMath.ProjectOnPlane(up, Vector3.UnitZ));
    }

    // SetUp with the up axis as the rotation has it now, found once by the caller.
    private void TurnUp(Vector3 up, Vector3 to) => Rotation = Quaternion.Normalize(Engine.Rotation.FromTo(up, to) * Rotation);

    /// <summary>After the win, falling back onto the top of the wall: stands the body there and tells so.</summary>
    public bool TryLand(float holdHeight)
    {
        float landing = holdHeight + LandingHeight;
        if (!(Velocity.Y < 0f) || Position.Y > landing)
        {
            return false;
        }
        Position.Y = landing;
        return true;
    }

    /// <summary>True when a body at <paramref name="height"/> has fallen out of the level.</summary>
    public static bool IsLost(float height) => height < LossHeight;

    /// <summary>True when a body at <paramref name="height"/> has fallen far enough below the checkpoint to respawn there.</summary>
    public static bool FallsPast([NotNullWhen(true)] Hold? checkpoint, float height) =>
        checkpoint.IsPresent() && height < RespawnHeight(checkpoint);

    /// <summary>The height below which a falling body is sent back to <paramref name="checkpoint"/>; minus infinity without one.</summary>
    public static float RespawnHeight(Hold? checkpoint) =>
        checkpoint.IsPresent() ? checkpoint.Center.Y - RespawnDepth : float.NegativeInfinity;

    /// <summary>The velocity after touching fire: all upward speed is lost at once; a falling body keeps falling.</summary>
    public static Vector3 Burn(Vector3 velocity) => velocity with { Y = MathF.Min(0f, velocity.Y) };

    private void BeginFlight()
    {
        for (int i = 0; i < 2; i++)
        {
            HandVelocities[i] = Velocity * HandRecoil;
            HandRelativePositions[i] = InverseTransformPoint(HandPositions[i]);
        }
    }

    private static Vector3 SafeNormalize(Vector3 vector)
    {
        float length = vector.Length();
        return length > 0f ? vector / length : Vector3.Zero;
    }
}
