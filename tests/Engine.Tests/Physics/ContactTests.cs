/*
 * Checks the contact details given to OnTriggerContact when two volumes begin to touch. Create
 * builds a moving shape at the origin and a static one beside it, choosing the shapes from words
 * in the pair's name, and puts a ContactSink on each to collect what it is told. The tests run
 * frames and compare point, normal and separation on both sides, then check that a lasting touch
 * is reported once.
 */
using System.Numerics;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Physics;

public sealed class ContactTests : EngineTest
{
    private const float Step = 0.02f;

    /// <summary>
    /// Columns are name, other position, contact point, normal and separation. For spheres of
    /// radius 1 at x = 0 and 1.5, the facing surface points are x = 1 and 0.5: the midpoint is 0.75
    /// and the separation 0.5 - 1 = -0.5. With the centre inside the box, the nearest face is at y
    /// = -0.2 and the sphere's top at 1, giving 0.4 and -1.2.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, float> Pairs => new()
    {
        // Mover (a sphere of radius 1 or a box of size 2 at the origin) against another shape at a position.
        { "spheres overlapping", new Vector3(1.5f, 0f, 0f), new Vector3(0.75f, 0f, 0f), -Vector3.UnitX, -0.5f },
        { "spheres overlapping, the other half as large", new Vector3(1.2f, 0f, 0f), new Vector3(0.85f, 0f, 0f), -Vector3.UnitX, -0.3f },
        { "sphere under a box", new Vector3(0f, 1.5f, 0f), new Vector3(0f, 0.75f, 0f), -Vector3.UnitY, -0.5f },
        { "sphere centre inside a box", new Vector3(0f, 0.8f, 0f), new Vector3(0f, 0.4f, 0f), -Vector3.UnitY, -1.2f },
        { "boxes overlapping", new Vector3(1.5f, 0.2f, 0f), new Vector3(0.75f, 0.1f, 0f), -Vector3.UnitX, -0.5f },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Contact_IsMidwayBetweenTheClosestPoints_WithNormalsTowardTheVolumeTold(string pair, Vector3 otherAt, Vector3 point, Vector3 normal, float separation)
    {
        (ContactSink mover, ContactSink other) = Create(pair, otherAt);

        RunFrame(Step);

        Collision seen = Assert.Single(mover.Collisions);
        Collision seenBack = Assert.Single(other.Collisions);
        ContactPoint contact = Assert.Single(seen.Contacts);
        ContactPoint back = Assert.Single(seenBack.Contacts);
        Assert.Same(other.SceneObject, seen.SceneObject);
        Assert.Same(mover.SceneObject, seenBack.SceneObject);
        if (pair.StartsWith("boxes", StringComparison.Ordinal))
        {
            // Any point both boxes share touches them; this one lies in the overlap.
            Assert.InRange(contact.Point.X, 0.5f, 1f);
            Assert.InRange(contact.Point.Y, -0.8f, 1f);
        }
        else
        {
            AssertClose(point, contact.Point);
        }
        AssertClose(normal, contact.Normal);
        // Each side's normal points toward the volume being told, so the two are opposite while
        // the separation is the same for both.
        AssertClose(-normal, back.Normal);
        Assert.Equal(separation, contact.Separation, 4);
        Assert.Equal(separation, back.Separation, 4);
    }

    [Fact]
    public void Contact_IsReportedOnceWithTheEnter_AndOnlyToComponentsThatAskForIt()
    {
        (ContactSink mover, _) = Create("spheres", new Vector3(1.5f, 0f, 0f));
        int enters = 0;
        mover.SceneObject.AddComponent<EnterCounter>().Entered = () => enters++;

        // The shapes go on overlapping for all five frames, so a contact reported per step would
        // be collected five times.
        RunFrames(5, Step);

        Assert.Single(mover.Collisions);
        Assert.Equal(1, enters);
    }

    /// <summary>
    /// The name decides the shapes: "boxes" at the start gives two boxes, "box" elsewhere a sphere
    /// against a box, and otherwise two spheres, the other of radius 0.5 if "half" occurs. Renaming
    /// a row can therefore change what it tests.
    /// </summary>
    private static (ContactSink Mover, ContactSink Other) Create(string pair, Vector3 otherAt)
    {
        var mover = new SceneObject("mover");
        // Only this object gets a body. One moving side is needed, because two static volumes
        // never pair.
        mover.AddComponent<MovingBody>();
        var other = new SceneObject("other");
        other.Transform.Position = otherAt;
        if (pair.StartsWith("boxes", StringComparison.Ordinal))
        {
            mover.AddComponent<BoxTriggerVolume>().Size = new Vector3(2f);
            other.AddComponent<BoxTriggerVolume>().Size = new Vector3(2f);
        }
        else
        {
            mover.AddComponent<SphereTriggerVolume>().Radius = 1f;
            if (pair.Contains("box", StringComparison.Ordinal))
            {
                other.AddComponent<BoxTriggerVolume>().Size = new Vector3(2f);
            }
            else
            {
                other.AddComponent<SphereTriggerVolume>().Radius = pair.Contains("half", StringComparison.Ordinal) ? 0.5f : 1f;
            }
        }
        return (mover.AddComponent<ContactSink>(), other.AddComponent<ContactSink>());
    }

    /// <summary>
    /// Compares by distance, since computed points and normals can differ from the literals by
    /// rounding.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private sealed class ContactSink : Component
    {
        public List<Collision> Collisions { get; } = new();

        protected override void OnTriggerContact(Collision collision) => Collisions.Add(collision);
    }

    private sealed class EnterCounter : Component
    {
        public Action? Entered { get; set; }

        protected override void OnTriggerEnter(TriggerVolume other) => Entered?.Invoke();
    }
}
