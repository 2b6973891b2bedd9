/*
 * Guards the rule that changeable static state belongs to the framework state and returns to its
 * defaults with an engine reset. One test scans the assembly that holds ObjectPooler for stray
 * statics, sparing those listed in s_processWide. The other changes class-wide values, resets the
 * engine and reads them back.
 */
using BrasswickTools.Core.DesignPatterns;
using BrasswickTools.Menus.Utils;
using BrasswickTools.TouchInput;
using Engine;
using Tensile.Testing;
using Xunit;
using Inputs = BrasswickTools.MobileInputs.MobileInputs;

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

    [Fact]
    public void FrameworkTypes_StaticFields_LiveInTheFrameworkState()
    {
        // A new mutable static makes this fail by name until it moves into the framework state or
        // is listed above as "Class.field".
        string[] stray = StaticFields.Mutable(typeof(ObjectPooler).Assembly, s_processWide);

        Assert.True(stray.Length == 0, "Mutable statics outside the layer state: " + string.Join(", ", stray));
    }

    [Fact]
    public void Reset_ClassWideValuesChangedBefore_AreBackToTheirDefaults()
    {
        int heard = 0;
        Inputs.swipeMinLength = 10f;
        Inputs.onTap += _ => heard++;
        TouchInputHandler.USE_CURSOR_MODE = true;
        SafeArea.AdsHeightChanged(50f);
        // Subscribed after the height change, so that change cannot add to heard.
        SafeArea.OnSafeAreaChanged += () => heard++;

        EngineHost.Reset();
        Inputs.Down(default);

        Assert.Equal((500f, false, 0f, 0), (Inputs.swipeMinLength, TouchInputHandler.USE_CURSOR_MODE, SafeArea.AdsHeight, heard));
    }
}
