/*
 * Builds one small level with LevelGeometry and checks that the scene objects match the file:
 * tags, trigger sizes and world positions, and the layout's finish and top heights. Both tests
 * build the same static level under a new parent object, so positions can be compared directly
 * with the file's numbers.
 */
using System.Numerics;
using Engine;
using Game.Content;
using Tensile.Testing;
using Xunit;

namespace Game.Tests.Content;

public sealed class LevelGeometryTests : EngineTest
{
    /// <summary>
    /// The middle hold is off centre and has its own height and width, so a mix-up of axes or a
    /// default used by mistake shows in the results.
    /// </summary>
    private static readonly LevelFile s_level = new(
        "Test",
        new PointRecord(0f, 1f),
        [new HoldRecord(0f, 0f, 3f), new HoldRecord(1.5f, 4f, 0.8f, 0.5f, Checkpoint: true), new HoldRecord(0f, 8f, 3.5f, FinishLine: true)],
        [new FireRecord(-1f, 6f, 2f, 0.6f)]);

    [Fact]
    public void Build_Holds_AreTaggedBoxesWhoseTopEdgeIsTheFilesHeight()
    {
        LevelLayout layout = LevelGeometry.Build(s_level, new SceneObject("Level").Transform, new Palette());

        Assert.Equal(3, layout.Holds.Count);
        SceneObject checkpoint = layout.Holds[1];
        BoxTriggerVolume box = checkpoint.GetComponent<BoxTriggerVolume>()!;
        Assert.Equal("Hold", checkpoint.Tag);
        Assert.Equal(new Vector3(0.8f, 0.5f, LevelGeometry.Depth), box.Size);
        // The file's y is the hold's top edge, not its centre. For this hold the box centre must
        // be at 4 - 0.5 / 2 = 3.75, and half the height brings it back to 4.
        Vector3 top = checkpoint.Transform.TransformPoint(box.Center) + Vector3.UnitY * box.Size.Y / 2f;
        Assert.Equal(new Vector3(1.5f, 4f, 0f), top);
    }

    [Fact]
    public void Build_FiresAndTop_SitWhereTheFileSays()
    {
        LevelLayout layout = LevelGeometry.Build(s_level, new SceneObject("Level").Transform, new Palette());

        SceneObject fire = Assert.Single(layout.Fires);
        Assert.Equal("Fire", fire.Tag);
        Assert.Equal(new Vector3(-1f, 6f, 0f), fire.Transform.Position);
        Assert.Equal(new Vector3(2f, 0.6f, LevelGeometry.Depth), fire.GetComponent<BoxTriggerVolume>()!.Size);
        // The level's top is measured from the finish hold at 8, not from the fire or the
        // checkpoint.
        Assert.Equal(8f + LevelGeometry.TopAboveFinish, layout.TopHeight);
        Assert.Equal(new Vector3(0f, 8f, 0f), layout.FinishPoint);
        Assert.True(layout.CrowdStand.Position.Z > LevelGeometry.FaceZ);
    }
}
