/*
 * Runs the stages of the physics step separately: the broad phase that proposes pairs, the narrow
 * phase that keeps those which have just begun to touch, and the dispatch that calls the
 * components. The broad phase and dispatch tests use registered objects built by Volume, whose
 * recorders write into one journal. The narrow phase test feeds in volumes from Entry, with id and
 * shape set by hand, so no engine step is involved.
 */
using System.Numerics;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>The broad phase, the narrow phase and the dispatch, each on its own.</summary>
public sealed class PhysicsPartsTests : EngineTest
{
    private readonly List<string> _journal = new();

    [Fact]
    public void BroadPhase_ProposesNearbyStaticsAndOtherBodiesOnly()
    {
        SceneObject mover = Volume("mover", Vector3.Zero, moving: true);
        Volume("near", new Vector3(0.9f, 0f, 0f), moving: false);
        Volume("far", new Vector3(10f, 0f, 0f), moving: false);
        Volume("other body", new Vector3(0f, 0.9f, 0f), moving: true);
        new SceneObject("same body", mover.Transform).AddComponent<SphereTriggerVolume>().Radius = 0.5f;
        var pairs = new List<(TriggerVolume Mover, TriggerVolume Other)>();

        // Refresh comes first so that the pairs are collected from the volumes just created.
        PhysicsSystem.Broad.Refresh();
        PhysicsSystem.Broad.CollectPairs(pairs);

        // Sorting keeps the order of collection out of the test. "other body+near" is expected
        // although those spheres are 1.27 apart and reach only 1 together: their bounds overlap,
        // and that is enough here. Two moving volumes are proposed once, not once from either
        // side.
        string[] names = [.. pairs.Select(p => $"{p.Mover.Name}+{p.Other.Name}").Order(StringComparer.Ordinal)];
        // The two volumes of the mover's body overlap but never pair; the far box is not even proposed.
        Assert.Equal(new[] { "mover+near", "mover+other body", "other body+near", "same body+near", "same body+other body" }, names);
    }

    [Fact]
    public void NarrowPhase_ReportsAPairWhenItStartsTouchingOnly()
    {
        TriggerVolume a = Entry("a", 1, WorldShape.Sphere(Vector3.Zero, 0.5f));
        TriggerVolume b = Entry("b", 2, WorldShape.Sphere(new Vector3(0.9f, 0f, 0f), 0.5f));
        // Bounds that meet around spheres that do not.
        TriggerVolume corner = Entry("corner", 3, WorldShape.Sphere(new Vector3(0.8f, 0.8f, 0f), 0.5f));
        var narrow = new NarrowPhase();

        // Stands for one physics step in which "a" is proposed against the given volumes; the
        // narrow phase object is shared between calls, so it remembers what touched in the call
        // before.
        string[] Step(params TriggerVolume[] others)
        {
            var enters = new List<(TriggerVolume First, TriggerVolume Second)>();
            narrow.FindEnters([.. others.Select(other => (a, other))], enters);
            return [.. enters.Select(e => $"{e.First.Name}+{e.Second.Name}")];
        }

        Assert.Equal(new[] { "a+b" }, Step(b, corner));
        Assert.Empty(Step(b, corner));
        Assert.Equal(1, narrow.ContactCount);
        // Leaving "b" out of the proposals ends its contact, which is why the next call reports it
        // as new again. The corner sphere is 1.13 away from "a", beyond the summed radii of 1, so
        // it is not reported.
        Assert.Empty(Step(corner));
        Assert.Equal(new[] { "a+b" }, Step(b));
    }

    [Fact]
    public void TriggerDispatch_SendsToBothSidesOfRegisteredPairsOnly()
    {
        TriggerVolume first = Volume("first", Vector3.Zero, moving: true).GetComponent<TriggerVolume>()!;
        TriggerVolume second = Volume("second", new Vector3(5f, 0f, 0f), moving: false).GetComponent<TriggerVolume>()!;
        TriggerVolume third = Volume("third", new Vector3(10f, 0f, 0f), moving: false).GetComponent<TriggerVolume>()!;
        third.Enabled = false;

        // The volumes are 5 or more apart and no frame is run, so the journal can only be filled
        // by this call. The disabled third volume silences its whole pair, including the side of
        // "first".
        new TriggerDispatch().Send([(first, second), (first, third)]);

        Assert.Equal(new[] { "first<-second", "second<-first" }, _journal);
    }

    private SceneObject Volume(string name, Vector3 position, bool moving)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<SphereTriggerVolume>().Radius = 0.5f;
        obj.AddComponent<ContactRecorder>().Journal = _journal;
        if (moving)
        {
            obj.AddComponent<MovingBody>();
        }
        return obj;
    }

    private static TriggerVolume Entry(string name, int id, WorldShape shape)
    {
        var obj = new SceneObject(name);
        // Deactivated before the volume is added, so that the volume stays out of the physics step
        // and keeps the id and shape given here.
        obj.SetActive(false);
        SphereTriggerVolume volume = obj.AddComponent<SphereTriggerVolume>();
        volume.Id = id;
        volume.Shape = shape;
        return volume;
    }
}
