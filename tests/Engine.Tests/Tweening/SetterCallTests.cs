/*
 * Checks that calling a setter through the code pointer and target that SetterCall gives records
 * the same text as invoking the delegate itself. Setter builds a delegate for the named kind, and
 * its recorders write to the shared static list s_calls. A test therefore calls one way, copies
 * the list, clears it, calls the other way and compares.
 */
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Tweening;

/// <summary>
/// A setter's call taken apart and made again, as the tween pass makes it, for every kind of delegate a
/// caller can hand a tween: each must reach the same code with the same object as the delegate's own call.
/// </summary>
public sealed class SetterCallTests : EngineTest
{
    private static readonly List<string> s_calls = new();

    /// <summary>
    /// Seven kinds with both values of the flag make 14 cases. A name added here without its own
    /// arm in Setter would fall into the default arm and test the extension method again.
    /// </summary>
    public static TheoryData<string, bool> Kinds()
    {
        var data = new TheoryData<string, bool>();
        foreach (string kind in new[] { "closure", "static method", "instance method", "override", "struct method", "multicast", "extension method" })
        {
            data.Add(kind, true);
            data.Add(kind, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Call_OfASplitSetter_DoesWhatTheDelegateDoes(string kind, bool fromFields)
    {
        Action<float> setter = Setter(kind);
        setter(0.25f);
        string[] expected = [.. s_calls];
        s_calls.Clear();

        (nint code, object? target) = fromFields ? SetterCall.Split(setter) : SetterCall.ThroughInvoke(setter);
        SetterCall.Call(code, target, 0.25f);

        // Two empty lists would also compare equal, so this first proves that the setter recorded
        // something.
        Assert.NotEmpty(expected);
        Assert.Equal(expected, s_calls);
    }

    [Theory]
    [InlineData("override")]
    [InlineData("struct method")]
    [InlineData("multicast")]
    public void RunningTween_WithAnyKindOfSetter_ShowsEachFrameThroughIt(string kind)
    {
        Action<float> setter = Setter(kind);
        Tween.To(() => 0f, setter, 4f, 1f).SetLoops(-1);
        RunFrames(2, 0.25f);
        s_calls.Clear();

        RunFrame(0.25f);
        string[] shown = [.. s_calls];
        s_calls.Clear();
        // Three frames of 0.25 bring the one second tween from 0 to 4 to the value 3, so a direct
        // call with 3 must record the same text, which is two entries for the multicast.
        setter(3f);

        Assert.Equal(s_calls, shown);
    }

    public override void Dispose()
    {
        s_calls.Clear();
        base.Dispose();
    }

    private static Action<float> Setter(string kind)
    {
        string captured = "closure";
        Recorder recorder = new Derived("derived");
        Action<float> multicast = new Recorder("first").Record;
        multicast += new Recorder("second").Record;
        // The bound targets differ: the override is reached through a variable of the base type,
        // the struct is boxed, and the extension method takes the string as its first argument.
        return kind switch
        {
            "closure" => v => s_calls.Add($"{captured} {v}"),
            "static method" => RecordStatic,
            "instance method" => new Recorder("instance").Record,
            "override" => recorder.Record,
            "struct method" => new StructRecorder(7).Record,
            "multicast" => multicast,
            _ => "bound".RecordFor,
        };
    }

    private static void RecordStatic(float value) => s_calls.Add($"static {value}");

    private class Recorder(string name)
    {
        protected string Name => name;

        public virtual void Record(float value) => s_calls.Add($"{name} {value}");
    }

    private sealed class Derived(string name) : Recorder(name)
    {
        public override void Record(float value) => s_calls.Add($"override of {Name} {value}");
    }

    private readonly struct StructRecorder(int id)
    {
        public void Record(float value) => s_calls.Add($"struct {id} {value}");
    }

    /// <summary>
    /// Gives the extension class, which C# does not allow to be nested, a way to the private list.
    /// </summary>
    internal static void Add(string call) => s_calls.Add(call);
}

internal static class SetterCallExtensions
{
    public static void RecordFor(this string owner, float value) => SetterCallTests.Add($"extension on {owner} {value}");
}
