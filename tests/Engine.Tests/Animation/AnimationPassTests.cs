/*
 * Checks the frame step that poses an Animator's bones: motions, hand goals, look-at and the calls
 * to inverse-kinematics handlers. Tests build a small figure from named scene objects, set goals
 * directly or through a GoalSetter, run frames, and read the bones' transforms. The handler runs
 * within the frame, so goals set there act on that same frame. Much of the arithmetic rests on the
 * figures' rest pose, in which the arms point along +X from a shoulder at height 1.
 */
using System.Numerics;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Animation;

public sealed class AnimationPassTests : EngineTest
{
    private const float Tolerance = 1e-3f;

    [Fact]
    public void Pass_CallsHandlersOncePerFrameInTheAnimationPhase()
    {
        Animator animator = OneBoneFigure();
        GoalSetter live = animator.AddComponent<GoalSetter>();
        GoalSetter disabled = animator.AddComponent<GoalSetter>();
        // Disabled before the first frame, so it must receive no call at all.
        disabled.Enabled = false;

        RunFrames(2, 0.05f);
        GoalSetter late = animator.AddComponent<GoalSetter>();
        RunFrame(0.05f);

        // Frames count from 1. The late handler is added after two frames, so it sees only frame
        // 3.
        Assert.Equal(new[] { (FramePhase.Animation, 0, 1), (FramePhase.Animation, 0, 2), (FramePhase.Animation, 0, 3) }, live.Calls);
        Assert.Empty(disabled.Calls);
        Assert.Equal(new[] { (FramePhase.Animation, 0, 3) }, late.Calls);
    }

    /// <summary>
    /// The arm rests along +X and the goal is straight above the shoulder, a turn of 90 degrees, so
    /// a weight of 0.5 must give 45.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Pass_OneBoneArm_TurnsTowardTheGoalByItsWeightEveryFrameFromTheRestPose(float weight)
    {
        Animator animator = OneBoneFigure();
        Transform arm = animator.GetBone(HumanBone.LeftUpperArm)!;
        Transform hand = animator.GetBone(HumanBone.LeftHand)!;
        Vector3 restHand = hand.Position;
        animator.AddComponent<GoalSetter>().Set = a =>
        {
            a.SetGoalPosition(HandGoal.Left, new Vector3(0f, 3f, 0f));
            a.SetGoalPositionWeight(HandGoal.Left, weight);
        };

        // Several frames show that each starts from the rest pose: if turns added up, a weight of
        // 0.5 would give 45, then 67.5, then 78.75 degrees.
        RunFrames(3);

        Assert.Equal(90f * weight, AngleBetween(Vector3.UnitX, hand.Position - arm.Position), 0.05f);
        if (weight == 0f)
        {
            // With no weight the hand must match exactly, not just within a tolerance.
            Assert.Equal(restHand, hand.Position);
        }
    }

    [Fact]
    public void Pass_RigStretchingTheArm_PutsTheHandBoneOnTheGoal()
    {
        Animator animator = OneBoneFigure();
        Transform arm = animator.GetBone(HumanBone.LeftUpperArm)!;
        Transform hand = animator.GetBone(HumanBone.LeftHand)!;
        var goal = new Vector3(-0.5f, 1.5f, 0.3f);
        animator.AddComponent<GoalSetter>().Set = a =>
        {
            a.SetGoalPosition(HandGoal.Left, goal);
            a.SetGoalPositionWeight(HandGoal.Left, 1f);
            // The goal is about 0.77 from the shoulder and the arm is 0.44 long, so it is
            // stretched about 1.75 times along X, its own length. This happens inside the handler,
            // so the pass has to solve with the new scale.
            arm.LocalScale = new Vector3(Vector3.Distance(arm.Position, goal) / 0.44f, 1f, 1f);
        };

        RunFrame();

        AssertClose(goal, hand.Position);
    }

    /// <summary>
    /// The shoulder is at (0, 1) and the two bones reach 0.6 together. The first and last goals are
    /// about 0.45 and 0.36 away and can be reached; the second is 2 away, so the hand stops at
    /// height 1.6 on the line to it.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1.4f, 0.2f, 1.4f)]
    [InlineData(0f, 3f, 0f, 1.6f)]
    [InlineData(-0.3f, 0.8f, -0.3f, 0.8f)]
    public void Pass_TwoBoneArm_ReachesTheGoalOrPointsStraightAtIt(float goalX, float goalY, float handX, float handY)
    {
        Animator animator = TwoBoneFigure();
        Transform upper = animator.GetBone(HumanBone.RightUpperArm)!;
        Transform forearm = animator.GetBone(HumanBone.RightForearm)!;
        Transform hand = animator.GetBone(HumanBone.RightHand)!;
        animator.AddComponent<GoalSetter>().Set = a =>
        {
            a.SetGoalPosition(HandGoal.Right, new Vector3(goalX, goalY, 0f));
            a.SetGoalPositionWeight(HandGoal.Right, 1f);
        };

        RunFrames(2);

        AssertClose(new Vector3(handX, handY, 0f), hand.Position);
        // The bones may turn but not stretch, so both lengths stay at 0.3.
        Assert.Equal(0.3f, Vector3.Distance(upper.Position, forearm.Position), Tolerance);
        Assert.Equal(0.3f, Vector3.Distance(forearm.Position, hand.Position), Tolerance);
    }

    [Fact]
    public void Pass_LookAtAndHandRotation_TurnTheHeadAndHandByTheirWeights()
    {
        Animator animator = OneBoneFigure();
        Transform head = animator.GetBone(HumanBone.Head)!;
        Transform hand = animator.GetBone(HumanBone.LeftHand)!;
        animator.LookAtWeight = 1f;
        animator.LookAtPosition = head.Position + new Vector3(1f, 0f, 0f);
        // The weight is set while no rotation goal exists, and the first frame must then leave the
        // hand as it was.
        animator.SetGoalRotationWeight(HandGoal.Left, 1f);

        RunFrame();
        // Read between the two frames, before the goal is given.
        Quaternion handWithoutRotationGoal = hand.Rotation;
        animator.SetGoalRotation(HandGoal.Left, Rotation.Euler(0f, 0f, 45f));
        RunFrame();

        AssertClose(Vector3.UnitX, head.Forward);
        Assert.Equal(0f, Rotation.Angle(Quaternion.Identity, handWithoutRotationGoal), 0.01f);
        Assert.Equal(0f, Rotation.Angle(Rotation.Euler(0f, 0f, 45f), hand.Rotation), 0.01f);
    }

    /// <summary>
    /// The head sits under the spine, so the search has to go deeper than direct children. Once the
    /// skull is bound, it wins over the object named "Head". A role or name with no match gives
    /// null.
    /// </summary>
    [Fact]
    public void GetBone_PrefersBindingThenDescendantNamedAfterTheRole()
    {
        var root = new SceneObject("figure");
        var spine = new SceneObject("Spine", root.Transform);
        var head = new SceneObject("Head", spine.Transform);
        var skull = new SceneObject("Skull", head.Transform);
        Animator animator = root.AddComponent<Animator>();

        Assert.Same(head.Transform, animator.GetBone(HumanBone.Head));
        animator.BindBone(HumanBone.Head, skull.Transform);

        Assert.Same(skull.Transform, animator.GetBone(HumanBone.Head));
        Assert.Same(spine.Transform, animator.GetBone(HumanBone.Spine));
        Assert.Same(skull.Transform, animator.GetBone("Skull"));
        Assert.Null(animator.GetBone(HumanBone.LeftFoot));
        Assert.Null(animator.GetBone("Tail"));
    }

    [Fact]
    public void Pass_DanceMotion_MovesBonesOnlyWhileInItsState()
    {
        Animator animator = OneBoneFigure();
        var hips = new SceneObject("Hips", animator.Transform);
        animator.AddParameter("Dance", AnimatorParameterType.Trigger);
        animator.AddTransition(null, "Dance", AnimatorCondition.IsTrue("Dance"));
        // The dance ends by itself after 2 seconds.
        animator.AddTransition("Dance", "Idle").After(2f);
        animator.AddMotions(BoneMotion.Dance("Dance"));
        Transform arm = animator.GetBone(HumanBone.LeftUpperArm)!;
        Quaternion restArm = arm.LocalRotation;

        // Half a second before the trigger, in which the hips must not move.
        RunFrames(5, 0.1f);
        Assert.Equal(Vector3.Zero, hips.Transform.LocalPosition);
        animator.SetTrigger("Dance");
        // 0.4 seconds into the dance; the bob and swing are read here.
        RunFrames(4, 0.1f);
        float bob = hips.Transform.LocalPosition.Y;
        float swing = Rotation.Angle(restArm, arm.LocalRotation);
        // Two more seconds take the total to 2.4, past the end of the dance, so the figure must be
        // idle and back at rest.
        RunFrames(20, 0.1f);

        // The lower bounds prove that the bones moved, the upper ones that the motion stays small.
        Assert.InRange(bob, 0.01f, 0.06f);
        Assert.InRange(swing, 5f, 50f);
        Assert.Equal("Idle", animator.CurrentState);
        Assert.Equal(Vector3.Zero, hips.Transform.LocalPosition);
        Assert.Equal(0f, Rotation.Angle(restArm, arm.LocalRotation), 0.01f);
    }

    [Fact]
    public void Pass_BoneAtRest_IsLeftUnchangedAndAMovedBoneGoesBackToRest()
    {
        Animator animator = OneBoneFigure();
        Transform arm = animator.GetBone(HumanBone.LeftUpperArm)!;
        Transform head = animator.GetBone(HumanBone.Head)!;
        RunFrame();
        // Taken after one frame, so that anything the first pass sets up is not counted as a
        // change.
        long restVersion = arm.ChangeVersion;

        RunFrames(2);
        long afterIdleFrames = arm.ChangeVersion;
        // Both bones are moved from outside the pass, which must undo that in the next frame.
        head.LocalPosition = new Vector3(0f, 9f, 0f);
        arm.LocalRotation = Rotation.Euler(0f, 0f, 30f);
        RunFrame();

        // An equal version means that the idle frames did not write to the bone, not merely that
        // it ended up in the same place.
        Assert.Equal(restVersion, afterIdleFrames);
        Assert.Equal(new Vector3(0f, 1.6f, 0f), head.LocalPosition);
        Assert.Equal(Quaternion.Identity, arm.LocalRotation);
    }

    /// <summary>
    /// The names matter, because GetBone finds unbound bones by them. With no forearm, the arm is a
    /// single bone 0.44 long.
    /// </summary>
    private static Animator OneBoneFigure()
    {
        var root = new SceneObject("figure");
        var arm = new SceneObject("LeftUpperArm", root.Transform);
        arm.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        new SceneObject("LeftHand", arm.Transform).Transform.LocalPosition = new Vector3(0.44f, 0f, 0f);
        new SceneObject("Head", root.Transform).Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        return root.AddComponent<Animator>();
    }

    /// <summary>
    /// Two bones of 0.3 in a straight line, so the elbow has to bend for any goal nearer than 0.6.
    /// </summary>
    private static Animator TwoBoneFigure()
    {
        var root = new SceneObject("figure");
        var upper = new SceneObject("RightUpperArm", root.Transform);
        upper.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var forearm = new SceneObject("RightForearm", upper.Transform);
        forearm.Transform.LocalPosition = new Vector3(0.3f, 0f, 0f);
        new SceneObject("RightHand", forearm.Transform).Transform.LocalPosition = new Vector3(0.3f, 0f, 0f);
        return root.AddComponent<Animator>();
    }

    /// <summary>
    /// The clamp is needed because rounding can push the dot product just past 1, where Acos
    /// returns NaN. Neither vector may have zero length.
    /// </summary>
    private static float AngleBetween(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * Rotation.RadToDeg;

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>Notes each inverse-kinematics call and sets goals like a rig would.</summary>
    private sealed class GoalSetter : Component, IInverseKinematicsHandler
    {
        /// <summary>
        /// One entry per call, in call order, so a repeated or missing call shows up in the
        /// comparison.
        /// </summary>
        public List<(FramePhase Phase, int Layer, int Frame)> Calls { get; } = new();

        /// <summary>
        /// Left null when a test needs only the record of calls.
        /// </summary>
        public Action<Animator>? Set { get; set; }

        public void OnInverseKinematics(int layer)
        {
            // Phase and frame are read during the call, which is what lets a test check when the
            // pass runs its handlers.
            Calls.Add((EngineHost.Phase, layer, GameTime.FrameCount));
            Set?.Invoke(GetComponent<Animator>()!);
        }
    }
}
