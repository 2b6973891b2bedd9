/*
 * Holds the climber's tuning, its links to other objects and the state its step methods share, and
 * drives them from OnFixedStep. Each step updates the effects, checks for a fall out of the level,
 * works out the pull and the time step, then runs the method for the current state. CaptureMotion
 * and ApplyMotion carry the moving state into and out of ClimberMotion, while Settings hands over
 * the tuning.
 */
using System.Numerics;
using BrasswickTools.CameraManager;
using Engine;
using Game.Feedback;

namespace Game;

/// <summary>
/// The player character: a body hanging by two elastic arms from a hold. Each physics step it settles
/// under the hold, follows the finger while picked, flies after the release, and moves the camera.
/// The operations that change its state from outside are in Climber.Actions.cs. The hands are objects
/// of their own, not under the body: the body moves away from them while they hold.
/// </summary>
public partial class Climber : Component
{
    private const float CameraLead = 0.2f;

    // The fall out of the level is told once, though the level may take frames to end.
    private bool _lost;

    public enum State
    {
        Hanging = 0,
        Picked = 1,
        Launching = 2,
        Jumping = 3,
        Dancing = 4,
    }

    public float maxStrecth = 3f;
    public float gravity = 10f;
    public float handSpacing = 0.8f;
    public float handHeight = 0.8f;
    public float elasticStrength = 30f;
    public float smoothTime = 0.8f;
    public float cameraSmoothTime = 0.8f;
    public float pickingSmoothTime = 0.1f;
    public float orientationSpeed = 1f;
    public float jumpOrientationSpeed = 1f;
    public float shakingAmount = 0.5f;
    public float shakingSpeed = 20f;
    /// <summary>
    /// Phase of the shake in radians, kept between steps.
    /// </summary>
    public float shakingT;
    public float horizontalDrag = 1.5f;

    public Hand[] hands = new Hand[2];
    public Transform camera = null!;
    public Animator animator = null!;
    public ParticleEffect windfx = null!;
    public ParticleEffect fireFx = null!;
    public ParticleEffect catchFx = null!;
    public ParticleEffect winFx = null!;
    public MotionTrail trail = null!;
    public CharaRig charaRig = null!;
    public ManagedCamera winCamera = null!;
    public Transform charaRoot = null!;

    public Hold? lastCheckPoint;
    public Hold? currentHold;
    /// <summary>
    /// Starting in Jumping lets gravity act from the first step, until something sets another
    /// state.
    /// </summary>
    public State state = State.Jumping;
    public Vector3 holdPos;
    public Vector3 restingPos;
    public Vector3 pickedPos;
    public Vector3 targetPos;
    /// <summary>
    /// The smoothed position while picked, before the shake is added.
    /// </summary>
    public Vector3 noShakePos;
    public Vector3 cameraTarget;
    public Vector3 velocity;
    public Vector3 cameraVelocity;
    /// <summary>
    /// Kept here between steps, in the body's frame, because each step builds a new ClimberMotion.
    /// </summary>
    public Vector3[] handRelativePositions = new Vector3[2];
    public Vector3[] handVelocities = new Vector3[2];
    public float deltaTime;
    public float camDepth;
    public float lastStretch;
    public bool victory;

    protected override void OnCreate()
    {
        velocity = Vector3.Zero;
        cameraVelocity = Vector3.Zero;
        // Read before the camera is moved below; later camera targets are built from this depth.
        camDepth = camera.Position.Z;
        cameraTarget = Transform.Position + Rotation.Forward * camDepth;
        // Placed straight on its target, so the first steps have no distance to ease over.
        camera.Position = cameraTarget;
        hands[0].Begin(this, -handSpacing);
        hands[1].Begin(this, handSpacing);
        GameManager.Instance?.levelBottom = Transform.Position.Y;
    }

    protected override void OnFixedStep()
    {
        fireFx.Transform.Forward = Rotation.Up;
        // Uses the velocity left by the previous step, since the state's own step runs further
        // down.
        trail.Emitting = Vector3.Dot(velocity, Transform.Up) > ClimberMotion.FastSpeed;
        if (ClimberMotion.IsLost(Transform.Position.Y))
        {
            if (!_lost)
            {
                _lost = true;
                ClimbCues.Raise(ClimbCue.Fall);
            }
            // Repeated on each step while the body is below the loss height; only the cue is
            // limited to once. The state's step still runs afterwards.
            GameManager.Instance?.EndGame(false, true);
        }
        // Taken from the position before this step moves it. With handHeight 0.8, a body 2.8 below
        // the hold gives a pull of 2 upward, and one 0.8 below gives zero.
        Vector3 pull = ClimberMotion.Pull(holdPos, Transform.Position, handHeight);
        // Set before the switch, because the step methods and the camera smoothing read this
        // field.
        deltaTime = GameTime.Delta;
        // Dancing has no case, so the body and camera stay where the landing left them.
        switch (state)
        {
            case State.Hanging:
                StepHanging();
                break;
            case State.Picked:
                StepPicked(pull);
                break;
            case State.Launching:
                StepLaunching(pull);
                break;
            case State.Jumping:
                StepJumping();
                break;
        }
    }

    private FlightSettings Settings()
    {
        var sides = new HandPair<float>();
        sides[0] = hands[0].xRealtivePosition;
        sides[1] = hands[1].xRealtivePosition;
        // Built anew on each call, so a changed tuning field counts from the next step.
        return new FlightSettings(gravity, elasticStrength, horizontalDrag, jumpOrientationSpeed, handHeight, sides);
    }

    /// <summary>The climber's moving state as <see cref="ClimberMotion"/> values.</summary>
    private ClimberMotion CaptureMotion()
    {
        var motion = new ClimberMotion
        {
            Position = Transform.Position,
            Rotation = Transform.Rotation,
            Scale = Transform.LossyScale,
            Velocity = velocity,
        };
        for (int i = 0; i < 2; i++)
        {
            // Read from the hands themselves: when a flight begins, these world points are
            // converted into the body's frame.
            motion.HandPositions[i] = hands[i].Transform.Position;
            motion.HandRelativePositions[i] = handRelativePositions[i];
            motion.HandVelocities[i] = handVelocities[i];
        }
        return motion;
    }

    /// <summary>
    /// Writes back the pose, velocity and hand smoothing states, but not HandPositions; a caller
    /// that moves the hands must do so itself.
    /// </summary>
    private void ApplyMotion(in ClimberMotion motion)
    {
        Transform.SetPositionAndRotation(motion.Position, motion.Rotation);
        velocity = motion.Velocity;
        for (int i = 0; i < 2; i++)
        {
            handRelativePositions[i] = motion.HandRelativePositions[i];
            handVelocities[i] = motion.HandVelocities[i];
        }
    }

    /// <summary>
    /// Call after cameraTarget is set for the step; a state that leaves it alone keeps easing
    /// toward the last one. cameraVelocity carries over between steps and states, so the camera's
    /// motion stays continuous when the state changes.
    /// </summary>
    private void FollowWithCamera() =>
        camera.Position = Smoothing.Smooth(camera.Position, cameraTarget, ref cameraVelocity, cameraSmoothTime, float.PositiveInfinity, deltaTime);
}
