/*
 * Checks how components are found, listed, added and removed on a SceneObject. The child searches
 * are tried on small trees, most from Build, where an inactive object stands at, above or below
 * the searched one; the singular and plural forms must agree. The other tests follow one object's
 * component list, in which the Transform comes first, through adds, a destroy and a copy.
 */
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Core;

public sealed class ComponentQueryTests : EngineTest
{
    public enum Start
    {
        // The searched object is active itself, below an inactive parent.
        BelowInactiveParent,
        // The searched object is inactive itself; its child is active itself.
        InactiveItself,
        // The same two cases inside a template, which is never in a scene.
        TemplateBelowInactiveParent,
        TemplateInactiveItself,
    }

    /// <summary>
    /// Build puts one component on the searched object and one on its child, so a search finds both
    /// or neither. Without includeInactive the count is 0 even where the searched object is active
    /// itself, because an inactive parent makes everything below it inactive.
    /// </summary>
    [Theory]
    [InlineData(Start.BelowInactiveParent, false, 0)]
    [InlineData(Start.BelowInactiveParent, true, 2)]
    [InlineData(Start.InactiveItself, false, 0)]
    [InlineData(Start.InactiveItself, true, 2)]
    [InlineData(Start.TemplateBelowInactiveParent, false, 0)]
    [InlineData(Start.TemplateBelowInactiveParent, true, 2)]
    [InlineData(Start.TemplateInactiveItself, false, 0)]
    [InlineData(Start.TemplateInactiveItself, true, 2)]
    public void InChildren_SingularAndPlural_FollowOneRule(Start start, bool includeInactive, int expected)
    {
        SceneObject searched = Build(start);

        List<IdleComponent> all = searched.GetComponentsInChildren<IdleComponent>(includeInactive);
        IdleComponent? first = searched.GetComponentInChildren<IdleComponent>(includeInactive);

        Assert.Equal(expected, all.Count);
        // With no match FirstOrDefault gives null, so the singular search must return null too.
        Assert.Same(all.FirstOrDefault(), first);
    }

    [Fact]
    public void Components_LiveViewInOrder_GrowsAndClosesUpWhenOneIsDestroyed()
    {
        var obj = new SceneObject("a");
        // Taken before the adds on purpose: the same view must show later changes without being
        // fetched again.
        IReadOnlyList<Component> view = obj.Components;
        IdleComponent[] added = [.. Enumerable.Range(0, 5).Select(_ => obj.AddComponent<IdleComponent>())];
        Assert.Equal([obj.Transform, .. added], view);

        EngineObject.Destroy(added[1]);
        // Destroy takes effect at the end of a frame, so one must run before the view is read.
        RunFrame();

        // The gap closes: added[2] moves from index 3 to 2, and five entries remain, so index 5 is
        // out of range.
        Assert.Equal([obj.Transform, added[0], added[2], added[3], added[4]], view);
        Assert.Same(added[4], view[4]);
        Assert.Throws<ArgumentOutOfRangeException>(() => view[5]);
        // Instantiating a component copies its whole object and returns the matching component of
        // the copy, here again at index 2.
        IdleComponent copy = SceneObject.Instantiate(added[2]);
        Assert.Same(copy, copy.SceneObject.Components[2]);
    }

    [Fact]
    public void GetByTypeTryAndGetOrAdd_FindTheSameComponentAndAddOnlyWhatIsMissing()
    {
        var obj = new SceneObject("a");
        Component idle = obj.AddComponent(typeof(IdleComponent));

        Assert.Same(idle, obj.GetComponent(typeof(IdleComponent)));
        Assert.True(obj.TryGetComponent(out IdleComponent found));
        Assert.Same(idle, found);
        Assert.Same(idle, obj.GetOrAddComponent<IdleComponent>());
        Assert.Equal(new[] { idle }, obj.GetComponents<IdleComponent>());
        Assert.Null(obj.GetComponent(typeof(SecondComponent)));
        Assert.False(obj.TryGetComponent(out SecondComponent _));
        SecondComponent added = obj.GetOrAddComponent<SecondComponent>();
        Assert.Same(added, obj.GetComponent(typeof(SecondComponent)));
        // A type that is no component is refused, and so is the base type Component itself.
        Assert.Throws<ArgumentException>(() => obj.AddComponent(typeof(string)));
        Assert.Throws<ArgumentException>(() => obj.AddComponent(typeof(Component)));
        // The Transform, the idle component and the second one: neither the refused adds nor
        // GetOrAddComponent on a present type left an extra.
        Assert.Equal(3, obj.ComponentCount);
    }

    [Fact]
    public void InChildren_UnderActiveObject_SkipInactiveChildrenInBoth()
    {
        var root = new SceneObject("root");
        // The hidden child comes first, so a search that ignored activity would meet its component
        // before the shown one.
        var hidden = new SceneObject("hidden", root.Transform);
        hidden.AddComponent<IdleComponent>();
        hidden.SetActive(false);
        IdleComponent shown = new SceneObject("shown", root.Transform).AddComponent<IdleComponent>();

        Assert.Same(shown, root.GetComponentInChildren<IdleComponent>());
        Assert.Equal(new[] { shown }, root.GetComponentsInChildren<IdleComponent>());
    }

    /// <summary>parent -> searched (a component) -> child (a component); one of the first two inactive.</summary>
    private static SceneObject Build(Start start)
    {
        bool template = start is Start.TemplateBelowInactiveParent or Start.TemplateInactiveItself;
        SceneObject parent = template ? SceneObject.CreateTemplate("parent") : new SceneObject("parent");
        var searched = new SceneObject("searched", parent.Transform);
        searched.AddComponent<IdleComponent>();
        new SceneObject("child", searched.Transform).AddComponent<IdleComponent>();
        // The child is never switched off itself; it is inactive only through an object above it.
        SceneObject inactive = start is Start.BelowInactiveParent or Start.TemplateBelowInactiveParent ? parent : searched;
        inactive.SetActive(false);
        return searched;
    }

    private sealed class SecondComponent : Component
    {
    }
}
