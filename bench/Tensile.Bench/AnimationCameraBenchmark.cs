/*
 * Builds a scene of animated figures and blending cameras, lets it settle, then divides the time
 * and allocation of 3,000 frames by their number. The load sustains itself once built: on each
 * figure a ReachingRig answers the animator's inverse kinematics call with moving goals, and
 * PrioritySwapper keeps trading priority between the orbit and the mix so that the CameraBrain has
 * a new blend to run. Everything must be in place before the first RunFrames call, and the engine
 * is reset on both sides so that no scene leaks between benchmarks.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;

namespace Tensile.Bench;

/// <summary>
/// A dancing crowd and a climber rig in the animation pass, and a brain blending between an orbit and a
/// mix of cameras every second: time and bytes allocated per frame.
/// </summary>
public sealed class AnimationCameraBenchmark : IBenchmark
{
    private const int FigureCount = 40;
    private const int FrameCount = 3_000;

    public string Name => "animcam";

    public string Description => $"{FigureCount} animated figures with hand goals and dance, 4 virtual cameras, {FrameCount:N0} frames: ms and bytes per frame";

    public void Run()
    {
        EngineHost.Reset();
        for (int i = 0; i < FigureCount; i++)
        {
            BuildFigure(i);
        }
        BuildCameras();
        // Five simulated seconds outside the timing, long enough for several camera swaps, so
        // first-use costs of blending and animation are paid here.
        EngineHost.RunFrames(300, 1f / 60f);

        // This counter covers the current thread only; allocations made on other threads would not
        // show in the result.
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        EngineHost.RunFrames(FrameCount, 1f / 60f);
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        Console.WriteLine($"ms per frame:    {watch.Elapsed.TotalMilliseconds / FrameCount:F4}");
        Console.WriteLine($"bytes per frame: {(double)allocated / FrameCount:F1}");
        EngineHost.Reset();
    }

    private static void BuildFigure(int index)
    {
        var root = new SceneObject($"figure {index}");
        // Ten figures to a row, using integer division for the row: figure 27 stands at x 7, z 2.
        root.Transform.Position = new Vector3(index % 10, 0f, index / 10);
        Bone(root.Transform, "Hips", new Vector3(0f, 0.9f, 0f));
        Transform chest = Bone(root.Transform, "Chest", new Vector3(0f, 1.3f, 0f));
        Bone(chest, "Head", new Vector3(0f, 0.3f, 0f));
        foreach (string side in new[] { "Left", "Right" })
        {
            float sign = side == "Left" ? -1f : 1f;
            Transform upper = Bone(chest, side + "UpperArm", new Vector3(0.2f * sign, 0.1f, 0f));
            Transform forearm = Bone(upper, side + "Forearm", new Vector3(0.25f, 0f, 0f));
            Bone(forearm, side + "Hand", new Vector3(0.25f, 0f, 0f));
        }
        Animator animator = root.AddComponent<Animator>();
        animator.AddParameter("Started", AnimatorParameterType.Bool);
        animator.AddParameter("Dance", AnimatorParameterType.Trigger);
        animator.AddTransition("Idle", "Started", AnimatorCondition.IsTrue("Started"));
        animator.AddTransition(null, "Dance", AnimatorCondition.IsTrue("Dance"));
        animator.AddMotions(BoneMotion.Dance("Dance"));
        animator.SetBool("Started", true);
        // Set once, before any frame runs; nothing here raises the trigger again.
        animator.SetTrigger("Dance");
        root.AddComponent<ReachingRig>();
    }

    private static Transform Bone(Transform parent, string name, Vector3 position)
    {
        var bone = new SceneObject(name, parent);
        bone.Transform.LocalPosition = position;
        return bone.Transform;
    }

    private static void BuildCameras()
    {
        var target = new SceneObject("target");
        OrbitCamera orbit = new SceneObject("orbit").AddComponent<OrbitCamera>();
        orbit.Target = target.Transform;
        MixCamera mix = new SceneObject("mix").AddComponent<MixCamera>();
        for (int i = 0; i < 2; i++)
        {
            var shot = new SceneObject($"shot {i}", mix.Transform);
            shot.Transform.Position = new Vector3(i * 4f, 2f, -8f);
            // The weights are 1 and 2, so the second shot, at x 4, counts twice as much as the
            // first, at x 0.
            mix.SetWeight(shot.AddComponent<PlacedCamera>(), i + 1f);
        }
        CameraBrain brain = new SceneObject("render camera").AddComponent<CameraBrain>();
        brain.DefaultBlend = new CameraBlendSettings(0.5f, BlendStyle.EaseInOut);
        brain.AddComponent<PrioritySwapper>().Cameras = [orbit, mix];
    }

    /// <summary>Sets both hand goals and the look-at every frame, as the climber's rig does.</summary>
    private sealed class ReachingRig : Component, IInverseKinematicsHandler
    {
        public void OnInverseKinematics(int layer)
        {
            // The lookup relies on BuildFigure putting the rig on the same object as the Animator;
            // elsewhere the null would surface at the first goal call.
            Animator animator = GetComponent<Animator>()!;
            float time = GameTime.Elapsed;
            Vector3 centre = Transform.Position + new Vector3(0f, 1.6f, 0f);
            // Sine and cosine of the same time keep the hands a quarter cycle apart, so both goals
            // change from frame to frame and neither pose can settle.
            animator.SetGoalPosition(HandGoal.Left, centre + new Vector3(-0.4f, MathF.Sin(time), 0.1f));
            animator.SetGoalPosition(HandGoal.Right, centre + new Vector3(0.4f, MathF.Cos(time), 0.1f));
            animator.SetGoalPositionWeight(HandGoal.Left, 1f);
            animator.SetGoalPositionWeight(HandGoal.Right, 1f);
            animator.LookAtPosition = centre + new Vector3(0f, 0.5f, 1f);
            animator.LookAtWeight = 1f;
        }
    }

    /// <summary>Makes the other camera live once a second, so blends keep starting.</summary>
    private sealed class PrioritySwapper : Component
    {
        private float _timer;
        /// <summary>
        /// Index into Cameras that flips between 0 and 1, so the array needs two entries before the
        /// first swap; the empty default would throw there.
        /// </summary>
        private int _live;

        public VirtualCamera[] Cameras { get; set; } = [];

        protected override void OnStep()
        {
            _timer += GameTime.Delta;
            if (_timer < 1f)
            {
                return;
            }
            // Drops any excess over one second instead of carrying it over, so swaps come a second
            // or slightly more apart.
            _timer = 0f;
            _live = 1 - _live;
            // The first swap turns _live from 0 to 1, which gives the mix priority 1 and the orbit
            // 0; the next one reverses that.
            Cameras[_live].Priority = 1;
            Cameras[1 - _live].Priority = 0;
        }
    }
}
