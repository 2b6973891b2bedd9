/*
 * Checks how a Transform derives world values from its local ones and its parents, and how it
 * keeps sibling order and parent links. World values are cached, so the tests that move an
 * ancestor first read a descendant's position to fill the cache, then check that the move reaches
 * it and raises its ChangeVersion. Vectors go through AssertNear because rotations bring rounding
 * errors.
 */
using System.Numerics;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Core;

public sealed class TransformTests : EngineTest
{
    [Fact]
    public void WorldValues_ComposeParentScaleRotationAndPosition()
    {
        var parent = new SceneObject("parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalRotation = Rotation.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        // Scale, then rotation, then position: (0, 0, 1) doubles to (0, 0, 2), a quarter turn
        // about Y makes it (2, 0, 0), and adding (10, 0, 0) gives (12, 0, 0).
        AssertNear(new Vector3(12, 0, 0), child.Position);
        AssertNear(Vector3.UnitX, child.Forward);
        AssertNear(new Vector3(2, 2, 2), child.LossyScale);
        AssertNear(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
    }

    [Fact]
    public void SetParent_KeepsWorldValuesOrLocalValues()
    {
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(5, 5, 0);
        parent.Rotation = Rotation.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child").Transform;
        child.Position = new Vector3(1, 0, 0);
        child.Rotation = Rotation.Euler(30, 0, 0);
        child.LocalScale = new Vector3(4, 4, 4);
        (Vector3 forward, Vector3 up) = (child.Forward, child.Up);

        child.SetParent(parent);
        AssertNear(new Vector3(1, 0, 0), child.Position);
        AssertNear(forward, child.Forward);
        AssertNear(up, child.Up);
        AssertNear(new Vector3(4, 4, 4), child.LossyScale);
        AssertNear(new Vector3(2, 2, 2), child.LocalScale);
        // The offset from the parent is (-4, -5, 0); undoing the quarter turn gives (0, -5, -4),
        // and dividing by the scale of 2 gives (0, -2.5, -2).
        AssertNear(new Vector3(0, -2.5f, -2), child.LocalPosition);

        // Keeps the local values this time. Without a parent they are the world values too, so the
        // child jumps.
        child.SetParent(null, keepWorld: false);
        AssertNear(new Vector3(0, -2.5f, -2), child.Position);
    }

    [Fact]
    public void ParentMove_RefreshesCachedChildWorldPosition()
    {
        var parent = new SceneObject("parent").Transform;
        var child = new SceneObject("child", parent).Transform;
        child.LocalPosition = Vector3.UnitY;
        // Fills the cache; without this read the check below could not tell a refreshed value from
        // one worked out for the first time.
        _ = child.Position;
        long version = child.ChangeVersion;

        parent.Position = new Vector3(3, 0, 0);

        AssertNear(new Vector3(3, 1, 0), child.Position);
        Assert.True(child.ChangeVersion > version);
    }

    // The second move finds the grandchild dirty already; its version must still grow and its world follow.
    [Fact]
    public void AncestorMovedTwiceBeforeARead_GrowsTheDescendantsVersionEachTime()
    {
        var parent = new SceneObject("parent").Transform;
        var child = new SceneObject("child", parent).Transform;
        var grandchild = new SceneObject("grandchild", child).Transform;
        grandchild.LocalPosition = Vector3.UnitY;
        _ = grandchild.Position;
        long before = grandchild.ChangeVersion;

        parent.Position = new Vector3(1, 0, 0);
        long afterFirst = grandchild.ChangeVersion;
        child.LocalPosition = new Vector3(0, 0, 2);
        long afterSecond = grandchild.ChangeVersion;

        Assert.True(afterFirst > before);
        Assert.True(afterSecond > afterFirst);
        // Both moves count: (1, 0, 0) from the parent, (0, 0, 2) from the child and (0, 1, 0) of
        // its own.
        AssertNear(new Vector3(1, 1, 2), grandchild.Position);
        // Reading works out the world values but is no change, so the version stays.
        Assert.Equal(afterSecond, grandchild.ChangeVersion);
    }

    [Fact]
    public void SiblingIndex_ReordersChildrenAndRoots()
    {
        var parent = new SceneObject("parent").Transform;
        var a = new SceneObject("a", parent).Transform;
        var b = new SceneObject("b", parent).Transform;
        var other = new SceneObject("other");

        b.SetAsFirstSibling();
        // Made after the parent, so it was the second root; index 0 puts it in front. For an
        // object without a parent the index counts among the roots of its scene.
        other.Transform.SiblingIndex = 0;

        Assert.Equal(new[] { b, a }, parent.Children);
        Assert.Same(other, SceneGraph.Active.RootObjects[0]);
        Assert.Same(a, parent.Find("a"));
    }

    [Fact]
    public void Leaf_HasNoChildren_AndAnswersLikeAParent()
    {
        var parent = new SceneObject("parent").Transform;
        var leaf = new SceneObject("leaf", parent).Transform;

        Assert.Empty(leaf.Children);
        Assert.Equal(0, leaf.ChildCount);
        Assert.Null(leaf.Find("any"));
        Assert.Throws<ArgumentOutOfRangeException>(() => leaf.GetChild(0));
        leaf.LocalPosition = Vector3.One;
        AssertNear(Vector3.One, leaf.Position);

        // Takes away the only child, after which the former parent must answer like a leaf.
        leaf.SetParent(null);
        Assert.Empty(parent.Children);
        Assert.Throws<ArgumentOutOfRangeException>(() => parent.GetChild(0));
    }

    [Fact]
    public void SetParent_UnderOwnDescendant_Throws()
    {
        var parent = new SceneObject("parent").Transform;
        var child = new SceneObject("child", parent).Transform;

        // Allowing this would close a loop in which neither object has a root.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
