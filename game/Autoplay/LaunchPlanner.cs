using System.Numerics;
using Engine;

namespace Game.Autoplay;

/// <summary>
/// Chooses each drag by predicting the flight it gives with the climber's own motion code: drags of a
/// grid of directions and lengths are tried (a coarse grid, then the cells around its best), the ones
/// that reach the highest hold (the finish line above all) win, and the best is kept only if the tremble at release cannot change where it lands.
/// Timed holds and fires are seen as they will be after the drag, when the finger lets go.
/// </summary>
public sealed partial class LaunchPlanner
{
    private const int Directions = 31;
    private const float WidestDegrees = 75f;
    private const int Lengths = 12;
    private const float ShortestShare = 0.4f;
    private const int Verified = 10;
    private const float SafeMargin = 0.25f;

    /// <summary>From choosing a drag to the release: the press, the drag's frames and the body settling at its end.</summary>
    public const float SecondsToRelease = 0.35f;

    // With timed holds on the wall, later releases are tried in these steps when none rises sooner.
    private const float LaterStep = 0.5f;
    private const float LatestRelease = 3.4f;

    private readonly List<LaunchPlan> _candidates = new(Directions * Lengths);
    private static readonly float[] s_trembleShares = [-1f, -0.5f, 0.5f, 1f];

    private Random _random;
    private float _delay = SecondsToRelease;

    public LaunchPlanner(int seed) => _random = new Random(seed);

    /// <summary>Starts the choices again from <paramref name="seed"/>.</summary>
    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>
    /// The drag to make from the hold the climber hangs from now, or null when no drag grabs a hold. With
    /// timed holds or fires on the wall, a drag that rises only when released later is chosen when none
    /// rises sooner; the bot then waits at full stretch for the moment.
    /// </summary>
    public LaunchPlan? Choose(Climber climber)
    {
        LaunchPlan? chosen = ChooseAmongCandidates(climber);
        // The candidates name holds of this level: kept, they would hold it in memory after it is left.
        _candidates.Clear();
        return chosen;
    }

    private LaunchPlan? ChooseAmongCandidates(Climber climber)
    {
        // The scene stands still while the drags are tried: map its volumes once for all the predictions.
        using ContactField.Scope field = ContactField.Snapshot();
        float from = climber.currentHold.IsPresent() ? climber.currentHold.Center.Y : climber.holdPos.Y;
        ConsiderAll(climber, from, SecondsToRelease);
        for (float later = SecondsToRelease + LaterStep; TimedVolumes.Count > 0 && !BestRises() && later <= LatestRelease; later += LaterStep)
        {
            ConsiderAll(climber, from, later);
        }
        if (!BestRises() && _delay != SecondsToRelease)
        {
            ConsiderAll(climber, from, SecondsToRelease);
        }
        if (_candidates.Count > 0 && !_candidates[0].Rises && NextHoldAbove(from) is Hold next)
        {
            // Nothing reaches higher from here: move along the hold toward the next one up, then try again.
            Reposition(climber, next);
        }
        for (int i = 0; i < _candidates.Count && i < Verified; i++)
        {
            if (HoldsUnderTremble(climber, _candidates[i]))
            {
                return _candidates[i];
            }
        }
        return _candidates.Count > 0 ? _candidates[_random.Next(Math.Min(_candidates.Count, Verified))] : null;
    }

    private bool BestRises() => _candidates.Count > 0 && _candidates[0].Rises;

    // Adds the drag to the candidates when it grabs a hold worth going to; false when it does not.
    private bool Consider(Climber climber, Vector3 amount, float from)
    {
        LaunchPrediction prediction = climber.PredictLaunch(climber.DragTarget(amount), secondsUntilRelease: _delay);
        if (prediction.Outcome != LaunchOutcome.Grabs || prediction.Hold is not Hold hold)
        {
            return false;
        }
        float height = hold.Center.Y;
        float margin = hold.Size.X / 2f - MathF.Abs(prediction.HoldPosition.X - hold.Center.X);
        float score = hold.finishLine ? 1e6f : (height - from) * 100f;
        score += MathF.Min(margin, 1f) * 20f - (prediction.TouchesFire ? 50f : 0f);
        bool rises = hold.finishLine || height > from + 0.5f;
        if (rises || margin > SafeMargin)
        {
            _candidates.Add(new LaunchPlan(amount, hold, score, rises, prediction.HoldPosition.X));
            return true;
        }
        return false;
    }

    private static Hold? NextHoldAbove(float from)
    {
        Hold? next = null;
        foreach (Hold hold in World.FindAll<Hold>(includeInactive: false))
        {
            float y = hold.Center.Y;
            if (y > from + 0.5f && (next is null || y < next.Center.Y))
            {
                next = hold;
            }
        }
        return next;
    }

    // Re-scores the candidates by how near their grab comes to the next hold's side, alternating no further than that.
    private void Reposition(Climber climber, Hold next)
    {
        float now = climber.holdPos.X;
        float toward = next.Center.X;
        for (int i = 0; i < _candidates.Count; i++)
        {
            LaunchPlan plan = _candidates[i];
            float gain = MathF.Abs(toward - now) - MathF.Abs(toward - plan.GrabX);
            _candidates[i] = plan with { Score = gain * 100f + plan.Score * 0.01f };
        }
        _candidates.Sort((a, b) => b.Score.CompareTo(a.Score));
    }

    // The body trembles sideways near full stretch: the plan must land on its hold from either side.
    private bool HoldsUnderTremble(Climber climber, LaunchPlan plan)
    {
        Vector3 target = climber.DragTarget(plan.Amount);
        Vector3 toHold = climber.holdPos - target;
        float ratio = ClimberMotion.StretchRatio(ClimberMotion.Pull(climber.holdPos, target, climber.handHeight), climber.maxStrecth);
        Vector3 side = Vector3.Normalize(new Vector3(toHold.Y, -toHold.X, 0f)) * (ratio * ratio * climber.shakingAmount);
        foreach (float share in s_trembleShares)
        {
            LaunchPrediction prediction = climber.PredictLaunch(target + side * share, secondsUntilRelease: _delay);
            if (prediction.Outcome != LaunchOutcome.Grabs || prediction.Hold != plan.Target)
            {
                return false;
            }
        }
        return true;
    }
}
