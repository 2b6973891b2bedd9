/*
 * Checks Prototype, with which a component clones its own object and takes clones back for reuse.
 * Clone first hands out a returned clone if there is one, and Unclone hides a clone and gives it
 * back to the root original. Card records the OnClone and OnUnclone callbacks in Calls, so the
 * tests can see the order of the steps on one instance.
 */
using System.Numerics;
using BrasswickTools.Core.DesignPatterns;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Framework.Tests.Core;

public sealed class PrototypeTests : EngineTest
{
    [Fact]
    public void Clone_ThenUncloneAndCloneAgain_ReusesTheSameCloneUnderTheSameParent()
    {
        var parent = new SceneObject("Parent");
        Card original = NewCard(parent.Transform);
        original.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        original.Transform.LocalScale = new Vector3(2f);

        Card clone = original.Clone();
        clone.Unclone();
        bool hiddenWhenReturned = !clone.SceneObject.ActiveSelf;
        Card again = original.Clone();

        Assert.Same(clone, again);
        Assert.True(hiddenWhenReturned);
        Assert.True(again.SceneObject.ActiveSelf);
        Assert.Same(parent.Transform, again.Transform.Parent);
        // Local values are compared, so the reused clone must match the original's placement
        // relative to their common parent.
        Assert.Equal((new Vector3(1f, 2f, 3f), new Vector3(2f)), (again.Transform.LocalPosition, again.Transform.LocalScale));
        // The list belongs to the reused instance, hence three entries: OnClone runs again on
        // reuse, not just when the clone is made.
        Assert.Equal(new[] { "clone", "unclone", "clone" }, again.Calls);
        Assert.False(again.IsOriginal);
        Assert.Same(original, again.Original);
        // The returned clone was handed out again: the next one is another.
        Assert.NotSame(again, original.Clone());
    }

    [Fact]
    public void Clone_OfAUserInterfaceElement_CopiesAnchorsPivotAndSize()
    {
        SceneObject canvas = SceneObject.Create<RectTransform>("Canvas");
        SceneObject card = SceneObject.Create<RectTransform>("Card", canvas.Transform);
        var rect = (RectTransform)card.Transform;
        rect.AnchorMin = new Vector2(0.1f, 0.2f);
        rect.AnchorMax = new Vector2(0.3f, 0.4f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(120f, 40f);

        // The layout values set above must come over as well as the position, or the clone would
        // be placed and sized differently within the same canvas.
        var clone = (RectTransform)card.AddComponent<Card>().Clone().Transform;

        Assert.Equal((rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.SizeDelta), (clone.AnchorMin, clone.AnchorMax, clone.Pivot, clone.SizeDelta));
    }

    [Fact]
    public void Start_HidesTheOriginalOnly_AndDestroyingItDestroysItsReturnedClones()
    {
        Card original = NewCard(null);
        Card kept = original.Clone();
        Card returned = original.Clone();
        returned.Unclone();
        // Start runs in this frame and hides the original. The clone in use also has its frame
        // here and must stay visible.
        RunFrame();
        bool originalHidden = !original.SceneObject.ActiveSelf;

        // Returned clones belong to the original and are destroyed with it, while one still in use
        // lives on.
        EngineObject.Destroy(original.SceneObject);
        RunFrame();

        Assert.True(originalHidden);
        Assert.True(kept.SceneObject.ActiveSelf);
        Assert.True(returned.SceneObject.IsDestroyed);
        Assert.False(kept.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Unclone_OfACloneOfAClone_ReturnsItToTheRootOriginal()
    {
        Card original = NewCard(null);
        Card grandchild = original.Clone().Clone();

        grandchild.Unclone();

        Assert.Same(original, grandchild.Original);
        // The clone in between is still in use, so getting the grandchild here proves that it was
        // returned to the root and not to the clone it was copied from.
        Assert.Same(grandchild, original.Clone());
    }

    private static Card NewCard(Transform? parent) => new SceneObject("Card", parent).AddComponent<Card>();

    private sealed class Card : Prototype<Card>
    {
        public List<string> Calls { get; } = new();

        protected override void OnClone() => Calls.Add("clone");

        protected override void OnUnclone() => Calls.Add("unclone");
    }
}
