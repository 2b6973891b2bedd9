using System.Numerics;
using Engine;

namespace Game.Autoplay;

public sealed partial class AutoplayBot
{
    private const float MaxTimedWaitSeconds = 4f;
    private const float CrumbleMargin = 0.25f;
    private const float LooseSettledDistance = 0.4f;
    private const float LooseSettledSpeed = 2.5f;

    // One frame: the lift is seen by the next frame, whose steps begin the launch.
    private const float ReleaseLag = 1f / 60f;

    // A simulated player knows their usual reaction time and means to let go that much early.
    private float Anticipation => Skill is null ? 0f : SkillModel.MeanReactionSeconds;

    /// <summary>
    /// With timed holds or fires on the wall, the finger waits at the end of its drag until a release now
    /// reaches the planned hold (or a higher one) clear of fire: no longer than a beat's cycle, nor than
    /// the hold it hangs from has before it gives way.
    /// </summary>
    private bool TimedReleaseReady(Climber climber)
    {
        if (TimedVolumes.Count == 0 || PhaseSeconds > MaxTimedWaitSeconds || CurrentHoldCrumblesWithin(climber, CrumbleMargin + Anticipation))
        {
            return true;
        }
        LaunchPrediction prediction = climber.PredictLaunch(climber.Transform.Position, secondsUntilRelease: ReleaseLag + Anticipation);
        return prediction.Outcome == LaunchOutcome.Grabs
            && prediction.Hold is Hold hold
            && (hold == _plan.Target || hold.Center.Y > _plan.Target.Center.Y)
            && !prediction.TouchesFire;
    }

    // On a hold that is cracking the bot cannot wait for the swing to die down.
    private static bool IsSettledEnough(Climber climber)
    {
        if (IsSettled(climber))
        {
            return true;
        }
        return CurrentHoldCrumblesWithin(climber, float.PositiveInfinity)
            && climber.state == Climber.State.Hanging
            && Vector3.Distance(climber.Transform.Position, climber.restingPos) < LooseSettledDistance
            && climber.velocity.Length() < LooseSettledSpeed;
    }

    private static bool CurrentHoldCrumblesWithin(Climber climber, float seconds) =>
        climber.currentHold.IsPresent()
        && climber.currentHold.SceneObject.GetComponent<CrumblingHold>() is CrumblingHold crumbling
        && crumbling.SecondsLeft < seconds;
}
