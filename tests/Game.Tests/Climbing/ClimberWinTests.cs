/*
 * Plays the finish of a level in a full scene, from catching the finish hold to the dance on top
 * of the wall. The climber falls from height 3 onto a finish hold at the origin, and from there
 * the climber itself goes through Picked, Launching, Jumping and Dancing while the tests just run
 * frames and look at each stage. One test follows the body, crowd and game state; the other
 * follows the camera change. AddCameras must come before the win, because it gives the climber the
 * win camera.
 */
using System.Numerics;
using BrasswickTools.CameraManager;
using Engine;
using Game;
using Tensile.Testing;
using Xunit;

namespace Game.Tests.Climbing;

public sealed class ClimberWinTests : EngineTest
{
    [Fact]
    public void WinSequence_SettlesStretchesReleasesJumpsOntoTheWallAndTurnsToTheCamera()
    {
        ClimbingScene scene = ClimbingScene.Create(new Vector3(0f, 3f, 0f));
        scene.AddCameras();
        NPC crowd = CreateCrowd();
        // Placed under the falling climber, so catching it is what starts the win.
        Hold finish = ClimbingScene.AddHold(Vector3.Zero, new Vector3(3f, 0.4f, 1f), finishLine: true);
        Climber climber = scene.Climber;
        Assert.True(scene.RunUntil(Climber.State.Hanging));
        Assert.True(climber.victory);

        // The player's touches no longer count.
        climber.Pick(false);
        Assert.Equal(Climber.State.Hanging, climber.state);
        // Both counts follow on from each other: about 1.6 seconds of hanging, then about a
        // quarter of a second of stretching before the release.
        int picked = FramesUntil(climber, Climber.State.Picked);
        int released = FramesUntil(climber, Climber.State.Launching);
        Assert.InRange(picked, 95, 97);
        Assert.InRange(released, 15, 16);
        // The stretch goes straight down by the full length, as the longest possible drag would.
        Assert.Equal(climber.restingPos.Y - climber.maxStrecth, climber.targetPos.Y, 4);

        Assert.True(scene.RunUntil(Climber.State.Jumping, 60));
        Assert.Equal(0f, climber.charaRig.weight);
        // The figure's animator takes the trigger up at once and starts its dance.
        Assert.True(climber.animator.IsInState("Celebrate"));
        // An ordinary launch sets Air; the winning jump must leave it off so that the celebration
        // shows instead.
        Assert.False(climber.animator.GetBool("Air"));
        // The run goes on through the jump and ends with the landing, as checked further down.
        Assert.True(GameManager.Instance!.Running);

        Assert.True(scene.RunUntil(Climber.State.Dancing, 600));
        Assert.Equal(climber.holdPos.Y + 1.15f, climber.Transform.Position.Y, 5);
        Assert.True(climber.Transform.Position.Z > 0.5f, "drifted onto the top of the wall");
        Assert.True(Vector3.Dot(climber.Transform.Up, Vector3.UnitY) > 0.9999f);
        Assert.All(crowd.animators, a => Assert.True(a.IsTriggerSet("Dance")));
        Assert.True(climber.winFx.IsPlaying);
        Assert.False(GameManager.Instance!.Running);
        Assert.Equal(1, GameManager.Instance.save.level);

        Vector3 landed = climber.Transform.Position;
        RunFrames(180);
        Assert.Equal(landed, climber.Transform.Position);
        // The turn closes in on 180 degrees from above, and after three seconds it may still be up
        // to 1.6 degrees short of it.
        Assert.InRange(climber.charaRoot.EulerAngles.Y, 180f, 181.6f);
        Assert.Same(finish, climber.currentHold);
    }

    [Fact]
    public void WinJump_SwitchesToTheWinCameraKillingTheTransitionStillRunning()
    {
        ClimbingScene scene = ClimbingScene.Create(new Vector3(0f, 3f, 0f));
        CameraManager manager = scene.AddCameras();
        var calls = new List<string>();
        var flyIn = new SceneObject("Fly-in");
        flyIn.AddComponent<PlacedCamera>();
        ManagedVirtualCamera intro = flyIn.AddComponent<ManagedVirtualCamera>();
        ClimbingScene.AddHold(Vector3.Zero, new Vector3(3f, 0.4f, 1f), finishLine: true);
        // At 60 seconds this transition outlasts the climb: the two waits below take at most 600
        // frames each, 20 seconds together, so it is still running when the win camera takes over.
        intro.Transition(60f, () => calls.Add("fly-in"));
        Transition first = manager.CurrentTransition!;

        Assert.True(scene.RunUntil(Climber.State.Hanging));
        Assert.True(scene.RunUntil(Climber.State.Jumping, 600));
        Transition win = manager.CurrentTransition!;

        Assert.Same(scene.Climber.winCamera, manager.CurrentManagedCamera);
        Assert.Equal(1.5f, manager.BlendController!.DefaultBlend.Time);
        Assert.Equal(BlendStyle.Custom, manager.BlendController.DefaultBlend.Style);
        // Kept from before the jump, the first transition must have stopped short of its end.
        Assert.True(first.Progression < 1f);
        // 100 frames are about 1.67 seconds, enough for the blend of 1.5 seconds to finish.
        RunFrames(100);
        Assert.Equal(1f, win.Progression);
        Assert.Same(scene.Climber.winCamera.VirtualCameraBase, manager.BlendController.LiveCamera);
        // A killed transition must not report completion, so its callback never ran.
        Assert.Empty(calls);
    }

    /// <summary>
    /// Returns 0 if the climber is already in the state, and 600 if it never gets there, which
    /// falls outside the ranges the caller accepts.
    /// </summary>
    private static int FramesUntil(Climber climber, Climber.State state)
    {
        int frames = 0;
        while (climber.state != state && frames < 600)
        {
            EngineHost.RunFrame(1f / 60f);
            frames++;
        }
        return frames;
    }

    private static NPC CreateCrowd()
    {
        // Creation is held back until the spectator is in the animators array, so the NPC does not
        // start with the array unset.
        using (EngineHost.DeferCreation())
        {
            var root = new SceneObject("Crowd");
            NPC crowd = root.AddComponent<NPC>();
            Animator spectator = new SceneObject("Spectator", root.Transform).AddComponent<Animator>();
            spectator.AddParameter("Started", AnimatorParameterType.Bool);
            spectator.AddParameter("Dance", AnimatorParameterType.Trigger);
            crowd.animators = [spectator];
            return crowd;
        }
    }
}
