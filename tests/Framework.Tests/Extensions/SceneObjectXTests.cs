/*
 * Checks the scene object helpers: delayed destroying, adding and copying components, setting
 * layers, finding the closest object, handling direct children, testing layer masks and moving UI
 * edges. Probe is the component used for copying and searching, with a field, properties and
 * private state that make the limits of copying visible. Destroys are followed by RunFrame, since
 * objects stay present until the frame ends.
 */
using System.Numerics;
using BrasswickTools.Core.Extensions;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Framework.Tests.Extensions;

public sealed class SceneObjectXTests : EngineTest
{
    [Fact]
    public void SafeDestroy_ReturnsNoneAndDestroysAtTheEndOfTheFrame()
    {
        SceneObject? obj = new SceneObject("doomed");
        // Keeps a second reference, because obj is overwritten with null below and could not be
        // asked about the destroy.
        SceneObject kept = obj;

        obj = obj.SafeDestroy(forceImmediate: true);

        Assert.Null(obj);
        // Even with forceImmediate the object is still there, so callers cannot rely on it being
        // gone right after the call.
        Assert.True(kept.IsPresent());
        RunFrame();
        Assert.False(kept.IsPresent());
    }

    [Fact]
    public void GetOrAddComponent_Twice_AddsOne()
    {
        var obj = new SceneObject("holder");

        Probe first = SceneObjectX.GetOrAddComponent<Probe>(obj);
        Probe second = SceneObjectX.GetOrAddComponent<Probe>(obj);

        Assert.Same(first, second);
        Assert.Single(obj.GetComponents<Probe>());
    }

    [Fact]
    public void CopyComponent_SameType_CopiesDeclaredFieldsAndProperties()
    {
        var source = new SceneObject("source").AddComponent<Probe>();
        source.speed = 4f;
        source.Label = "fast";
        // The secret is held in a private field and Secret has no setter, so finding 7 on the copy
        // shows that private fields are copied too.
        source.SetSecret(7);
        var target = new SceneObject("target");

        Probe copy = target.CopyComponent(source)!;

        Assert.Same(target, copy.SceneObject);
        Assert.Equal((4f, "fast", 7), (copy.speed, copy.Label, copy.Secret));
    }

    [Fact]
    public void CopyComponent_RunTimeTypeDiffers_CopiesNothingButKeepsTheNewComponent()
    {
        // The variable has type Probe, so the helper is asked for a Probe while the object behind
        // it is a DerivedProbe.
        Probe source = new SceneObject("source").AddComponent<DerivedProbe>();
        var target = new SceneObject("target");

        Probe? copy = target.CopyComponent(source);

        Assert.Null(copy);
        // The null result does not mean that nothing happened: a plain Probe was added before the
        // types were compared. Index 1 is the first place after the Transform.
        Assert.IsType<Probe>(target.Components[1]);
    }

    [Fact]
    public void CopyFieldsOf_FailingProperty_LogsAndGoesOn()
    {
        var source = new SceneObject("a").AddComponent<Probe>();
        source.speed = 2f;
        var target = new SceneObject("b").AddComponent<Probe>();
        // A value other than 0 makes the getter throw during the copy. That must give one log
        // entry and no exception, with speed still copied.
        source.Fragile = 1;

        target.CopyFieldsOf(source);

        Assert.Equal(new[] { "GetCopyOf error" }, LogCapture.Messages(LogLevel.Error));
        Assert.Equal(2f, target.speed);
    }

    [Theory]
    [InlineData(false, 3, 0)]
    [InlineData(true, 3, 3)]
    public void SetLayer_ChangesChildrenOnlyWhenRecursive(bool recursively, int rootLayer, int grandchildLayer)
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.Transform);
        var grandchild = new SceneObject("grandchild", child.Transform);

        root.SetLayer(3, recursively);

        // Child and grandchild share one expected value: both keep layer 0 without recursion, and
        // both get 3 with it.
        Assert.Equal((rootLayer, grandchildLayer, grandchildLayer), (root.Layer, child.Layer, grandchild.Layer));
    }

    [Fact]
    public void FindClosestObjectsOfType_PicksTheNearestAndTheFirstOnTies()
    {
        // Has to run before a Probe is placed, as it covers the empty world.
        Assert.Null(SceneObjectX.FindClosestObjectsOfType<Probe>(Vector3.Zero));
        Probe a = Place("a", new Vector3(2f, 0f, 0f));
        Place("b", new Vector3(-2f, 0f, 0f));
        Probe c = Place("c", new Vector3(0f, 5f, 0f));

        // Both a and b are 2 away from the origin, so the one found first wins the tie. From (0,
        // 4, 0) the distance to c is 1, and to a about 4.47.
        Assert.Same(a, SceneObjectX.FindClosestObjectsOfType<Probe>(Vector3.Zero));
        Assert.Same(c, SceneObjectX.FindClosestObjectsOfType<Probe>(new Vector3(0f, 4f, 0f)));
    }

    [Fact]
    public void Children_DirectOnes_AreListedAndDestroyedAtTheEndOfTheFrame()
    {
        var container = new SceneObject("container");
        var plain = new SceneObject("plain", container.Transform);
        var marked = new SceneObject("marked", container.Transform);
        Probe probe = marked.AddComponent<Probe>();
        // Puts a Probe one level deeper, so a search that went below the direct children would
        // return it and fail the list checks.
        new SceneObject("grandchild", plain.Transform).AddComponent<Probe>();

        Assert.Equal(new[] { plain.Transform, marked.Transform }, container.Transform.GetOnlyChildren());
        Assert.Equal(new[] { probe }, container.Transform.GetOnlyChildrenOfType<Probe>());

        container.Transform.SafeDestroyChildrenOfType<Probe>(forceImmediate: false);
        Assert.True(marked.IsPresent());
        RunFrame();
        // The object plain survives because the type is looked for on the child itself, not on the
        // grandchild below it.
        Assert.Equal(new[] { plain.Transform }, container.Transform.GetOnlyChildren());

        container.Transform.SafeDestroyChildren(forceImmediate: true);
        RunFrame();
        Assert.Empty(container.Transform.GetOnlyChildren());
        // Destroying the children of an empty container must simply do nothing.
        container.Transform.SafeDestroyChildren(forceImmediate: false);
    }

    [Theory]
    [InlineData(0b1010, 1, true)]
    [InlineData(0b1010, 2, false)]
    [InlineData(0b1010, 33, true)]
    [InlineData(int.MinValue, -1, true)]
    [InlineData(int.MinValue, 31, true)]
    [InlineData(-1, 17, true)]
    [InlineData(0, 0, false)]
    public void LayerMaskContains_TakesTheLayerModulo32(int mask, int layer, bool expected)
    {
        Assert.Equal(expected, mask.Contains(layer));
    }

    [Fact]
    public void UiRectEdges_SetOneOffsetComponentEach()
    {
        var canvas = SceneObject.Create<RectTransform>("canvas");
        var panel = (RectTransform)SceneObject.Create<RectTransform>("panel", canvas.Transform).Transform;
        // Anchors stretched over the whole parent make the offsets distances from the parent's
        // edges, which is how the four setters are read here.
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.One;
        panel.OffsetMin = new Vector2(1f, 2f);
        panel.OffsetMax = new Vector2(-3f, -4f);

        panel.SetLeft(10f);
        panel.SetBottom(20f);
        Assert.Equal((new Vector2(10f, 20f), new Vector2(-3f, -4f)), (panel.OffsetMin, panel.OffsetMax));

        // Right and top are given as insets but stored with the sign turned, so 30 becomes -30 in
        // OffsetMax, while left and bottom keep their sign in OffsetMin.
        panel.SetRight(30f);
        panel.SetTop(40f);
        Assert.Equal((new Vector2(10f, 20f), new Vector2(-30f, -40f)), (panel.OffsetMin, panel.OffsetMax));
    }

    private static Probe Place(string name, Vector3 position)
    {
        var probe = new SceneObject(name).AddComponent<Probe>();
        probe.Transform.Position = position;
        return probe;
    }

    public class Probe : Component
    {
        public float speed;
        private int _secret;
        /// <summary>
        /// At the default 0 the property can be read, so the other copy tests run without an error
        /// entry.
        /// </summary>
        private int _fragile;

        public string Label { get; set; } = string.Empty;

        public int Secret => _secret;

        // Throws when read while set, to stand for a property the copy cannot take.
        public int Fragile
        {
            get => _fragile == 0 ? 0 : throw new InvalidOperationException("unreadable");
            set => _fragile = value;
        }

        public void SetSecret(int value) => _secret = value;
    }

    /// <summary>
    /// Adds nothing to Probe; it differs in its run-time type alone, which is what the copy helper
    /// compares.
    /// </summary>
    public sealed class DerivedProbe : Probe
    {
    }
}
