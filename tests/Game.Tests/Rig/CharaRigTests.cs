/*
 * Checks how a character rig fits its arms, hand goals and gaze to two free hand transforms during
 * the animation pass. Each test moves the hands or sets the velocity and weight, runs a frame, and
 * reads the bone scales and what the animator was given. CreateRig lays out arms with a rest
 * length of 0.44, the number from which the expected scales follow.
 */
using System.Numerics;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Game.Tests.Rig;

public sealed class CharaRigTests : EngineTest
{
    /// <summary>
    /// The arm's scale is the hand's distance over the rest length of 0.44, and the hand bone gets
    /// the inverse so that it keeps its size under the stretched arm. A reach of 0.88 gives 2 and
    /// 0.5; 0.22 gives 0.5 and 2.
    /// </summary>
    [Theory]
    [InlineData(0.88f, 2f, 0.5f)]
    [InlineData(0.22f, 0.5f, 2f)]
    [InlineData(0.44f, 1f, 1f)]
    public void AnimationPass_StretchesEachArmToItsHandAndCounterScalesTheHandBone(float reach, float armScale, float handScale)
    {
        CharaRig rig = CreateRig();
        rig.hands[0].Position = rig.leftArm.Position + new Vector3(0f, reach, 0f);
        // The right hand stays at exactly the rest length, so its arm must keep a scale of 1 while
        // the left one changes: each arm is measured by its own hand.
        rig.hands[1].Position = rig.RightArm.Position + new Vector3(0f, 0.44f, 0f);

        RunFrame();

        AssertClose(new Vector3(armScale, 1f, 1f), rig.leftArm.LocalScale);
        AssertClose(new Vector3(handScale, 1f, 1f), rig.leftHand.LocalScale);
        AssertClose(Vector3.One, rig.RightArm.LocalScale);
    }

    [Fact]
    public void AnimationPass_PinsTheHandGoalsAheadOfTheHandsAndLooksAlongTheMotion()
    {
        CharaRig rig = CreateRig();
        rig.vel = Vector3.UnitY;

        RunFrame();

        Animator animator = rig.animator;
        // The goal sits 0.3 along Z from the hand, not on it.
        AssertClose(rig.hands[1].Position + new Vector3(0f, 0f, 0.3f), animator.GetGoalPosition(HandGoal.Right));
        Assert.Equal(1f, animator.GetGoalPositionWeight(HandGoal.Left));
        Assert.Equal(1f, animator.LookAtWeight);
        // Taking away the resting gaze point, 0.6 in front of the rig, leaves the part that the
        // velocity adds. It has to point up with the motion yet stay under 0.2 after this one
        // frame.
        Vector3 gaze = animator.LookAtPosition - (rig.Transform.Position + new Vector3(0f, 0f, 0.6f));
        Assert.True(gaze.Y > 0f && gaze.Y < 0.2f, $"gaze lead {gaze}");
    }

    [Fact]
    public void AnimationPass_WeightZero_HandsArmsAndHeadBackToTheAnimationButTheLeftRotation()
    {
        CharaRig rig = CreateRig();
        rig.hands[0].Position = rig.leftArm.Position + new Vector3(0f, 0.88f, 0f);
        rig.hands[1].Position = rig.RightArm.Position + new Vector3(0f, 0.05f, 0f);
        // This frame runs at the rig's starting weight with the left hand at twice the arm's
        // length, so there is a stretch for weight zero to undo.
        RunFrame();
        rig.weight = 0f;
        // A fast motion would draw the gaze along, so a look-at weight of 0 below has to come from
        // the rig's weight.
        rig.vel = new Vector3(5f, 20f, 0f);

        RunFrame();

        // Hands close to the shoulders (a landed climber) leave the arms their own length.
        AssertClose(Vector3.One, rig.leftArm.LocalScale);
        AssertClose(Vector3.One, rig.rightHand.LocalScale);
        AssertClose(Vector3.One, rig.RightArm.LocalScale);

        Animator animator = rig.animator;
        Assert.Equal(0f, animator.GetGoalPositionWeight(HandGoal.Left));
        Assert.Equal(0f, animator.GetGoalPositionWeight(HandGoal.Right));
        Assert.Equal(0f, animator.GetGoalRotationWeight(HandGoal.Right));
        Assert.Equal(1f, animator.GetGoalRotationWeight(HandGoal.Left));
        Assert.Equal(0f, animator.LookAtWeight);
    }

    private static CharaRig CreateRig()
    {
        using (EngineHost.DeferCreation())
        {
            var model = new SceneObject("Model");
            Animator animator = model.AddComponent<Animator>();
            CharaRig rig = model.AddComponent<CharaRig>();
            rig.animator = animator;
            rig.leftArm = Bone("ArmL", model.Transform, new Vector3(-0.2f, 0f, 0f));
            rig.RightArm = Bone("ArmR", model.Transform, new Vector3(0.2f, 0f, 0f));
            // The hand bone hangs from its arm and so inherits the arm's scale; its local X of
            // 0.44 sets the rest length.
            rig.leftHand = Bone("HandBoneL", rig.leftArm, new Vector3(0.44f, 0f, 0f));
            rig.rightHand = Bone("HandBoneR", rig.RightArm, new Vector3(0.44f, 0f, 0f));
            // The hands have no parent, so stretching an arm does not move the hand it reaches
            // for. They start 0.44 above their shoulders, where both scales are 1.
            rig.hands = [Bone("HandL", null, new Vector3(-0.2f, 0.44f, 0f)), Bone("HandR", null, new Vector3(0.2f, 0.44f, 0f))];
            return rig;
        }
    }

    private static Transform Bone(string name, Transform? parent, Vector3 localPosition)
    {
        var bone = new SceneObject(name, parent);
        bone.Transform.LocalPosition = localPosition;
        return bone.Transform;
    }

    /// <summary>
    /// Positions and scales come out of float arithmetic, so they are compared by distance and not
    /// for equality.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
