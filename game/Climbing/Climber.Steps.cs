/*
 * Advances the climber by one physics step in the state it is in, then eases the camera toward its
 * target. OnFixedStep picks the step method and first sets deltaTime, which they all read. Most
 * steps take a ClimberMotion copy, change it and write it back with ApplyMotion. A launch ends by
 * settling to Hanging or by rising through BeginJump, and a won flight ends in Dancing.
 */
using System.Numerics;
using Engine;
using Game.Feedback;

namespace Game;

public partial class Climber
{
    private const float FullTurn = 6.2831855f;
    private const float StretchTick = 0.1f;
    private const float WinCameraSeconds = 1.5f;

    private void StepHanging()
    {
        ClimberMotion motion = CaptureMotion();
        motion.Position = Smoothing.Smooth(motion.Position, targetPos, ref motion.Velocity, smoothTime, float.PositiveInfinity, deltaTime);
        motion.Velocity.Z = 0f;
        motion.TurnUpToward(Rotation.Up, orientationSpeed * deltaTime);
        ApplyMotion(motion);
        FollowWithCamera();
        charaRig.vel = Rotation.Up;
    }

    private void StepPicked(Vector3 pull)
    {
        noShakePos = Smoothing.Smooth(noShakePos, targetPos, ref velocity, pickingSmoothTime, float.PositiveInfinity, deltaTime);
        velocity.Z = 0f;
        float ratio = ClimberMotion.StretchRatio(pull, maxStrecth);
        // A negative depth backs the camera away as the arms stretch, to 1.5 times its distance.
        cameraTarget.Z = camDepth * (1f + 0.5f * ratio * ratio);
        // Measured from the last pulse, not the last step: from 0, a ratio of 0.06 does nothing,
        // 0.12 pulses and becomes the new reference.
        if (MathF.Abs(ratio - lastStretch) > StretchTick)
        {
            Haptics.LightImpact();
            lastStretch = ratio;
        }
        // Wrapping at a full turn leaves the sine unchanged and keeps the phase small.
        shakingT = (shakingT + deltaTime * shakingSpeed) % FullTurn;
        // The shake is added to noShakePos, so it never feeds back into the smoothing. At half
        // stretch its amplitude is a quarter of shakingAmount.
        Transform.Position = noShakePos + Transform.Right * (ratio * ratio * shakingAmount * MathF.Sin(shakingT));
        FollowWithCamera();
        Transform.Up = Vector3.Normalize(holdPos - Transform.Position);
        charaRig.vel = Rotation.Up * (1f - ratio);
    }

    private void StepLaunching(Vector3 pull)
    {
        ClimberMotion motion = CaptureMotion();
        LaunchStep step = motion.Launch(Settings(), pull, holdPos, deltaTime);
        // Must come before the flags are handled, because BeginJump reads velocity.
        ApplyMotion(motion);
        if ((step & LaunchStep.Settled) != 0)
        {
            // Too weak to lift: the body settles back under the hold.
            state = State.Hanging;
            targetPos = restingPos;
        }
        // Checked last: when both flags are set, Jumping replaces Hanging.
        if ((step & LaunchStep.Rose) != 0)
        {
            BeginJump();
        }
        FollowWithCamera();
        charaRig.vel = velocity;
    }

    private void BeginJump()
    {
        state = State.Jumping;
        GameManager.Instance?.StartGame();
        if (victory)
        {
            charaRig.weight = 0f;
            animator.SetTrigger("Win");
            winCamera.Transition(WinCameraSeconds, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f), null);
        }
        else
        {
            animator.SetBool("Air", true);
        }
        if (Vector3.Dot(velocity, Transform.Up) > ClimberMotion.FastSpeed)
        {
            windfx.Transform.Forward = Vector3.Normalize(velocity);
            windfx.Play();
        }
    }

    private void StepJumping()
    {
        GameManager.Instance?.UpdateProgress(Transform.Position.Y);
        ClimberMotion motion = CaptureMotion();
        motion.Jump(Settings(), victory, deltaTime);
        ApplyMotion(motion);
        // ApplyMotion leaves the hands where they are, so their new world points are sent here.
        for (int i = 0; i < hands.Length; i++)
        {
            hands[i].GoTo(motion.HandPositions[i]);
        }
        cameraTarget = Transform.Position + velocity * CameraLead + Rotation.Forward * camDepth;
        FollowWithCamera();
        // False without a checkpoint; with its centre at 12, the body respawns below 11.
        if (ClimberMotion.FallsPast(lastCheckPoint, Transform.Position.Y))
        {
            ClimbCues.Raise(ClimbCue.Fall);
            Respawn(lastCheckPoint);
        }
        charaRig.vel = velocity;
        if (victory)
        {
            LandAfterWin();
        }
    }

    private void LandAfterWin()
    {
        ClimberMotion motion = CaptureMotion();
        // With the hold at 20, landing needs a downward velocity and a height of at most 21.15;
        // otherwise nothing is written.
        if (!motion.TryLand(holdPos.Y))
        {
            return;
        }
        ApplyMotion(motion);
        state = State.Dancing;
        World.FindFirst<NPC>()?.Dance();
        GameManager.Instance?.EndGame(true, false);
        winFx.Play();
        ClimbCues.Raise(ClimbCue.Landing);
    }
}
