/*
 * Checks how tagged members are collected into the static registry, and how a tag's constructor
 * arguments become options. A scan replaces the registry's content with one record for each
 * component that has tagged members, in the order given. Looking up a single component instead
 * returns its record or appends a new one. The tests read the registry directly after the call,
 * without building any inspector.
 */
using BrasswickTools.Veridax;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Framework.Tests.Inspector;

public sealed class VeridaxScanTests : EngineTest
{
    /// <summary>
    /// Each row gives the type, its expected methods and its expected fields. Tagged shows the
    /// rule: the private method Secret is included, while the private field and both static members
    /// are not.
    /// </summary>
    public static TheoryData<Type, string[], string[]> Members => new()
    {
        { typeof(Untagged), [], [] },
        { typeof(Tagged), ["Speak", "Secret"], ["index", "health", "message"] },
        { typeof(DerivedTagged), ["Act"], ["alive"] },
        { typeof(MethodsOnly), ["Ping"], [] },
        { typeof(FieldsOnly), [], ["offset"] },
    };

    [Theory]
    [MemberData(nameof(Members))]
    public void Scan_OneComponent_RegistersItsTaggedMethodsAndPublicFields(Type type, string[] methods, string[] fields)
    {
        Component component = new SceneObject("Object").AddComponent(type);

        Veridax.Scan([component]);

        // A component without tagged members must leave no record at all, not an empty one.
        if (methods.Length + fields.Length == 0)
        {
            Assert.Empty(Veridax.minions);
            return;
        }
        Veridax.Minion minion = Assert.Single(Veridax.minions);
        Assert.Same(component, minion.mono);
        // Methods are compared sorted, so their order is free, but fields have to come in
        // declaration order.
        Assert.Equal(methods.Order(), minion.methods.Select(m => m.info.Name).Order());
        Assert.Equal(fields, minion.fields.Select(f => f.field));
    }

    /// <summary>
    /// The reference has to point to the override, so that its description is that of the base tag
    /// while the method info belongs to the derived class.
    /// </summary>
    [Fact]
    public void Scan_OverriddenMethod_CarriesTheBaseTag()
    {
        Veridax.Scan([new SceneObject("Object").AddComponent<DerivedTagged>()]);

        Veridax.MethodReference act = Assert.Single(Veridax.minions[0].methods);
        Assert.Equal(typeof(DerivedTagged), act.info.DeclaringType);
        Assert.Equal("From the base", act.attribute.description);
    }

    /// <summary>
    /// The untagged component in the middle is skipped without leaving a gap.
    /// </summary>
    [Fact]
    public void Scan_SeveralComponents_KeepsTheirOrderAndSkipsUntaggedOnes()
    {
        var obj = new SceneObject("Object");
        Component first = obj.AddComponent<FieldsOnly>();
        obj.AddComponent<Untagged>();
        Component last = obj.AddComponent<MethodsOnly>();

        Veridax.Scan([first, obj.GetComponent<Untagged>()!, last]);

        Assert.Equal(new[] { first, last }, Veridax.minions.Select(m => m.mono));
    }

    [Fact]
    public void Scan_Twice_GivesTheSameRegistryWithoutAppending()
    {
        Component[] components = [new SceneObject("A").AddComponent<Tagged>(), new SceneObject("B").AddComponent<MethodsOnly>()];
        Veridax.Scan(components);
        // Copied to a list at once: a lazy query would be run only after the second scan and
        // compare the registry with itself.
        var first = Veridax.minions.Select(m => (m.mono, m.methods.Count, m.fields.Count)).ToList();

        Veridax.Scan(components);

        Assert.Equal(first, Veridax.minions.Select(m => (m.mono, m.methods.Count, m.fields.Count)));
        // Scanning nothing empties the registry, so earlier records don't survive.
        Veridax.Scan([]);
        Assert.Empty(Veridax.minions);
    }

    /// <summary>
    /// Unlike a scan, the lookup makes a record even for a component without tags. Asking again for
    /// the first one returns the same object, so three lookups leave two records; this count needs
    /// an empty registry at the start.
    /// </summary>
    [Fact]
    public void GetMinion_KnownComponent_ReturnsItsRecordAndAppendsOnlyNewOnes()
    {
        Component a = new SceneObject("A").AddComponent<Untagged>();
        Component b = new SceneObject("B").AddComponent<Untagged>();

        Veridax.Minion first = Veridax.GetMinion(a);

        Assert.Same(first, Veridax.GetMinion(a));
        Assert.NotSame(first, Veridax.GetMinion(b));
        Assert.Equal(2, Veridax.minions.Count);
    }

    /// <summary>
    /// The flags stand in the order integer range, float range, integer step, float step. A range
    /// counts only if its bounds differ: 0 to 3 is one, 0 to 0 is not, and neither are floats as
    /// close as 0.000001 and 0. A description alone sets no flag.
    /// </summary>
    public static TheoryData<Veridax.Command, bool, bool, bool, bool> Options => new()
    {
        { new Veridax.Command(-10, 10), true, false, false, false },
        { new Veridax.Command(0, 3), true, false, false, false },
        { new Veridax.Command(0, 0), false, false, false, false },
        { new Veridax.Command(0f, 0f), false, false, false, false },
        { new Veridax.Command(0f, 20f), false, true, false, false },
        { new Veridax.Command(1e-6f, 0f), false, false, false, false },
        { new Veridax.Command(2), false, false, true, false },
        { new Veridax.Command(1.5f), false, false, false, true },
        { new Veridax.Command("text"), false, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Options))]
    public void Command_EachConstructor_SetsOnlyItsOption(Veridax.Command tag, bool rangeInt, bool rangeFloat, bool stepInt, bool stepFloat)
    {
        Assert.Equal((rangeInt, rangeFloat, stepInt, stepFloat), (tag.HasRangeInt, tag.HasRangeFloat, tag.HasStepInt, tag.HasStepFloat));
    }

    /// <summary>
    /// Options that the constructor doesn't take must read as zero or empty text, not null.
    /// </summary>
    [Fact]
    public void Command_IntegerRange_KeepsBoundsAndZeroSteps()
    {
        var tag = new Veridax.Command(-10, 10);

        Assert.Equal((-10, 10), tag.rangeInt);
        Assert.Equal((0, 0f, string.Empty), (tag.stepInt, tag.stepFloat, tag.description));
    }
}
