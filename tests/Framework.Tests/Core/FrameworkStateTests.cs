using Tensile.Testing;
using Xunit;

namespace Framework.Tests.Core;

public sealed class FrameworkStateTests : EngineTest
{
    // Static fields that deliberately outlive a reset, each with the reason.
    private static readonly string[] s_processWide =
    [
        "BinaryScalars.s_byTag",                     // the save format's tables
        "BinaryScalars.s_byType",
        "BuildSettingJSON.s_options",
        "SerializationManager.s_utf8",
        "StringX.s_suffixes",
        "SavedFields.s_fields",                      // facts about classes
        "Singleton.s_settings",
        "SingletonAttribute.Default",
        "SingletonAutoInitialize.s_frameworkOrder",
        "Veridax.s_members",
        "FieldProbe.s_makers",
        "FrameworkState.Current",                    // the one framework state itself
    ];

    // Not yet moved into the framework state; each still resets through a hook of its own.
    private static readonly string[] s_notYetInState =
    [
    ];

    [Fact]
    public void FrameworkTypes_StaticFields_LiveInTheFrameworkState()
    {
        string[] stray = StaticFields.Mutable(typeof(BrasswickTools.Core.DesignPatterns.ObjectPooler).Assembly, [.. s_processWide, .. s_notYetInState]);

        Assert.True(stray.Length == 0, "Mutable statics outside the layer state: " + string.Join(", ", stray));
    }
}
