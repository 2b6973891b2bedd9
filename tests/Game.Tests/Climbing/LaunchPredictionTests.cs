/*
 * Checks that Climber.PredictLaunch foretells a launch without carrying it out. Tests hang the
 * climber from a hold at the origin through ClimbingScene, place more holds or a fire where the
 * case needs them, and compare the prediction with what is expected. The first test also releases
 * the body and steps frames, so the forecast is held against the real flight. The others never
 * release: they turn a drag into a release point with DragTarget and pass that to PredictLaunch.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;
using Game;
using Tensile.Testing;
using Xunit;

namespace Game.Tests.Climbing;

public sealed class LaunchPredictionTests : EngineTest
{
    [Theory]
    [InlineData(0f, -3f)]
    [InlineData(-1f, -2.5f)]
    [InlineData(1.5f, -2f)]
    public void PredictLaunch_GrabsTheHoldTheRealFlightGrabs(float dragX, float dragY)
    {
        ClimbingScene scene = ClimbingScene.Create(new Vector3(0f, 3f, 0f));
        scene.HangFrom(Vector3.Zero);
        Hold upper = ClimbingScene.AddHold(new Vector3(0f, 3.5f, 0f), new Vector3(6f, 0.4f, 1f), name: "Upper");
        Climber climber = scene.Climber;
        climber.Pick(false);
        climber.Stretch(new Vector3(dragX, dragY, 0f), false);
        // The body follows the drag over these frames, so it is near its stretched position when
        // the prediction is made.
        RunFrames(60);

        // The prediction must come before Release and from the body's present position, since only
        // then do forecast and flight share a starting point.
        LaunchPrediction prediction = climber.PredictLaunch(climber.Transform.Position);
        climber.Release(false);
        int frames = 0;
        // The hold's name is part of the condition because the climber may still count as hanging
        // from the starting hold. The 600 frame cap ends the loop if the flight never arrives.
        while (frames < 600 && !(climber.state == Climber.State.Hanging && climber.currentHold != null && climber.currentHold.Name == "Upper"))
        {
            RunFrame();
            frames++;
        }

        Assert.Equal(LaunchOutcome.Grabs, prediction.Outcome);
        Assert.Same(upper, prediction.Hold);
        Assert.Same(upper, climber.currentHold);
        Assert.True(prediction.Flies);
        Assert.True(Vector3.Distance(climber.holdPos, prediction.HoldPosition) < 0.01f, $"{prediction.HoldPosition} vs {climber.holdPos}");
        // The tolerance is three frames at 60 per second: a grab after 45 frames is 0.75 s, so
        // 0.70 to 0.80 passes.
        Assert.InRange(prediction.Seconds, frames / 60f - 0.05f, frames / 60f + 0.05f);
        Assert.True(prediction.Apex >= prediction.BodyPosition.Y);
    }

    [Fact]
    public void PredictLaunch_KeepsNothingOfTheVolumesItTouched()
    {
        ClimbingScene scene = ClimbingScene.Create(new Vector3(0f, 3f, 0f));
        scene.HangFrom(Vector3.Zero);
        WeakReference upper = PredictAGrabThenDestroyTheHold(scene.Climber);

        RunFrames(2);
        // The physics keeps what its last query met until the next one, which play makes every step.
        Physics.OverlapSphere(new Vector3(100f, 100f, 0f), 0.1f, new List<TriggerVolume>(), Hand.HoldTag);
        // After a collection the weak reference stays alive only if something still holds the
        // destroyed object strongly, such as a list kept by the prediction.
        GC.Collect();

        Assert.False(upper.IsAlive);
    }

    // The hold goes with its level once the prediction is made; nothing of it is kept here.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference PredictAGrabThenDestroyTheHold(Climber climber)
    {
        Hold upper = ClimbingScene.AddHold(new Vector3(0f, 3.5f, 0f), new Vector3(6f, 0.4f, 1f), name: "Upper");
        Assert.Equal(LaunchOutcome.Grabs, climber.PredictLaunch(climber.DragTarget(new Vector3(0f, -3f, 0f))).Outcome);
        EngineObject.Destroy(upper.SceneObject);
        // Only a weak reference leaves the method. Returning the hold itself would keep it alive
        // and defeat the test.
        return new WeakReference(upper.SceneObject);
    }

    /// <summary>
    /// The second and third cases share one drag, so the checkpoint flag alone decides between
    /// falling out and respawning.
    /// </summary>
    [Theory]
    [InlineData(0f, -0.2f, false, LaunchOutcome.Settles)]
    [InlineData(3f, -3f, false, LaunchOutcome.FallsOut)]
    [InlineData(3f, -3f, true, LaunchOutcome.Respawns)]
    public void PredictLaunch_TellsWhenTheLaunchMissesEverything(float dragX, float dragY, bool checkpoint, LaunchOutcome expected)
    {
        ClimbingScene scene = ClimbingScene.Create(new Vector3(0f, 3f, 0f));
        Hold start = scene.HangFrom(Vector3.Zero, width: 1f, checkpoint: checkpoint);

        LaunchPrediction prediction = scene.Climber.PredictLaunch(scene.Climber.DragTarget(new Vector3(dragX, dragY, 0f)));

        Assert.Equal(expected, prediction.Outcome);
        Assert.Equal(expected != LaunchOutcome.Settles, prediction.Flies);
        // Only a respawn names a hold here, the checkpoint the climber started on; the other two
        // outcomes must give null.
        Assert.Equal(expected == LaunchOutcome.Respawns ? start : null, prediction.Hold);
        Assert.Equal(Climber.State.Hanging, scene.Climber.state);
    }

    [Fact]
    public void PredictLaunch_IntoFire_LosesTheRiseAndFallsBackOntoTheStartingHold()
    {
        ClimbingScene scene = ClimbingScene.Create(new Vector3(0f, 3f, 0f));
        Hold start = scene.HangFrom(Vector3.Zero);
        // The fire spans heights 1.75 to 2.25, between the body and the hold at 4. An apex under 2
        // therefore shows that the rise ended in the fire.
        ClimbingScene.AddFire(new Vector3(0f, 2f, 0f), new Vector3(4f, 0.5f, 1f));
        ClimbingScene.AddHold(new Vector3(0f, 4f, 0f), new Vector3(4f, 0.4f, 1f), name: "Above the fire");

        LaunchPrediction prediction = scene.Climber.PredictLaunch(scene.Climber.DragTarget(new Vector3(0f, -3f, 0f)));

        Assert.True(prediction.TouchesFire);
        Assert.Equal(LaunchOutcome.Grabs, prediction.Outcome);
        Assert.Same(start, prediction.Hold);
        Assert.True(prediction.Apex < 2f);
    }

    [Fact]
    public void PredictLaunch_AfterTheFirst_AllocatesNothing()
    {
        ClimbingScene scene = ClimbingScene.Create(new Vector3(0f, 3f, 0f));
        scene.HangFrom(Vector3.Zero);
        ClimbingScene.AddHold(new Vector3(1f, 3.5f, 0f), new Vector3(2f, 0.4f, 1f));
        Vector3 release = scene.Climber.DragTarget(new Vector3(-1f, -3f, 0f));
        // This first call is a warm-up that may allocate; only the repeat below is measured.
        scene.Climber.PredictLaunch(release);

        long before = GC.GetAllocatedBytesForCurrentThread();
        LaunchPrediction prediction = scene.Climber.PredictLaunch(release);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // A grab shows that the measured call followed a flight to a hold and did not return
        // early.
        Assert.Equal(LaunchOutcome.Grabs, prediction.Outcome);
        Assert.Equal(0, allocated);
    }
}
