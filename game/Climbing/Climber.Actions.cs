using System.Collections;
using System.Numerics;
using Engine;
using Game.Feedback;

namespace Game;

public partial class Climber
{
    private const float WinStretchRate = 4f;
    private const float WinTurnSpeed = 90f;

    // A pulled-again body counts as stretched once this close to its target, or after this long.
    private const float WinPullReach = 0.2f;
    private const float WinPullPatience = 1f;

    /// <summary>Starts dragging the body; refused unless hanging, and for the player after the win.</summary>
    public void Pick(bool winSequence)
    {
        if ((victory && !winSequence) || state != State.Hanging)
        {
            return;
        }
        pickedPos = Transform.Position;
        noShakePos = Transform.Position;
        lastStretch = 0f;
        state = State.Picked;
        Haptics.LightImpact();
    }

    /// <summary>Sets the drag: <paramref name="amount"/> is the finger's world displacement since the pick.</summary>
    public void Stretch(Vector3 amount, bool winSequence)
    {
        if ((victory && !winSequence) || state != State.Picked)
        {
            return;
        }
        targetPos = restingPos + ClimberMotion.DragOffset(amount, pickedPos, restingPos, maxStrecth);
    }

    /// <summary>Lets go of the body: the stretched arms launch it in the following steps.</summary>
    public void Release(bool winSequence)
    {
        if ((victory && !winSequence) || state != State.Picked)
        {
            return;
        }
        state = State.Launching;
        velocity = Vector3.Zero;
        ClimbCues.Raise(ClimbCue.Release, lastStretch);
    }

    /// <summary>Drops the player's drag without a launch (the game paused under the finger): the body settles back under the hold.</summary>
    public void CancelPick()
    {
        if (victory || state != State.Picked)
        {
            return;
        }
        targetPos = restingPos;
        state = State.Hanging;
    }

    /// <summary><paramref name="hand"/> touched <paramref name="hold"/>: both hands settle on it and the body hangs below.</summary>
    public void Grab(Hand hand, Hold hold)
    {
        currentHold = hold;
        hand.Grab(hold, null);
        OtherHand(hand).Grab(hold, hand);
        holdPos = hands[0].targetPostion + Vector3.UnitX * (handSpacing * 0.5f);
        restingPos = holdPos - Vector3.UnitY * handHeight;
        cameraTarget = restingPos + Rotation.Forward * camDepth;
        targetPos = restingPos;
        // The flight's velocity is kept: it carries into the hanging smoothing as a swing.
        state = State.Hanging;
        animator.SetBool("Air", false);
        if (hold.checkpoint)
        {
            lastCheckPoint = hold;
            hold.Validate(holdPos);
        }
        if (hold.finishLine)
        {
            victory = true;
            // The run is won from here: giving it up during the win jump would throw the win away.
            GameManager.Instance?.ToggleRestart(false);
            StartRoutine(WinSequence());
        }
        fireFx.Stop();
        catchFx.Transform.Position = holdPos;
        catchFx.Play();
        Haptics.LightImpact();
        ClimbCues.Raise(ClimbCue.Grab);
    }

    /// <summary>Puts both hands on <paramref name="hold"/> at once; the body flies back up to hang under it.</summary>
    public void Respawn(Hold hold)
    {
        velocity = Vector3.Zero;
        foreach (Hand hand in hands)
        {
            hand.GoTo(hold.Center);
        }
        Grab(hands[0], hold);
    }

    /// <summary>The scripted finish: settle, drag straight down to full stretch, let go, then turn to face the camera.</summary>
    public IEnumerator WinSequence()
    {
        yield return Wait.Seconds(2f * smoothTime);
        yield return PullAndRelease(false);
        yield return Wait.Seconds(1f);
        // A long frame can finish the drag before the body has followed it, and a release from there is
        // too weak to lift it: the body settles back under the hold with the win half done and every
        // touch refused. Pull again, this time waiting for the body, until the jump begins.
        while (state == State.Hanging)
        {
            yield return PullAndRelease(true);
            yield return Wait.Seconds(1f);
        }
        float rotY = 0f;
        while (rotY < 180f)
        {
            rotY += GameTime.Delta * WinTurnSpeed;
            charaRoot.Rotation = Rotation.Euler(0f, rotY, 0f);
            yield return null;
        }
    }

    private IEnumerator PullAndRelease(bool waitForTheBody)
    {
        Pick(true);
        float stretch = 0f;
        while (stretch < maxStrecth)
        {
            stretch += GameTime.Delta * WinStretchRate * maxStrecth;
            Stretch(-Vector3.UnitY * stretch, true);
            yield return null;
        }
        float waited = 0f;
        while (waitForTheBody && waited < WinPullPatience && Vector3.Distance(noShakePos, targetPos) > WinPullReach)
        {
            waited += GameTime.Delta;
            yield return null;
        }
        Release(true);
    }

    protected override void OnTriggerEnter(TriggerVolume other)
    {
        if (other.Tag != Fire.FireTag)
        {
            return;
        }
        velocity = ClimberMotion.Burn(velocity);
        fireFx.Play();
        Haptics.LightImpact();
        ClimbCues.Raise(ClimbCue.Fire);
    }

    private Hand OtherHand(Hand hand)
    {
        foreach (Hand other in hands)
        {
            if (other != hand)
            {
                return other;
            }
        }
        throw new InvalidOperationException("The climber needs a second hand to grab with.");
    }
}
