/*
 * Checks what grabbing does to a hold and to the climber: the checkpoint look and effect, the
 * respawn point, the win, and the centre and size a hold reports. The grab tests call Grab without
 * running a frame, so the results are read as that call leaves them. The measuring test builds its
 * hold by hand under a scaled parent, since the scales are what it is about.
 */
using System.Numerics;
using Engine;
using Game;
using Game.Tests.Climbing;
using Tensile.Testing;
using Xunit;

namespace Game.Tests.Wall;

public sealed class HoldTests : EngineTest
{
    [Fact]
    public void Checkpoint_ShowsItsLookUntilReachedThenPlaysItsEffectOnlyTheFirstTime()
    {
        ClimbingScene scene = ClimbingScene.Create(new Vector3(0f, 8f, 0f));
        Hold hold = ClimbingScene.AddHold(new Vector3(0f, 4.8f, 0f), new Vector3(3f, 0.4f, 1f), checkpoint: true);
        Assert.Same(hold.checkPointMaterial, hold.meshRenderer!.SharedMaterial);

        scene.Climber.Grab(scene.Left, hold);

        Assert.True(hold.validated);
        Assert.Same(hold, scene.Climber.lastCheckPoint);
        Assert.Same(hold.ValidatedMaterial, hold.meshRenderer.SharedMaterial);
        Assert.True(hold.checkpointFx!.IsPlaying);
        // The effect is moved to half a unit above the midpoint of the hands, not to the centre of
        // the hold.
        AssertClose(scene.Climber.holdPos + new Vector3(0f, 0.5f, 0f), hold.checkpointFx.Transform.Position);

        // Stopped by hand, so that if the second grab played the effect again, it would show as
        // playing.
        hold.checkpointFx.Stop(clear: true);
        scene.Climber.Grab(scene.Right, hold);

        Assert.False(hold.checkpointFx.IsPlaying);
        Assert.Same(hold.ValidatedMaterial, hold.meshRenderer.SharedMaterial);
    }

    [Fact]
    public void PlainHold_KeepsItsLookAndIsNotARespawnPoint()
    {
        ClimbingScene scene = ClimbingScene.Create(new Vector3(0f, 8f, 0f));
        Hold hold = ClimbingScene.AddHold(new Vector3(0f, 4.8f, 0f), new Vector3(3f, 0.4f, 1f));
        // Taken before the grab and compared by reference afterwards, which would also catch a
        // swap for an equal-looking material.
        Material original = hold.meshRenderer!.SharedMaterial;

        scene.Climber.Grab(scene.Left, hold);

        Assert.Same(original, hold.meshRenderer.SharedMaterial);
        Assert.Null(scene.Climber.lastCheckPoint);
        Assert.False(hold.validated);
    }

    [Fact]
    public void CheckpointFinishLine_BecomesTheRespawnPointAndWins()
    {
        ClimbingScene scene = ClimbingScene.Create(new Vector3(0f, 8f, 0f));
        // With both flags set, neither role may push out the other: the hold has to be stored for
        // respawning and also end the level.
        Hold hold = ClimbingScene.AddHold(new Vector3(0f, 4.8f, 0f), new Vector3(3f, 0.4f, 1f), checkpoint: true, finishLine: true);

        scene.Climber.Grab(scene.Left, hold);

        Assert.Same(hold, scene.Climber.lastCheckPoint);
        Assert.True(hold.validated);
        Assert.True(scene.Climber.victory);
        // The level's top is the hold's centre height of 4.8, not its upper edge at 5.
        Assert.Equal(4.8f, GameManager.Instance!.levelTop);
    }

    [Fact]
    public void CenterAndSize_UseTheBoxInTheWorldAndTheHoldsOwnScale()
    {
        var parent = new SceneObject("Wall");
        // A parent scale other than 1 separates world measures from the hold's own.
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        Hold hold;
        using (EngineHost.DeferCreation())
        {
            var holdObject = new SceneObject("Hold", parent.Transform) { Tag = Hand.HoldTag };
            holdObject.Transform.LocalPosition = new Vector3(1f, 1f, 0f);
            holdObject.Transform.LocalScale = new Vector3(3f, 1f, 1f);
            BoxTriggerVolume box = holdObject.AddComponent<BoxTriggerVolume>();
            box.Center = new Vector3(0f, 0.5f, 0f);
            box.Size = new Vector3(1f, 0.4f, 1f);
            hold = holdObject.AddComponent<Hold>();
        }

        // The parent's scale puts the hold at (2, 2, 0), and the box's centre, 0.5 up, becomes 1
        // in the world, which makes 3. The size uses the hold's own scale, 1 x 3 = 3 wide, and
        // leaves out the parent's 2.
        AssertClose(new Vector3(2f, 3f, 0f), hold.Center);
        AssertClose(new Vector3(3f, 0.4f, 1f), hold.Size);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
