/*
 * Checks the contact map that lets launch predictions skip collision queries.
 * ContactField.Snapshot opens a scope in which MayTouch and HasNone answer from the volumes on the
 * wall; outside it they give the cautious answer, so that no query is left out. One test compares
 * whole predictions with and without the map, and the others probe the two questions directly. A
 * wrong "nothing here" would change a prediction, while a needless "maybe" just costs a query.
 */
using System.Numerics;
using Engine;
using Game;
using Tensile.Testing;
using Xunit;

namespace Game.Tests.Climbing;

public sealed class ContactFieldTests : EngineTest
{
    // The map may only leave out queries that would find nothing: every prediction must come out the same.
    [Fact]
    public void PredictionsInASnapshot_AreTheSameAsWithout_OverAFanOfDrags()
    {
        ClimbingScene scene = ClimbingScene.Create(new Vector3(0f, 3f, 0f));
        scene.HangFrom(Vector3.Zero);
        ClimbingScene.AddHold(new Vector3(-2f, 3.5f, 0f), new Vector3(1.5f, 0.4f, 1f), name: "Left");
        Hold turned = ClimbingScene.AddHold(new Vector3(2.5f, 4.5f, 0f), new Vector3(2f, 0.3f, 1f), name: "Turned");
        turned.Transform.Rotation = Rotation.Euler(0f, 0f, 35f);
        ClimbingScene.AddHold(new Vector3(0f, 7f, 0f), new Vector3(1f, 0.4f, 1f), name: "High");
        ClimbingScene.AddFire(new Vector3(0.5f, 5.5f, 0f), new Vector3(1.5f, 0.5f, 1f));
        Climber climber = scene.Climber;
        var drags = new List<Vector3>();
        // Thirteen directions from -72 to 72 degrees around straight down, with six lengths from 1
        // to 3.5 each, make 78 drags.
        for (int d = -6; d <= 6; d++)
        {
            for (float length = 1f; length <= 3.5f; length += 0.5f)
            {
                float angle = d * 12f * Rotation.DegToRad;
                drags.Add(climber.DragTarget(new Vector3(MathF.Sin(angle) * length, -MathF.Cos(angle) * length, 0f)));
            }
        }

        List<LaunchPrediction> plain = drags.ConvertAll(target => climber.PredictLaunch(target));
        List<LaunchPrediction> mapped;
        using (ContactField.Snapshot())
        {
            mapped = drags.ConvertAll(target => climber.PredictLaunch(target));
        }

        // These two checks make sure that the fan really reaches the turned hold and the fire;
        // without such cases the comparison below would prove little.
        Assert.Contains(plain, prediction => prediction.Outcome == LaunchOutcome.Grabs && prediction.Hold == turned);
        Assert.Contains(plain, prediction => prediction.TouchesFire);
        // Times and positions are compared without a tolerance, since skipping an empty query must
        // not alter the flight at all.
        Assert.Equal(plain.ConvertAll(Summary), mapped.ConvertAll(Summary));
    }

    private static (LaunchOutcome, Hold?, float, Vector3, bool) Summary(LaunchPrediction prediction) =>
        (prediction.Outcome, prediction.Hold, prediction.Seconds, prediction.BodyPosition, prediction.TouchesFire);

    [Fact]
    public void MayTouch_IsFalseOnlyAwayFromEveryVolumeOfTheTag_AndAlwaysTrueOutsideASnapshot()
    {
        // Turned by 90 degrees, the box stands from y 0.5 to 3.5 and is 0.2 wide. The point near
        // its tip is inside it, while (1.2, 2) is well clear, although the unturned box would
        // cover it. A map that ignored rotation would get both wrong.
        Hold turned = ClimbingScene.AddHold(new Vector3(0f, 2f, 0f), new Vector3(3f, 0.2f, 1f), name: "Turned");
        turned.Transform.Rotation = Rotation.Euler(0f, 0f, 90f);
        var nearTipOfTurned = new Vector3(0.05f, 3.45f, 0f);

        using (ContactField.Snapshot())
        {
            Assert.True(ContactField.MayTouch(nearTipOfTurned, 0.1f, Hand.HoldTag));
            Assert.False(ContactField.MayTouch(new Vector3(1.2f, 2f, 0f), 0.1f, Hand.HoldTag));
            Assert.False(ContactField.MayTouch(nearTipOfTurned, 0.1f, Fire.FireTag));
        }
        // The same point gave false inside the snapshot.
        Assert.True(ContactField.MayTouch(new Vector3(1.2f, 2f, 0f), 0.1f, Hand.HoldTag));
    }

    // Predictions leave the body's fire test out on a wall that HasNone maps without fire: it must never say so wrongly.
    [Fact]
    public void HasNone_IsTrueOnlyInASnapshotOfAWallWithoutFire()
    {
        ClimbingScene.AddHold(new Vector3(0f, 2f, 0f), new Vector3(1f, 0.2f, 1f));
        // No fire exists here either, but without a snapshot that is not known, so the answer must
        // be false.
        Assert.False(ContactField.HasNone(Fire.FireTag));
        using (ContactField.Snapshot())
        {
            Assert.True(ContactField.HasNone(Fire.FireTag));
            Assert.False(ContactField.HasNone(Hand.HoldTag));
        }

        ClimbingScene.AddFire(new Vector3(0f, 5f, 0f), new Vector3(1f, 0.5f, 1f));
        // The fire was added after the first snapshot closed, so a new one is taken to see it.
        using (ContactField.Snapshot())
        {
            Assert.False(ContactField.HasNone(Fire.FireTag));
        }
    }
}
