using System.Numerics;

namespace Engine;

public sealed partial class Animator
{
    [NonSerialized] private readonly HandGoalState[] _handGoals = [new(), new()];
    [NonSerialized] private readonly List<IInverseKinematicsHandler> _handlers = new();
    [NonSerialized] private int _handlerScanCount = -1;
    [NonSerialized] private Vector3 _lookAtPosition;
    [NonSerialized] private float _lookAtWeight;

    /// <summary>World point the head turns toward, by <see cref="LookAtWeight"/>.</summary>
    public Vector3 LookAtPosition
    {
        get => _lookAtPosition;
        set => _lookAtPosition = value;
    }

    /// <summary>0 leaves the head to the pose, 1 points its forward (local z) at the look-at point.</summary>
    public float LookAtWeight
    {
        get => _lookAtWeight;
        set => _lookAtWeight = Math.Clamp(value, 0f, 1f);
    }

    public void SetGoalPosition(HandGoal goal, Vector3 worldPosition) => _handGoals[(int)goal].Position = worldPosition;

    public Vector3 GetGoalPosition(HandGoal goal) => _handGoals[(int)goal].Position;

    /// <summary>A hand's rotation goal; until one is given, a rotation weight leaves the hand to the pose.</summary>
    public void SetGoalRotation(HandGoal goal, Quaternion worldRotation) => _handGoals[(int)goal].Rotation = Quaternion.Normalize(worldRotation);

    public Quaternion GetGoalRotation(HandGoal goal) => _handGoals[(int)goal].Rotation ?? Quaternion.Identity;

    /// <summary>0 leaves the arm to the pose, 1 turns it fully toward the goal position.</summary>
    public void SetGoalPositionWeight(HandGoal goal, float weight) => _handGoals[(int)goal].PositionWeight = Math.Clamp(weight, 0f, 1f);

    public float GetGoalPositionWeight(HandGoal goal) => _handGoals[(int)goal].PositionWeight;

    public void SetGoalRotationWeight(HandGoal goal, float weight) => _handGoals[(int)goal].RotationWeight = Math.Clamp(weight, 0f, 1f);

    public float GetGoalRotationWeight(HandGoal goal) => _handGoals[(int)goal].RotationWeight;

    private void CallHandlers()
    {
        // Components of the object are looked up again only when their number changes.
        if (_handlerScanCount != SceneObject.ComponentCount)
        {
            _handlers.Clear();
            SceneObject.GetComponents(_handlers);
            _handlerScanCount = SceneObject.ComponentCount;
        }
        for (int i = 0; i < _handlers.Count; i++)
        {
            if (_handlers[i] is Component { IsActiveAndEnabled: true } handler)
            {
                Lifecycle.Invoke(handler, static c => ((IInverseKinematicsHandler)c).OnInverseKinematics(0));
            }
        }
    }

    private void ApplyGoals()
    {
        ApplyHand(_handGoals[(int)HandGoal.Left], HumanBone.LeftUpperArm, HumanBone.LeftForearm, HumanBone.LeftHand);
        ApplyHand(_handGoals[(int)HandGoal.Right], HumanBone.RightUpperArm, HumanBone.RightForearm, HumanBone.RightHand);
        if (_lookAtWeight > 0f && GetBone(HumanBone.Head) is { } head)
        {
            LimbSolver.Aim(head, head.Forward, _lookAtPosition - head.Position, _lookAtWeight);
        }
    }

    // Bones are looked up only for a goal that has a weight.
    private void ApplyHand(HandGoalState goal, HumanBone upperRole, HumanBone forearmRole, HumanBone handRole)
    {
        if (goal.PositionWeight > 0f && GetBone(upperRole) is { } upper)
        {
            Transform? forearm = GetBone(forearmRole);
            Transform? hand = GetBone(handRole);
            if (forearm is not null && hand is not null)
            {
                LimbSolver.SolveTwoBones(upper, forearm, hand, goal.Position, BendHint(), goal.PositionWeight);
            }
            else
            {
                Vector3 along = LimbSolver.AlongBone(upper, forearm ?? hand);
                LimbSolver.Aim(upper, along, goal.Position - upper.Position, goal.PositionWeight);
            }
        }
        if (goal.Rotation is { } rotation && goal.RotationWeight > 0f && GetBone(handRole) is { } rotated)
        {
            rotated.Rotation = Quaternion.Slerp(rotated.Rotation, rotation, goal.RotationWeight);
        }
    }

    /// <summary>Elbows bend downward and back when the pose does not say which way.</summary>
    private Vector3 BendHint() => -Transform.Up - Transform.Forward;

    private sealed class HandGoalState
    {
        public Vector3 Position;
        public Quaternion? Rotation;
        public float PositionWeight;
        public float RotationWeight;
    }
}
