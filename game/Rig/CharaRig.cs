using System.Numerics;
using Engine;

/// <summary>
/// Pins the climber model's hands to the climber's hand objects, points the head along the motion and
/// stretches the arm bones like rubber so that they reach the hands, in the animation pass. The
/// <see cref="weight"/> scales all three: at 0 the animation's pose and the arms' own length are kept.
/// </summary>
public class CharaRig : Component, IInverseKinematicsHandler
{
    private const float VelocitySmoothTime = 0.3f;
    private const float GazeLead = 0.2f;

    // Below this reach an arm keeps its last scale rather than collapse to nothing.
    private const float MinimumReach = 1e-4f;

    public Animator animator = null!;
    public Transform[] hands = new Transform[2];
    public float zOffset = 0.3f;
    public Transform leftArm = null!;
    public Transform RightArm = null!;
    public Transform leftHand = null!;
    public Transform rightHand = null!;
    public float armlenght = 0.44f;
    public Vector3 vel;
    public Vector3 smoothVel;
    public Vector3 velVel;
    public float weight = 1f;

    public void OnInverseKinematics(int layer)
    {
        smoothVel = Smoothing.Smooth(smoothVel, vel, ref velVel, VelocitySmoothTime, float.PositiveInfinity, GameTime.Delta);
        SetHandGoal(HandGoal.Left, hands[0], rotationWeight: 1f);
        SetHandGoal(HandGoal.Right, hands[1], rotationWeight: weight);
        animator.LookAtWeight = weight;
        Transform? head = animator.GetBone(HumanBone.Head);
        Vector3 headPosition = head?.Position ?? Transform.Position;
        animator.LookAtPosition = headPosition + Rotation.Forward * (2f * zOffset) + smoothVel * GazeLead;
        Stretch(leftArm, leftHand, hands[0]);
        Stretch(RightArm, rightHand, hands[1]);
    }

    private void SetHandGoal(HandGoal goal, Transform hand, float rotationWeight)
    {
        animator.SetGoalPositionWeight(goal, weight);
        animator.SetGoalRotationWeight(goal, rotationWeight);
        animator.SetGoalPosition(goal, hand.Position + Rotation.Forward * zOffset);
    }

    private void Stretch(Transform arm, Transform handBone, Transform hand)
    {
        float reach = Vector3.Distance(arm.Position, hand.Position);
        if (reach < MinimumReach && weight > 0f)
        {
            return;
        }
        // The weight blends the stretch too: at 0 the arms point where the animation puts them, not at the
        // hand objects, and stretched to those (by the shoulders at the top of the win jump) they would
        // shrink to stubs with the hands on the head.
        float scale = 1f + (reach / armlenght - 1f) * weight;
        arm.LocalScale = new Vector3(scale, 1f, 1f);
        handBone.LocalScale = new Vector3(1f / scale, 1f, 1f);
    }
}
