/*
 * Checks what a copy made by SceneObject.Instantiate or DataAsset.Copy shares with its source and
 * what it gets anew. Each test builds a source, copies it, then compares the two by reference and
 * by value. Holder carries the kinds of field that a copy treats differently and counts its own
 * create and start calls, TuningValues is plain nested data, and LevelAsset puts that data in an
 * asset. A template stays out of the scenes, so lifecycle calls reach its copies and not the
 * template itself.
 */
using System.Numerics;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Core;

public sealed class InstantiateTests : EngineTest
{
    [Fact]
    public void Instantiate_Template_RepointsInternalReferencesAndKeepsExternalOnes()
    {
        // Made outside the template's tree, so a reference to it must come through the copy
        // unchanged.
        var external = new SceneObject("external").AddComponent<Holder>();
        SceneObject template = SceneObject.CreateTemplate("climber");
        var body = template.AddComponent<Holder>();
        var hand = new SceneObject("hand", template.Transform).AddComponent<Holder>();
        hand.Transform.LocalPosition = new Vector3(1, 2, 3);
        body.Other = hand;
        body.OtherObject = hand.SceneObject;
        body.Outside = external;
        body.Many = new List<Holder> { hand, external };
        body.Settings = new TuningValues { Strength = 4f, Names = new List<string> { "a" } };
        // With body.Other this closes a cycle: a copy that followed references without remembering
        // what it had already copied would not end.
        hand.Other = body;
        body.RuntimeOnly = "original";
        body.Remember(5);

        SceneObject copy = SceneObject.Instantiate(template);

        var copyBody = copy.GetComponent<Holder>()!;
        var copyHand = copy.Transform.GetChild(0).SceneObject.GetComponent<Holder>()!;
        Assert.NotSame(body, copyBody);
        Assert.Same(copyHand, copyBody.Other);
        Assert.Same(copyHand.SceneObject, copyBody.OtherObject);
        Assert.Same(copyBody, copyHand.Other);
        Assert.Same(external, copyBody.Outside);
        // The list is new but holds mixed entries: { hand, external } becomes { copyHand, external
        // }.
        Assert.Equal(new[] { copyHand, external }, copyBody.Many);
        Assert.NotSame(body.Many, copyBody.Many);
        Assert.NotSame(body.Settings, copyBody.Settings);
        Assert.Equal(4f, copyBody.Settings!.Strength);
        Assert.NotSame(body.Settings.Names, copyBody.Settings.Names);
        Assert.Equal(new Vector3(1, 2, 3), copyHand.Transform.LocalPosition);
        Assert.NotEqual("original", copyBody.RuntimeOnly);
        Assert.Equal(0, copyBody.Remembered);
        Assert.Equal(new[] { "a" }, copyBody.Settings.Names);
    }

    [Fact]
    public void Instantiate_Template_StaysOutOfScenesUntilCopiedAndCopyIsCreatedAndStarted()
    {
        SceneObject template = SceneObject.CreateTemplate("t");
        var original = template.AddComponent<Holder>();
        // The frame gives the engine its chance to create the template's component; a count still
        // at 0 shows that templates are passed over.
        RunFrame();
        Assert.Equal(0, original.Creates);
        Assert.DoesNotContain(template, SceneGraph.Active.RootObjects);

        var parent = new SceneObject("parent");
        SceneObject copy = SceneObject.Instantiate(template, parent.Transform);
        RunFrame();

        var holder = copy.GetComponent<Holder>()!;
        Assert.Equal(1, holder.Creates);
        Assert.Equal(1, holder.Starts);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Same(SceneGraph.Active, copy.Scene);

        // Under a parent in another scene, the copy and its children join that scene.
        new SceneObject("child", template.Transform);
        // Moves the parent to the survivors' scene while the active scene stays the same, so a
        // copy that took its scene from the active one would now be told apart.
        parent.KeepAcrossScenes();
        SceneObject kept = SceneObject.Instantiate(template, parent.Transform);
        Assert.Same(SceneGraph.Survivors, kept.Scene);
        Assert.Same(SceneGraph.Survivors, kept.Transform.GetChild(0).SceneObject.Scene);
        // Without a parent the copy becomes a root of the active scene, whatever scene the copy
        // before it joined.
        Assert.Contains(SceneObject.Instantiate(template), SceneGraph.Active.RootObjects);
    }

    [Fact]
    public void Instantiate_LiveObject_CopiesInactiveChildrenAsInactive()
    {
        var live = new SceneObject("live");
        var child = new SceneObject("child", live.Transform);
        child.AddComponent<Holder>();
        // Switched off only after the component was added, so the source's Holder has already been
        // created and counts 1. The 0 expected below therefore shows that the count is not copied
        // and that OnCreate has not run on the copy.
        child.SetActive(false);

        SceneObject copy = SceneObject.Instantiate(live);

        SceneObject copiedChild = copy.Transform.GetChild(0).SceneObject;
        Assert.False(copiedChild.ActiveSelf);
        Assert.Equal(0, copiedChild.GetComponent<Holder>()!.Creates);
    }

    [Fact]
    public void DataAssetCopy_IsIndependentOfTheOriginal()
    {
        var asset = DataAsset.Create<LevelAsset>("level");
        asset.Values.Add(new TuningValues { Strength = 1f });
        asset.Holds = new[] { 1, 2 };

        var copy = asset.Copy<LevelAsset>();
        // Writes through the copy at three depths: a field of a list element, the list itself and
        // an array. The source must keep 1, one element and 1.
        copy.Values[0].Strength = 9f;
        copy.Values.Add(new TuningValues());
        copy.Holds[0] = 7;

        Assert.Equal("level", copy.Name);
        Assert.Equal(1f, asset.Values[0].Strength);
        Assert.Single(asset.Values);
        Assert.Equal(1, asset.Holds[0]);
        Assert.Equal(new[] { 7, 2 }, copy.Holds);
    }

    /// <summary>
    /// A class and not a struct, so an instance shared by source and copy would show up as the same
    /// reference.
    /// </summary>
    public sealed class TuningValues
    {
        public float Strength;
        public List<string> Names = new();
    }

    public sealed class LevelAsset : DataAsset
    {
        public List<TuningValues> Values = new();
        public int[] Holds = Array.Empty<int>();
    }

    private sealed class Holder : Component
    {
        public Holder? Other;
        public SceneObject? OtherObject;
        public Holder? Outside;
        public List<Holder> Many = new();
        public TuningValues? Settings;
        /// <summary>
        /// Unmarked, this public field would be copied and the copy would start from its source's
        /// count.
        /// </summary>
        [NonSerialized]
        public int Creates;

        [NonSerialized]
        public int Starts;

        [NonSerialized]
        public object? RuntimeOnly;

        // Private and unmarked: not authored data, so a copy starts without it.
        private int _remembered;

        public int Remembered => _remembered;

        public void Remember(int value) => _remembered = value;

        protected override void OnCreate()
        {
            Creates++;
            RuntimeOnly = new object();
        }

        protected override void OnStart() => Starts++;
    }
}
