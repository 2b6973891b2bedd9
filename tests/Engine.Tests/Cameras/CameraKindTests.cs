/*
 * Checks the cameras that get their view from something else: child cameras chosen by order, by
 * time, by weight or by an animator's state, or a target to orbit. Each test puts one such camera
 * under a CameraBrain, runs frames, and reads the result from the brain's transform. The parent
 * camera is the one the brain treats as live, while its children are picked or mixed inside it.
 * Switches between children therefore follow the parent's own blend settings, not the brain's
 * default blend.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Cameras;

public sealed class CameraKindTests : CameraTest
{
    [Fact]
    public void GroupCamera_ShowsItsFirstActiveChild()
    {
        CameraBrain brain = NewBrain();
        GroupCamera group = new SceneObject("group").AddComponent<GroupCamera>();
        group.Blend = CameraBlendSettings.Cut;
        PlacedCamera first = NewCamera("first", 1f, parent: group.Transform);
        // The high priority is there to be ignored: a group goes by child order, so first is shown
        // while it is active.
        PlacedCamera second = NewCamera("second", 2f, priority: 99, parent: group.Transform);
        RunFrame(Step);
        AssertAt(1f, brain);
        Assert.Same(group, brain.LiveCamera);

        first.SceneObject.SetActive(false);
        RunFrame(Step);

        AssertAt(2f, brain);
        Assert.Same(second, group.CurrentChild);
        Assert.True(second.IsLiveCamera);
        Assert.False(first.IsLiveCamera);
    }

    /// <summary>
    /// With 0.1 s frames and a hold of 0.2 s, a shot lasts two frames: the third frame finds 0.2 s
    /// elapsed and shows shot 2, the fifth shows shot 3. On the seventh a looping sequence returns
    /// to shot 1, while the other stays on its last shot.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 1f, 1f, 2f, 2f, 3f, 3f, 3f })]
    [InlineData(true, new[] { 1f, 1f, 2f, 2f, 3f, 3f, 1f })]
    public void SequenceCamera_PlaysStepsInTurnAfterTheirHoldTimes(bool loop, float[] expectedX)
    {
        CameraBrain brain = NewBrain();
        SequenceCamera sequence = new SceneObject("sequence").AddComponent<SequenceCamera>();
        sequence.Loop = loop;
        for (int i = 1; i <= 3; i++)
        {
            sequence.AddStep(NewCamera($"shot {i}", i, parent: sequence.Transform), hold: 0.2f);
        }

        var seen = new List<float>();
        for (int frame = 0; frame < expectedX.Length; frame++)
        {
            RunFrame(Step);
            // Rounding lets the list be compared exactly despite small float errors.
            seen.Add(MathF.Round(brain.Transform.Position.X, 3));
        }

        Assert.Equal(expectedX, seen);
    }

    [Fact]
    public void SequenceCamera_BlendsIntoAStepAndRestartsWhenLiveAgain()
    {
        CameraBrain brain = NewBrain(0f, BlendStyle.Cut);
        SequenceCamera sequence = new SceneObject("sequence").AddComponent<SequenceCamera>();
        sequence.Priority = 1;
        sequence.AddStep(NewCamera("wide", 0f, parent: sequence.Transform), hold: 0.2f);
        sequence.AddStep(NewCamera("close", 10f, parent: sequence.Transform), hold: 1f, new CameraBlendSettings(0.4f, BlendStyle.Linear));
        PlacedCamera other = NewCamera("other", -5f);
        // Frames one and two hold the wide shot, the third starts the blend at 0, and the fourth
        // is 0.1 s into 0.4 s: a quarter of the way to x 10.
        RunFrames(4, Step);
        AssertAt(2.5f, brain);

        // The other camera takes over for one frame, then hands back. The sequence must begin
        // again at its first step instead of resuming the blend at 2.5. The brain cuts here, so
        // its own blending does not hide the result.
        other.Priority = 2;
        RunFrame(Step);
        other.Priority = 0;
        RunFrame(Step);

        AssertAt(0f, brain);
        Assert.Equal(0, sequence.CurrentStep);
    }

    [Fact]
    public void Instantiate_GroupKindsTemplate_PointsAtTheCopiedChildren()
    {
        SceneObject template = SceneObject.CreateTemplate("win cameras");
        SequenceCamera sequence = template.AddComponent<SequenceCamera>();
        var shot = new SceneObject("shot", template.Transform);
        sequence.AddStep(shot.AddComponent<PlacedCamera>(), hold: 1f, new CameraBlendSettings(0.5f, BlendStyle.Custom, AnimationCurve.Linear(0f, 0f, 1f, 1f)));

        SequenceCamera copy = SceneObject.Instantiate(sequence);

        SequenceStep step = Assert.Single(copy.Steps);
        // The copied step must refer to the camera under the copy, not the one in the template,
        // and its curve must be a separate object with the same two keys.
        Assert.Same(copy.Transform.GetChild(0).SceneObject.GetComponent<PlacedCamera>(), step.Camera);
        Assert.NotSame(sequence.Steps[0].Blend.Curve, step.Blend.Curve);
        Assert.Equal(2, step.Blend.Curve!.KeyCount);
    }

    [Fact]
    public void MixCamera_AveragesItsCamerasByWeight()
    {
        CameraBrain brain = NewBrain();
        MixCamera mix = new SceneObject("mix").AddComponent<MixCamera>();
        PlacedCamera left = NewCamera("left", 0f, parent: mix.Transform, fieldOfView: 40f);
        PlacedCamera right = NewCamera("right", 8f, parent: mix.Transform, fieldOfView: 80f);
        right.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
        mix.SetWeight(left, 1f);
        mix.SetWeight(right, 3f);

        // Weights 1 and 3 give the right camera three quarters: x is 8 * 0.75 = 6, the field of
        // view (40 + 3 * 80) / 4 = 70, and the turn 90 * 0.75 = 67.5 degrees.
        RunFrame(Step);

        AssertAt(6f, brain);
        Assert.Equal(70f, brain.FieldOfView, 0.01f);
        Assert.Equal(67.5f, Rotation.Angle(Quaternion.Identity, brain.Transform.Rotation), 0.05f);

        // With a total weight of zero there is no average to take, and the view is expected at the
        // mix object's own position.
        mix.SetWeight(left, 0f);
        mix.SetWeight(right, 0f);
        mix.Transform.Position = new Vector3(-3f, 0f, 0f);
        RunFrame(Step);
        AssertAt(-3f, brain);
    }

    [Fact]
    public void AnimatorStateCamera_ShowsTheCameraOfTheAnimatorsState()
    {
        CameraBrain brain = NewBrain();
        Animator animator = new SceneObject("climber").AddComponent<Animator>();
        animator.AddParameter("Win", AnimatorParameterType.Trigger);
        animator.AddTransition(null, "Win", AnimatorCondition.IsTrue("Win"));
        AnimatorStateCamera states = new SceneObject("states").AddComponent<AnimatorStateCamera>();
        states.Animator = animator;
        states.Blend = CameraBlendSettings.Cut;
        // The animator begins in Idle, which has no mapped camera, so the first child is shown
        // until a mapped state is entered.
        NewCamera("fallback", 1f, parent: states.Transform);
        states.MapState("Win", NewCamera("win", 2f, parent: states.Transform));
        states.MapState("Air", NewCamera("air", 3f, parent: states.Transform));

        RunFrame(Step);
        AssertAt(1f, brain);
        animator.SetTrigger("Win");
        // One frame must be enough for the animator to take the transition and for the camera to
        // follow it.
        RunFrame(Step);
        AssertAt(2f, brain);
        animator.Play("Air");
        RunFrame(Step);
        AssertAt(3f, brain);
    }

    /// <summary>
    /// The target is at height 1 and the distance is 5. Angles 0 and 0 put the camera behind it on
    /// -z, a horizontal angle of 90 moves it to -x, and a vertical angle of 90 lifts it to y = 1 +
    /// 5 = 6, where it looks straight down.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, -5f)]
    [InlineData(90f, 0f, -5f, 1f, 0f)]
    [InlineData(0f, 90f, 0f, 6f, 0f)]
    public void OrbitCamera_SitsOnTheSphereAroundItsTargetLookingAtIt(float horizontal, float vertical, float x, float y, float z)
    {
        CameraBrain brain = NewBrain();
        var target = new SceneObject("climber");
        target.Transform.Position = new Vector3(0f, 1f, 0f);
        OrbitCamera orbit = new SceneObject("orbit").AddComponent<OrbitCamera>();
        orbit.Target = target.Transform;
        orbit.Distance = 5f;
        orbit.HorizontalAngle = horizontal;
        orbit.VerticalAngle = vertical;

        RunFrame(Step);

        var expected = new Vector3(x, y, z);
        Assert.True(Vector3.Distance(expected, brain.Transform.Position) < Tolerance, $"got {brain.Transform.Position}");
        Assert.True(Vector3.Distance(Vector3.Normalize(target.Transform.Position - expected), brain.Transform.Forward) < Tolerance);
        // The orbit camera's own object is moved to the computed place too, not just the brain.
        Assert.Equal(brain.Transform.Position, orbit.Transform.Position);
    }
}
