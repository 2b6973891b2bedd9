/*
 * Checks the helpers that average a collision's contact points and normals. Two tests build
 * collisions by hand, and one lets the physics produce a contact and catches it through the nested
 * Listener.
 */
using System.Numerics;
using BrasswickTools.Core.Extensions;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Framework.Tests.Extensions;

public sealed class CollisionXTests : EngineTest
{
    [Fact]
    public void Averages_AreTheMeanPointAndTheUnitMeanNormal()
    {
        TriggerVolume other = new SceneObject("other").AddComponent<SphereTriggerVolume>();
        var collision = new Collision(other,
            new ContactPoint(new Vector3(0f, 0f, 0f), Vector3.UnitX, -0.1f),
            new ContactPoint(new Vector3(2f, 4f, 0f), Vector3.UnitY, -0.1f));

        // The mean point is ((0 + 2) / 2, (0 + 4) / 2, 0). The mean normal (0.5, 0.5, 0) is
        // shorter than 1, so it has to be scaled to unit length.
        Assert.Equal(new Vector3(1f, 2f, 0f), collision.GetAverageCenter());
        Assert.Equal(Vector3.Normalize(new Vector3(1f, 1f, 0f)), collision.GetAverageNormal());
    }

    [Fact]
    public void FromThePhysics_AContactBetweenTwoSpheresAveragesToItself()
    {
        var mover = new SceneObject("mover");
        mover.AddComponent<MovingBody>();
        mover.AddComponent<SphereTriggerVolume>().Radius = 1f;
        Collision? heard = null;
        mover.AddComponent<Listener>().Heard = c => heard = c;
        var other = new SceneObject("other");
        // The spheres of radius 1 have centres 1.5 apart. The mover reaches up to y = 1 and the
        // other down to y = 0.5, so the contact lies midway at 0.75, and the normal points from
        // the other sphere to the mover.
        other.Transform.Position = new Vector3(0f, 1.5f, 0f);
        other.AddComponent<SphereTriggerVolume>().Radius = 1f;

        RunFrame(0.02f);

        Assert.NotNull(heard);
        Assert.Equal(-Vector3.UnitY, heard.GetAverageNormal());
        Assert.Equal(new Vector3(0f, 0.75f, 0f), heard.GetAverageCenter());
    }

    [Fact]
    public void Averages_OfACollisionWithoutContacts_AreZero()
    {
        var collision = new Collision(new SceneObject("other").AddComponent<SphereTriggerVolume>());

        // With no contacts, dividing by the count or normalizing a zero vector would give NaN; the
        // helpers must return zero instead.
        Assert.Equal((Vector3.Zero, Vector3.Zero), (collision.GetAverageCenter(), collision.GetAverageNormal()));
    }

    /// <summary>
    /// Hands the protected engine callback on to a delegate, so the test can keep the collision in
    /// a local variable.
    /// </summary>
    private sealed class Listener : Component
    {
        public Action<Collision>? Heard { get; set; }

        protected override void OnTriggerContact(Collision collision) => Heard?.Invoke(collision);
    }
}
