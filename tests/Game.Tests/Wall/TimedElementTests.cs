/*
 * Tests wall elements that change with time: fires that burn on a beat, holds that crumble and
 * holds that slide on a rail. A typical test asks an element or the climber for a forecast, runs
 * the frames and compares the forecast with what happened, so the forecast has to be taken first.
 * Times are turned into frames at 60 a second. The last two tests cover ContactField snapshots,
 * which must change no prediction and keep no destroyed hold alive. The Add helpers build the
 * elements with their values set before they start.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;
using Game;
using Game.Tests.Climbing;
using Tensile.Testing;
using Xunit;

namespace Game.Tests.Wall;

public sealed class TimedElementTests : EngineTest
{
    /// <summary>
    /// One second on and one off make a cycle of two, and the offset is where in it the fire
    /// begins. With offset 1.5, after 0.2 s it stands at 1.7 and is out; after 0.7 s it stands at
    /// 2.2, which is 0.2 of the next cycle, and burns.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, true)]
    [InlineData(0f, 1.5f, false)]
    [InlineData(0f, 2.5f, true)]
    [InlineData(1.5f, 0.2f, false)]
    [InlineData(1.5f, 0.7f, true)]
    public void BeatFire_BurnsOnItsBeat_ItsTagLookAndForecastAgree(float offset, float seconds, bool burning)
    {
        BeatFire fire = AddBeatFire(new Vector3(0f, 2f, 0f), on: 1f, off: 1f, offset);
        bool forecast = fire.BurnsAhead(seconds);

        // Rounded, not cut off, so that a float just below a whole number loses no frame: 0.7 s is
        // 42 frames.
        RunFrames((int)MathF.Round(seconds * 60f));

        Assert.Equal(burning, forecast);
        Assert.Equal(burning, fire.Burning);
        Assert.Equal(burning ? Fire.FireTag : BeatFire.RestingTag, fire.SceneObject.Tag);
        Assert.Equal(burning, fire.SceneObject.Transform.Find("Flame")!.SceneObject.GetComponent<ShapeRenderer>()!.Enabled);
        // The embers are the reverse of the flame: exactly one of the two is lit.
        Assert.Equal(!burning, fire.embers!.Enabled);
        // At rest the fire gone out shows: its embers lit, though they are shapes under the fire like its flames.
        ShapeRenderer ember = fire.resting!.Transform.Find("Ember")!.SceneObject.GetComponent<ShapeRenderer>()!;
        Assert.Equal(!burning, fire.resting.ActiveInHierarchy && ember.Enabled);
    }

    /// <summary>
    /// Judging the fire by its look at the release would get both cases wrong. With 0.95 it burns
    /// then but is out when the body passes; with 1.9 it is out then but lit when the body arrives.
    /// </summary>
    [Theory]
    [InlineData(0.95f, false)]
    [InlineData(1.9f, true)]
    public void PredictLaunch_BeatFire_IsSeenAsItWillBeWhenTheBodyGetsThere(float offset, bool burns)
    {
        ClimbingScene scene = ClimbingScene.Create(new Vector3(0f, 3f, 0f));
        Hold start = scene.HangFrom(Vector3.Zero);
        Hold upper = ClimbingScene.AddHold(new Vector3(0f, 4f, 0f), new Vector3(4f, 0.4f, 1f), name: "Above the fire");
        Climber climber = scene.Climber;
        climber.Pick(false);
        climber.Stretch(new Vector3(0f, -3f, 0f), false);
        // The pull gets its second before the fire exists, so the offset counts from the release
        // and not from the start of the test.
        RunFrames(60);
        // On for one second, off for one: burning for 0.05 s more, or lit 0.1 s after the release.
        AddBeatFire(new Vector3(0f, 2f, 0f), on: 1f, off: 1f, offset);

        // Has to come before the release, while the climber is still stretched; the real flight
        // then checks it.
        LaunchPrediction prediction = climber.PredictLaunch(climber.Transform.Position);
        climber.Release(false);
        RunFrames(30);
        scene.RunUntil(Climber.State.Hanging);

        Assert.Equal(burns, prediction.TouchesFire);
        // A flight that meets the fire ends on the hold it left, so that one is predicted instead
        // of the upper one.
        Assert.Same(burns ? start : upper, prediction.Hold);
        Assert.Same(prediction.Hold, climber.currentHold);
    }

    [Fact]
    public void CrumblingHold_AfterAGrab_GivesWayDropsTheClimberAndComesBack()
    {
        ClimbingScene scene = ClimbingScene.Create(new Vector3(0f, 4f, 0f));
        Hold below = ClimbingScene.AddHold(new Vector3(0f, -2f, 0f), new Vector3(4f, 0.4f, 1f), name: "Below");
        CrumblingHold crumbling = AddCrumblingHold(new Vector3(0f, 3f, 0f), seconds: 1f);
        Assert.True(scene.RunUntil(Climber.State.Hanging));
        Assert.Same(crumbling.SceneObject, scene.Climber.currentHold!.SceneObject);

        // 50 frames are 0.83 s, short of the one second the hold lasts; the 15 after them make
        // 1.08 s, just past it.
        RunFrames(50);
        // Noted now and asserted later, as the hold will have given way by then.
        bool heldBeforeTime = scene.Climber.state == Climber.State.Hanging && crumbling.SceneObject.Tag == Hand.HoldTag;
        RunFrames(15);

        Assert.True(heldBeforeTime);
        Assert.True(crumbling.IsGone);
        Assert.Equal(CrumblingHold.GoneTag, crumbling.SceneObject.Tag);
        // Losing the hold puts the climber in flight, free to grab the one below.
        Assert.Equal(Climber.State.Jumping, scene.Climber.state);
        Assert.True(scene.RunUntil(Climber.State.Hanging));
        Assert.Same(below, scene.Climber.currentHold);
        // The hold went some frames ago, so a full ReturnSeconds from now it must be back.
        Assert.True(crumbling.IsLiveAhead(CrumblingHold.ReturnSeconds));
        RunFrames((int)(CrumblingHold.ReturnSeconds * 60f));
        Assert.False(crumbling.IsGone);
        Assert.Equal(Hand.HoldTag, crumbling.SceneObject.Tag);
    }

    [Fact]
    public void OverlapAhead_CrackingHold_IsFoundAndCountsUntilItGivesWay()
    {
        ClimbingScene scene = ClimbingScene.Create(new Vector3(0f, 4f, 0f));
        CrumblingHold crumbling = AddCrumblingHold(new Vector3(0f, 3f, 0f), seconds: 2f);
        scene.RunUntil(Climber.State.Hanging);
        // Six frames are 0.1 s, which leaves about 1.9 of the 2 seconds.
        RunFrames(6);
        var found = new List<TriggerVolume>();

        // Looks one second ahead, when the cracking hold is still there, so it must be found.
        TimedVolumes.OverlapAhead(new Vector3(0f, 3f, 0f), 0.2f, found, Hand.HoldTag, 1f);

        Assert.Same(crumbling.Volume, Assert.Single(found));
        Assert.True(TimedVolumes.IsLiveAhead(crumbling.Volume, 1f));
        // With about 1.9 s left, the hold is there at 1 s and gone at 2.5 s. At 2 s plus
        // ReturnSeconds it is back, since that lies 0.1 s past its return.
        Assert.False(TimedVolumes.IsLiveAhead(crumbling.Volume, 2.5f));
        Assert.True(TimedVolumes.IsLiveAhead(crumbling.Volume, 2f + CrumblingHold.ReturnSeconds));
        Assert.InRange(crumbling.SecondsLeft, 1.8f, 2f);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.7f)]
    [InlineData(3.2f)]
    public void RailHold_AwayFromTheClimber_SlidesWhereItsForecastSays(float seconds)
    {
        // The climber is 20 units away, because a rail stops while it is held.
        ClimbingScene.Create(new Vector3(20f, 4f, 0f));
        RailHold rail = AddRailHold(new Vector3(0f, 3f, 0f), new Vector3(2f, 1f, 0f), period: 2f);
        RunFrame();
        Vector3 start = rail.Transform.Position;
        // A shift from the present position, not a position, so it is added to the start below.
        Vector3 forecast = rail.ShiftAhead(seconds);

        RunFrames((int)MathF.Round(seconds * 60f));

        Assert.True(Vector3.Distance(start + forecast, rail.Transform.Position) < 0.03f, $"{start + forecast} vs {rail.Transform.Position}");
    }

    [Fact]
    public void Paused_TheRailTheBeatAndTheCrackingHoldStandStill_ThenGoOnWhereTheyStopped()
    {
        ClimbingScene scene = ClimbingScene.Create(new Vector3(0f, 4f, 0f));
        ClimbingScene.AddHold(new Vector3(0f, -2f, 0f), new Vector3(4f, 0.4f, 1f), name: "Below");
        CrumblingHold crumbling = AddCrumblingHold(new Vector3(0f, 3f, 0f), seconds: 1f);
        RailHold rail = AddRailHold(new Vector3(8f, 3f, 0f), new Vector3(2f, 0f, 0f), period: 2f);
        BeatFire fire = AddBeatFire(new Vector3(8f, 8f, 0f), on: 1f, off: 1f, offset: 0f);
        Assert.True(scene.RunUntil(Climber.State.Hanging));
        // Uses up about half of the hold's second before the pause.
        RunFrames(30);
        Vector3 railAt = rail.Transform.Position;
        string fireTag = fire.SceneObject.Tag;

        // Long enough for the beat to turn, the hold to give way and the rail to move, were time passing.
        GameTime.Paused = true;
        // 90 frames are 1.5 s, three times what the hold has left.
        RunFrames(90);

        Assert.Equal(railAt, rail.Transform.Position);
        Assert.Equal(fireTag, fire.SceneObject.Tag);
        Assert.False(crumbling.IsGone);
        Assert.Same(crumbling.SceneObject, scene.Climber.currentHold!.SceneObject);

        GameTime.Paused = false;
        // 40 frames alone are 0.67 s, too few for a hold that began anew. With the 30 before the
        // pause they make 1.17 s, so it gives way only if its count went on.
        RunFrames(40);
        Assert.True(crumbling.IsGone);
        Assert.NotEqual(railAt, rail.Transform.Position);
    }

    [Fact]
    public void RailHold_WhileHeld_StopsAndForecastsNoShift()
    {
        ClimbingScene scene = ClimbingScene.Create(new Vector3(0f, 3.6f, 0f));
        RailHold rail = AddRailHold(new Vector3(0f, 3f, 0f), new Vector3(3f, 0f, 0f), period: 6f);
        Assert.True(scene.RunUntil(Climber.State.Hanging));
        Vector3 held = rail.Transform.Position;

        // Two seconds, a third of the rail's period, in which a free rail would have moved
        // visibly.
        RunFrames(120);

        Assert.True(rail.IsHeld);
        Assert.Equal(held, rail.Transform.Position);
        // The forecast must know of the grip too, or predictions would look for the rail where it
        // will not be.
        Assert.Equal(Vector3.Zero, rail.ShiftAhead(2f));
    }

    /// <summary>
    /// The hold is 1.5 wide and the flight goes up at x 0. Placed at -3 it covers -3.75 to -2.25,
    /// off the path, yet slides in and is grabbed. Placed at 0.5 it covers -0.25 to 1.25, on the
    /// path, yet has left when the body comes.
    /// </summary>
    [Theory]
    [InlineData(-3f, true)]
    [InlineData(0.5f, false)]
    public void PredictLaunch_RailHold_IsGrabbedWhereTheRealFlightGrabsIt(float startX, bool grabs)
    {
        ClimbingScene scene = ClimbingScene.Create(new Vector3(0f, 3f, 0f));
        Hold start = scene.HangFrom(Vector3.Zero);
        Climber climber = scene.Climber;
        climber.Pick(false);
        climber.Stretch(new Vector3(0f, -3f, 0f), false);
        RunFrames(60);
        // Added after the pull has settled, so that its slide starts with the launch.
        RailHold rail = AddRailHold(new Vector3(startX, 4.5f, 0f), new Vector3(3f, 0f, 0f), period: 2f);

        LaunchPrediction prediction = climber.PredictLaunch(climber.Transform.Position);
        climber.Release(false);
        RunFrames(30);
        scene.RunUntil(Climber.State.Hanging);

        // Compared with == and not Assert.Same, because the second case expects some other hold.
        Assert.Equal(grabs, prediction.Hold == rail.SceneObject.GetComponent<Hold>());
        Assert.Same(prediction.Hold, climber.currentHold);
        // The right hold is not enough for one that moves; it has to be grabbed at the predicted
        // place.
        Assert.True(Vector3.Distance(prediction.HoldPosition, climber.holdPos) < 0.05f, $"{prediction.HoldPosition} vs {climber.holdPos}");
    }

    // A snapshot leaves out tests of timed volumes a probe is nowhere near: every prediction must come out
    // the same, the sliding hold grabbed where it will be, though that lies beyond where it is now, and the
    // turned crumbling hold found by the physics where it stands.
    [Fact]
    public void PredictionsInASnapshot_OfTimedVolumes_AreTheSameAsWithout()
    {
        ClimbingScene scene = ClimbingScene.Create(new Vector3(0f, 3f, 0f));
        scene.HangFrom(Vector3.Zero);
        RailHold rail = AddRailHold(new Vector3(-4f, 4.5f, 0f), new Vector3(6f, 0f, 0f), period: 3f);
        AddCrumblingHold(new Vector3(2.5f, 6f, 0f), seconds: 2f).Transform.Rotation = Rotation.Euler(0f, 0f, 90f);
        AddBeatFire(new Vector3(0f, 7.5f, 0f), on: 1f, off: 1f, offset: 0.5f);
        RunFrames(20);
        Climber climber = scene.Climber;
        var flights = new List<(Vector3 Target, float Delay)>();
        // Fans the pulls from -72 to 72 degrees off straight down, in steps of 12. Thirteen
        // angles, six lengths from 1 to 3.5 and two delays make 156 flights.
        for (int d = -6; d <= 6; d++)
        {
            for (float length = 1f; length <= 3.5f; length += 0.5f)
            {
                float angle = d * 12f * Rotation.DegToRad;
                Vector3 target = climber.DragTarget(new Vector3(MathF.Sin(angle) * length, -MathF.Cos(angle) * length, 0f));
                flights.Add((target, 0.35f));
                flights.Add((target, 1.6f));
            }
        }
        Vector3 railNow = rail.Transform.Position;

        // No frame runs between this list and the next, so both see the same world and may differ
        // only through the snapshot.
        List<LaunchPrediction> plain = flights.ConvertAll(flight => climber.PredictLaunch(flight.Target, secondsUntilRelease: flight.Delay));
        List<LaunchPrediction> mapped;
        using (ContactField.Snapshot())
        {
            mapped = flights.ConvertAll(flight => climber.PredictLaunch(flight.Target, secondsUntilRelease: flight.Delay));
        }

        Hold sliding = rail.SceneObject.GetComponent<Hold>()!;
        // Without these two checks the lists could agree merely because no flight met the rail or
        // the fire. 1.5 is the width of the hold, so at least one grab lies wholly beyond where
        // the rail is now.
        Assert.Contains(plain, prediction => prediction.Hold == sliding && MathF.Abs(prediction.HoldPosition.X - railNow.X) > 1.5f);
        Assert.Contains(plain, prediction => prediction.TouchesFire);
        // Compared exactly, without a tolerance: a snapshot may save work but not alter a result.
        Assert.Equal(plain.ConvertAll(Summary), mapped.ConvertAll(Summary));
    }

    [Fact]
    public void Snapshot_ThenTheTimedVolumesGoWithTheirLevel_KeepsNothingOfThem()
    {
        ClimbingScene.Create(new Vector3(0f, 3f, 0f)).HangFrom(Vector3.Zero);
        // A weak reference does not keep its object alive, so it shows whether anything else does.
        WeakReference rail = MapThenDestroyARailHold();

        // Gives the destruction time to be carried out before the memory is collected.
        RunFrames(2);
        // The physics keeps what its last query met until the next one, which play makes every step.
        Physics.OverlapSphere(new Vector3(100f, 100f, 0f), 0.1f, new List<TriggerVolume>(), Hand.HoldTag);
        GC.Collect();

        Assert.False(rail.IsAlive);
    }

    // Out of line, so that no reference to the hold stays behind in the test's own frame.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference MapThenDestroyARailHold()
    {
        RailHold rail = AddRailHold(new Vector3(-4f, 4.5f, 0f), new Vector3(6f, 0f, 0f), period: 3f);
        // The hold has to be live before the snapshot, or there would be nothing for it to take
        // in.
        EngineHost.RunFrame(1f / 60f);
        // Taking the snapshot and letting it go is the whole step; no prediction is needed.
        using (ContactField.Snapshot())
        {
        }
        EngineObject.Destroy(rail.SceneObject);
        return new WeakReference(rail.SceneObject);
    }

    /// <summary>
    /// Tuples compare by value, so two lists of them can be checked with one assert.
    /// </summary>
    private static (LaunchOutcome, Hold?, float, Vector3, bool) Summary(LaunchPrediction prediction) =>
        (prediction.Outcome, prediction.Hold, prediction.Seconds, prediction.BodyPosition, prediction.TouchesFire);

    private static RailHold AddRailHold(Vector3 center, Vector3 travel, float period)
    {
        // Creation is put off until the block ends, so the rail starts with its travel and period
        // and not with defaults.
        using (EngineHost.DeferCreation())
        {
            Hold hold = ClimbingScene.AddHold(center, new Vector3(1.5f, 0.4f, 1f), name: "Sliding");
            RailHold rail = hold.SceneObject.AddComponent<RailHold>();
            rail.travel = travel;
            rail.period = period;
            return rail;
        }
    }

    private static BeatFire AddBeatFire(Vector3 center, float on, float off, float offset)
    {
        using (EngineHost.DeferCreation())
        {
            Fire fire = ClimbingScene.AddFire(center, new Vector3(4f, 0.5f, 1f));
            // The names Flame and Ember matter: the test of the beat finds these children by them.
            new SceneObject("Flame", fire.Transform).AddComponent<ShapeRenderer>();
            BeatFire beat = fire.SceneObject.AddComponent<BeatFire>();
            beat.embers = new SceneObject("Embers", fire.Transform).AddComponent<ShapeRenderer>();
            beat.resting = new SceneObject("Resting", fire.Transform);
            new SceneObject("Ember", beat.resting.Transform).AddComponent<ShapeRenderer>();
            beat.on = on;
            beat.off = off;
            beat.offset = offset;
            return beat;
        }
    }

    private static CrumblingHold AddCrumblingHold(Vector3 center, float seconds)
    {
        // The time to crumble has to be there before the hold starts, as with the rail.
        using (EngineHost.DeferCreation())
        {
            Hold hold = ClimbingScene.AddHold(center, new Vector3(3f, 0.4f, 1f), name: "Crumbling");
            CrumblingHold crumbling = hold.SceneObject.AddComponent<CrumblingHold>();
            crumbling.crumbleSeconds = seconds;
            return crumbling;
        }
    }
}
