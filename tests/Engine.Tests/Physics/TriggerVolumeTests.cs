/*
 * Checks when trigger volumes pair up and who hears about it. Tests build boxes and spheres with
 * CreateBox and CreateSphere, which attach a ContactRecorder writing "receiver<-other" into the
 * shared _journal, then run single steps and compare the journal. They cover scaled and rotated
 * shapes, changes to static volumes, taking volumes out and back, destruction, moving bodies, and
 * leftovers from before a reset. The last test asks the physics queries directly, without running
 * a step.
 */
using System.Numerics;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Physics;

public sealed class TriggerVolumeTests : EngineTest
{
    /// <summary>
    /// As long as one fixed step, so each RunFrame(Step) runs one step and the journal can be
    /// checked after each.
    /// </summary>
    private const float Step = 0.02f;
    /// <summary>
    /// Sine and cosine of 45 degrees, about 0.7071. It must stay above the vectors below: static
    /// fields are initialised in the order written, and they would otherwise be built from zero.
    /// </summary>
    private static readonly float s_half = MathF.Sqrt(0.5f);

    // The box of the rotated-box tests: parent at (10, 0, 0) scaled by 2, child turned 45 degrees about z
    // with local scale (2, 0.25, 0.5) and centre (0.25, 0, 0). In the world its half size is
    // (2, 0.25, 0.5) along the axes (h, h, 0), (-h, h, 0), (0, 0, 1), around (10 + h, h, 0).
    private static readonly Vector3 s_boxCentre = new(10f + s_half, s_half, 0f);
    /// <summary>
    /// Has length 1, so a multiple of it is a distance in world units along the box's long side.
    /// The next vector does the same for the thin side.
    /// </summary>
    private static readonly Vector3 s_boxAlong = new(s_half, s_half, 0f);
    private static readonly Vector3 s_boxAcross = new(-s_half, s_half, 0f);

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the journal starts empty.
    /// </summary>
    private readonly List<string> _journal = new();

    [Fact]
    public void MovingSphere_EnteringRotatedScaledBox_RaisesEnterOnceOnBothSidesAndAgainAfterReentry()
    {
        CreateRotatedBox();
        SceneObject sphere = CreateSphere("sphere", Far(), 0.2f);

        var expected = new List<string>();
        // Touching ends at 0.45 across: 0.25 half thickness plus radius 0.2. The sphere enters at
        // 0.4, stays in touch through 0, -0.2 and 0.44, leaves at 1 and enters again at 0.3.
        foreach (float across in new[] { 2f, 1f, 0.4f, 0f, -0.2f, 0.44f, 1f, 0.3f })
        {
            sphere.Transform.Position = s_boxCentre + s_boxAcross * across;
            RunFrame(Step);
            if (across is 0.4f or 0.3f)
            {
                expected.AddRange(new[] { "sphere<-box", "box<-sphere" });
            }
            // The whole journal is compared after each position, so a missing, repeated or early
            // enter fails at the step where it happens.
            Assert.Equal(expected, _journal);
        }
    }

    // Sphere positions in the box's own axes; the world radius is 0.1 times the largest axis of the scale.
    [Theory]
    [InlineData(1.84f, 0f, 0f, 1f, true)]    // far along the turned long axis: an unturned box would miss it
    [InlineData(0f, 1.84f, 0f, 1f, false)]   // across the thin axis, inside the world bounds of the box
    [InlineData(2.26f, 0f, 0f, 1f, false)]   // 0.26 beyond the end with radius 0.1
    [InlineData(2.26f, 0f, 0f, 3f, true)]    // the same with the radius scaled to 0.3
    [InlineData(0f, 0f, 0.59f, 1f, true)]
    [InlineData(0f, 0f, 0.61f, 1f, false)]
    public void Contact_SphereAgainstRotatedScaledBox_FollowsWorldShape(float along, float across, float depth, float sphereScale, bool expected)
    {
        CreateRotatedBox();
        SceneObject sphere = CreateSphere("sphere", s_boxCentre + s_boxAlong * along + s_boxAcross * across + new Vector3(0f, 0f, depth), 0.1f);
        // Only y is scaled, which tells the largest axis from an average: scale 3 gives radius 0.3
        // and bridges the 0.26 gap, while the mean of the three axes would give about 0.17 and
        // miss.
        sphere.Transform.LocalScale = new Vector3(1f, sphereScale, 1f);

        RunFrame(Step);

        Assert.Equal(expected, _journal.Contains("box<-sphere"));
    }

    [Fact]
    public void StaticVolumes_OverlappingOrMoved_NeverPair()
    {
        SceneObject a = CreateBox("a", Vector3.Zero, Vector3.One);
        SceneObject b = CreateBox("b", new Vector3(0.5f, 0f, 0f), Vector3.One);
        CreateSphere("c", Vector3.Zero, 1f, moving: false);
        RunFrames(3, Step);

        // Setting a position does not make a volume a moving one; that takes a MovingBody. First b
        // leaves a, then a follows onto it, so a fresh overlap is tried as well as the lasting
        // one.
        b.Transform.Position = new Vector3(5f, 0f, 0f);
        RunFrame(Step);
        a.Transform.Position = new Vector3(5f, 0f, 0f);
        RunFrame(Step);

        Assert.Empty(_journal);
        Assert.Equal(0, PhysicsSystem.ContactCount);
    }

    // Each change brings a static box onto a sphere that has been resting beside it.
    [Theory]
    [InlineData("move")]
    [InlineData("move parent")]
    [InlineData("resize")]
    [InlineData("move centre")]
    [InlineData("scale")]
    public void StaticBox_ChangedAfterRegistration_IsFoundAtItsNewPlace(string change)
    {
        var parent = new SceneObject("parent");
        SceneObject box = CreateBox("box", new Vector3(3f, 0f, 0f), Vector3.One, parent: parent.Transform);
        CreateSphere("sphere", Vector3.Zero, 0.5f);
        // These frames let the box register at its first place, so the change below has to update
        // an existing entry. The box's near face is at 2.5 and the sphere ends at 0.5.
        RunFrames(2, Step);
        Assert.Empty(_journal);

        switch (change)
        {
            case "move":
                box.Transform.Position = new Vector3(0.9f, 0f, 0f);
                break;
            case "move parent":
                parent.Transform.Position = new Vector3(-2.1f, 0f, 0f);
                break;
            case "resize":
                // Half of 5 is 2.5, so the near face lands at 3 - 2.5 = 0.5, exactly on the
                // sphere's surface, and touching counts. The "scale" case gives the same face,
                // while the other three cases put the box's centre at 0.9 and its face at 0.4.
                box.GetComponent<BoxTriggerVolume>()!.Size = new Vector3(5f, 1f, 1f);
                break;
            case "move centre":
                box.GetComponent<BoxTriggerVolume>()!.Center = new Vector3(-2.1f, 0f, 0f);
                break;
            case "scale":
                box.Transform.LocalScale = new Vector3(5f, 1f, 1f);
                break;
        }
        RunFrame(Step);

        // The sphere records the contact too; only the box's own entry is compared.
        Assert.Equal(new[] { "box<-sphere" }, _journal.Where(e => e.StartsWith("box", StringComparison.Ordinal)));
    }

    // While touching, the volume stops taking part; once it is back and still touching, enter is raised again.
    [Theory]
    [InlineData("disable volume")]
    [InlineData("deactivate object")]
    [InlineData("deactivate parent")]
    public void Volume_TakenOutAndBackWhileTouching_RaisesEnterAgain(string how)
    {
        var parent = new SceneObject("parent");
        SceneObject box = CreateBox("box", Vector3.Zero, Vector3.One, parent: parent.Transform);
        CreateSphere("sphere", Vector3.Zero, 0.5f);
        RunFrame(Step);
        Assert.Equal(new[] { "sphere<-box", "box<-sphere" }, _journal);

        SetTakenOut(how, box, parent, takenOut: true);
        RunFrames(2, Step);
        // Two frames without the volume add nothing to the journal, and the engine must also have
        // dropped the contact, or the return would not count as new.
        Assert.Equal(2, _journal.Count);
        Assert.Equal(0, PhysicsSystem.ContactCount);

        SetTakenOut(how, box, parent, takenOut: false);
        RunFrame(Step);
        // Both sides are told again, which adds two entries to the first two.
        Assert.Equal(4, _journal.Count);
    }

    // Contacts come in registration order; a volume taken out and back before the step counts as registered anew.
    [Theory]
    [InlineData(false, new[] { "sphere<-first", "sphere<-second" })]
    [InlineData(true, new[] { "sphere<-second", "sphere<-first" })]
    public void Contact_Order_FollowsRegistrationEvenForAVolumeTakenOutAndBackBeforeTheStep(bool takenOutAndBack, string[] expected)
    {
        SceneObject first = CreateBox("first", Vector3.Zero, Vector3.One);
        CreateBox("second", Vector3.Zero, Vector3.One);
        if (takenOutAndBack)
        {
            // No frame runs between taking out and putting back, so the change of order has to
            // come from the registration itself. "disable volume" does not use the parent
            // argument, so the box is passed for it as well.
            SetTakenOut("disable volume", first, first, takenOut: true);
            SetTakenOut("disable volume", first, first, takenOut: false);
        }
        CreateSphere("sphere", Vector3.Zero, 0.5f);

        RunFrame(Step);

        Assert.Equal(expected, _journal.Where(e => e.StartsWith("sphere<-", StringComparison.Ordinal)));
    }

    [Fact]
    public void Volume_Destroyed_LeavesThePhysicsStep()
    {
        SceneObject box = CreateBox("box", Vector3.Zero, Vector3.One);
        CreateSphere("sphere", new Vector3(5f, 0f, 0f), 0.5f);
        RunFrame(Step);

        EngineObject.Destroy(box);
        RunFrame(Step);
        // Only the sphere's volume is left.
        Assert.Equal(1, PhysicsSystem.VolumeCount);

        CreateBox("box", new Vector3(5f, 0f, 0f), Vector3.One);
        RunFrame(Step);
        // The new box has the old one's name, so an entry from the destroyed box would show up as
        // a duplicate.
        Assert.Equal(new[] { "sphere<-box", "box<-sphere" }, _journal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Contact_VolumeTakenOutByAnEarlierEnterOfTheSameStep_ReceivesNone(bool destroy)
    {
        // Both boxes start touching the sphere in one step; the first one's enter takes the second out.
        SceneObject first = CreateBox("first", new Vector3(0.5f, 0.5f, 0.5f), Vector3.One);
        SceneObject second = CreateBox("second", new Vector3(1f, 0.5f, 0.5f), Vector3.One);
        var remover = first.AddComponent<RemoveOnEnter>();
        remover.Target = second;
        remover.DestroysTarget = destroy;
        // The sphere waits far away for one step so that all volumes are in place and both
        // contacts then begin in the same step.
        SceneObject sphere = CreateSphere("sphere", Far(), 0.5f);
        RunFrame(Step);

        // The boxes span x from 0 to 1 and from 0.5 to 1.5, so a sphere at 0.75 touches both. The
        // box named first was created first and is therefore told first, which lets it remove the
        // second in time.
        sphere.Transform.Position = new Vector3(0.75f, 0.5f, 0.5f);
        RunFrame(Step);

        // Neither side of the second pair may be told: the sphere must not hear of the removed box
        // either.
        Assert.Equal(new[] { "sphere<-first", "first<-sphere" }, _journal);
    }

    [Fact]
    public void Contact_OnlyLiveReceiversOfBothObjectsAreCalled_NoneWaitingForItsDestroy()
    {
        SceneObject box = CreateBox("box", Vector3.Zero, Vector3.One);
        var sleeping = box.AddComponent<ContactRecorder>();
        // The sleeping and the doomed recorder sit on the box itself, so a call to either would
        // appear as a second "box<-sphere". The one on the child would write "child<-sphere", as
        // having a parent with a volume does not make it a receiver.
        sleeping.Journal = _journal;
        sleeping.Enabled = false;
        var doomed = box.AddComponent<ContactRecorder>();
        doomed.Journal = _journal;
        var child = new SceneObject("child", box.Transform);
        child.AddComponent<ContactRecorder>().Journal = _journal;
        CreateSphere("sphere", Vector3.Zero, 0.5f);
        // Destroyed after the shapes are in place but before the step, so it is still waiting to
        // go when contacts are raised.
        EngineObject.Destroy(doomed);

        RunFrame(Step);

        Assert.Equal(new[] { "sphere<-box", "box<-sphere" }, _journal);
    }

    [Fact]
    public void MovingBody_VolumesOfOneBodyNeverPairButTwoBodiesDo()
    {
        SceneObject climber = CreateSphere("climber", Vector3.Zero, 0.5f);
        var hand = new SceneObject("hand", climber.Transform);
        // The hand has no body of its own and belongs to its parent's. It overlaps the climber,
        // yet the two must not pair.
        hand.AddComponent<SphereTriggerVolume>();
        hand.AddComponent<ContactRecorder>().Journal = _journal;
        RunFrame(Step);
        Assert.Empty(_journal);

        CreateSphere("other", new Vector3(0.9f, 0f, 0f), 0.5f);
        RunFrame(Step);

        // Both volumes of the climber pair with the other body separately, giving four entries.
        // They are sorted because their order is not tested here.
        Assert.Equal(new[] { "climber<-other", "hand<-other", "other<-climber", "other<-hand" }, _journal.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void MovingBody_AddedToStaticVolume_StartsItsContacts()
    {
        SceneObject box = CreateBox("box", Vector3.Zero, Vector3.One);
        CreateSphere("sphere", new Vector3(0.5f, 0f, 0f), 0.5f, moving: false);
        RunFrame(Step);
        Assert.Empty(_journal);

        box.AddComponent<MovingBody>();
        RunFrame(Step);
        Assert.Equal(2, _journal.Count);

        // Without an enabled body the box is static again, so leaving the static sphere and coming
        // back must not raise an enter.
        box.GetComponent<MovingBody>()!.Enabled = false;
        box.Transform.Position = new Vector3(5f, 0f, 0f);
        RunFrame(Step);
        box.Transform.Position = Vector3.Zero;
        RunFrame(Step);
        Assert.Equal(2, _journal.Count);
    }

    [Fact]
    public void MovingVolume_TakenOutBeforeTheOthers_LeavesTheirContactsWhole()
    {
        CreateBox("box", Vector3.Zero, Vector3.One);
        SceneObject first = CreateSphere("first", Far(), 0.5f);
        // Ten units apart, so the two spheres do not touch each other before the test brings them
        // together.
        SceneObject second = CreateSphere("second", Far() + new Vector3(0f, 10f, 0f), 0.5f);
        RunFrame(Step);

        // Takes out the moving volume that registered first, while the later one stays and then
        // makes a contact with the box.
        first.GetComponent<SphereTriggerVolume>()!.Enabled = false;
        RunFrame(Step);
        second.Transform.Position = Vector3.Zero;
        RunFrame(Step);
        first.GetComponent<SphereTriggerVolume>()!.Enabled = true;
        first.Transform.Position = new Vector3(0f, 0.5f, 0f);
        RunFrame(Step);

        // Three pairs, each told once on both sides. If removing or returning the first sphere
        // disturbed the contact between the second and the box, entries would be missing or
        // doubled.
        Assert.Equal(new[] { "box<-first", "box<-second", "first<-box", "first<-second", "second<-box", "second<-first" }, _journal.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Volume_LeftOverFromBeforeReset_StaysOutOfTheFreshEngine()
    {
        SceneObject oldBox = CreateBox("old box", Vector3.Zero, Vector3.One);
        SceneObject oldSphere = CreateSphere("old sphere", Vector3.Zero, 0.5f);
        EngineHost.Reset();

        CreateSphere("sphere", Vector3.Zero, 0.5f);
        // Moving or resizing a live volume makes the physics step look at it again, so these
        // changes give the old objects a chance to get into the new engine. The old box overlaps
        // the new sphere, so a wrong entry would show in the journal.
        oldBox.Transform.Position = new Vector3(0.1f, 0f, 0f);
        oldBox.GetComponent<BoxTriggerVolume>()!.Size = new Vector3(2f);
        oldSphere.GetComponent<SphereTriggerVolume>()!.Enabled = false;
        RunFrame(Step);

        Assert.Empty(_journal);
        // One volume and one moving volume: the new sphere alone.
        Assert.Equal((1, 1), (PhysicsSystem.VolumeCount, PhysicsSystem.MovingCount));
        Assert.False(oldBox.GetComponent<BoxTriggerVolume>()!.IsRegistered);
    }

    [Fact]
    public void CheckAndOverlap_FilterByTag()
    {
        SceneObject hold = CreateBox("hold", Vector3.Zero, Vector3.One);
        hold.Tag = "Hold";
        SceneObject fire = CreateBox("fire", new Vector3(0.5f, 0f, 0f), Vector3.One);
        fire.Tag = "Fire";
        CreateSphere("mover", new Vector3(0.3f, 0f, 0f), 0.1f);

        var results = new List<TriggerVolume>();
        // No frame has run since the volumes were created, so the query must find them before any
        // step. Engine.Physics is written in full because the plain name Physics means this
        // namespace here.
        int found = Engine.Physics.OverlapSphere(new Vector3(0.2f, 0f, 0f), 0.05f, results);

        Assert.Equal(3, found);
        Assert.Equal(new[] { "fire", "hold", "mover" }, results.Select(v => v.Name).Order());
        Assert.Equal(1, Engine.Physics.OverlapSphere(new Vector3(0.2f, 0f, 0f), 0.05f, results, "Fire"));
        // The list is reused, and the last entry is the match whether a call clears the list or
        // adds to it.
        Assert.Equal("fire", results[^1].Name);
        // At x = -0.4 the point lies in "hold", which spans -0.5 to 0.5, but not in "fire", which
        // starts at 0. A sphere of radius 0.5 there reaches 0.1 and so touches "fire".
        Assert.True(Engine.Physics.CheckPoint(new Vector3(-0.4f, 0f, 0f), "Hold"));
        Assert.False(Engine.Physics.CheckPoint(new Vector3(-0.4f, 0f, 0f), "Fire"));
        Assert.True(Engine.Physics.CheckSphere(new Vector3(-0.4f, 0f, 0f), 0.5f, "Fire"));
        Assert.False(Engine.Physics.CheckSphere(new Vector3(0f, 3f, 0f), 0.5f));
    }

    /// <summary>
    /// Far enough from the boxes of these tests that a sphere placed here touches none of them.
    /// </summary>
    private static Vector3 Far() => new(-50f, 0f, 0f);

    /// <summary>
    /// Takes the box's volume out, or puts it back when takenOut is false, in the way named by how.
    /// Another name changes nothing, so test rows must use exactly these three.
    /// </summary>
    private static void SetTakenOut(string how, SceneObject box, SceneObject parent, bool takenOut)
    {
        switch (how)
        {
            case "disable volume":
                box.GetComponent<BoxTriggerVolume>()!.Enabled = !takenOut;
                break;
            case "deactivate object":
                box.SetActive(!takenOut);
                break;
            case "deactivate parent":
                parent.SetActive(!takenOut);
                break;
        }
    }

    private void CreateRotatedBox()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalScale = new Vector3(2f);
        SceneObject box = CreateBox("box", Vector3.Zero, Vector3.One, parent: parent.Transform);
        // CreateBox placed the box at the world origin, which is away from the parent at x = 10.
        // Clearing the local position brings it onto the parent.
        box.Transform.LocalPosition = Vector3.Zero;
        box.Transform.LocalRotation = Rotation.Euler(0f, 0f, 45f);
        box.Transform.LocalScale = new Vector3(2f, 0.25f, 0.5f);
        // The offset is scaled by the box and then by its parent: 0.25 * 2 * 2 = 1 along the
        // turned axis, which moves the centre from (10, 0, 0) to s_boxCentre.
        box.GetComponent<BoxTriggerVolume>()!.Center = new Vector3(0.25f, 0f, 0f);
    }

    private SceneObject CreateBox(string name, Vector3 position, Vector3 size, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        // Sets the world position, so it means the same with or without a parent. The parent's
        // scale still applies to the size.
        obj.Transform.Position = position;
        obj.AddComponent<BoxTriggerVolume>().Size = size;
        obj.AddComponent<ContactRecorder>().Journal = _journal;
        return obj;
    }

    private SceneObject CreateSphere(string name, Vector3 position, float radius, bool moving = true)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<SphereTriggerVolume>().Radius = radius;
        obj.AddComponent<ContactRecorder>().Journal = _journal;
        if (moving)
        {
            // The body is what makes the sphere pair with static volumes; without it the sphere
            // meets only moving ones.
            obj.AddComponent<MovingBody>();
        }
        return obj;
    }

    /// <summary>
    /// Takes another object's volume out from inside an enter callback, while contacts of the same
    /// step are still being handed out. Target must be set before the first contact and, when it is
    /// not to be destroyed, must have a BoxTriggerVolume.
    /// </summary>
    private sealed class RemoveOnEnter : Component
    {
        public SceneObject? Target { get; set; }
        public bool DestroysTarget { get; set; }

        protected override void OnTriggerEnter(TriggerVolume other)
        {
            if (DestroysTarget)
            {
                Destroy(Target);
            }
            else
            {
                Target!.GetComponent<BoxTriggerVolume>()!.Enabled = false;
            }
        }
    }
}
