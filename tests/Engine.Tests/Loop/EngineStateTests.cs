/*
 * Checks what a reset of the engine restores and what it leaves alone. For each Setting the first
 * test reads the value after a reset, changes it, resets again and expects the first value back,
 * with Read and Change mapping the enum to the real engine members. A second test resets while
 * component starts and a volume registration are still waiting for a frame. The last one searches
 * the engine assembly for mutable static fields and accepts those named in s_processWide.
 */
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Loop;

public sealed class EngineStateTests : EngineTest
{
    // Static fields that deliberately outlive a reset, each with the reason.
    private static readonly string[] s_processWide =
    [
        "Component.s_nextSequence",          // creation order only ever grows
        "Transform.s_changeCounter",         // change versions only ever grow
        "BroadPhase.s_lastGeneration",       // tells a fresh broad phase's entries from leftovers
        "CreationBatch.s_lastStamp",         // tells a batch's components from those of any earlier batch
        "ComponentTypeInfo.s_cache",         // facts about classes
        "ObjectCopier.s_fields",
        "SerializedType.s_cache",
        "SerializedType.s_vectorTypes",
        "PerlinNoise.s_permutation",         // constant tables
        "PerlinNoise.s_gradientX",
        "PerlinNoise.s_gradientY",
        "ShapeRenderer.s_defaultMaterial",
        "ObjectCopier.s_engineAssembly",
        "EngineHost.s_resetHooks",           // code of the upper layers, registered once
        "Application.s_dataPathOverride",    // the process's configuration, like its environment
        "Application.s_dataFolderReadOnly",
        "EngineState.Current",                // the one engine state itself
    ];

    /// <summary>
    /// A value without its own arm in Read and Change falls to their last arm, RethrowExceptions,
    /// so a new setting needs an arm in both and an InlineData row.
    /// </summary>
    public enum Setting
    {
        LogMinimumLevel,
        LogSinks,
        TimeScale,
        TargetFrameRate,
        DragThreshold,
        FixedDpiScaling,
        AmbientColour,
        RandomDraws,
        RethrowExceptions,
    }

    [Theory]
    [InlineData(Setting.LogMinimumLevel)]
    [InlineData(Setting.LogSinks)]
    [InlineData(Setting.TimeScale)]
    [InlineData(Setting.TargetFrameRate)]
    [InlineData(Setting.DragThreshold)]
    [InlineData(Setting.FixedDpiScaling)]
    [InlineData(Setting.AmbientColour)]
    [InlineData(Setting.RandomDraws)]
    [InlineData(Setting.RethrowExceptions)]
    public void Reset_SettingChangedBefore_IsBackToItsDefault(Setting setting)
    {
        // The expected value is read straight after a reset, so it is what a reset yields and not
        // what the test's own setup may have left.
        EngineHost.Reset();
        object fresh = Read(setting);

        Change(setting);
        // Guards the final assertion: if Change happened to set the default value, the comparison
        // after the reset would pass without proving anything.
        Assert.NotEqual(fresh, Read(setting));
        EngineHost.Reset();

        Assert.Equal(fresh, Read(setting));
    }

    [Fact]
    public void Reset_WithStartsAndVolumeRefreshesWaiting_LeavesNoneOfThemBehind()
    {
        var journal = new List<string>();
        // No frame runs before the reset, so this component's start is still pending when the
        // reset comes. Both components write to one journal, so a start that survived would appear
        // as "before:Start".
        Engine.Tests.Core.RecordingComponent.AddTo<Engine.Tests.Core.RecordingComponent>(new SceneObject("before"), "before", journal);
        new SceneObject("volume").AddComponent<BoxTriggerVolume>();

        EngineHost.Reset();
        Engine.Tests.Core.RecordingComponent.AddTo<Engine.Tests.Core.RecordingComponent>(new SceneObject("after"), "after", journal);
        EngineHost.RunFrame(0.02f);

        Assert.Equal(["after:Start"], journal.Where(e => e.EndsWith(":Start", StringComparison.Ordinal)));
        // The box volume was added before the reset and nothing after it adds another, so a count
        // above zero would mean its waiting registration came through.
        Assert.Equal(0, PhysicsSystem.VolumeCount);
    }

    [Fact]
    public void EngineTypes_StaticFields_AreConstantsOrDeliberatelyProcessWide()
    {
        // A new mutable static field in the engine fails here until its state moves into what a
        // reset replaces or its "Type.field" name joins the list with a reason.
        Assert.Empty(StaticFields.Mutable(typeof(EngineHost).Assembly, s_processWide));
    }

    /// <summary>
    /// Reading RandomDraws takes a draw and so moves the generator on. The comparison holds because
    /// both compared reads are the first draw after a reset.
    /// </summary>
    private static object Read(Setting setting) => setting switch
    {
        Setting.LogMinimumLevel => Log.MinimumLevel,
        Setting.LogSinks => Log.Sinks.Count,
        Setting.TimeScale => GameTime.Scale,
        Setting.TargetFrameRate => GameTime.TargetFrameRate,
        Setting.DragThreshold => EventSystem.DragThreshold,
        Setting.FixedDpiScaling => Screen.FixedDpiScalingFactor,
        Setting.AmbientColour => Engine.Rendering.AmbientColour,
        Setting.RandomDraws => RandomSource.Range(0, int.MaxValue),
        _ => EngineHost.RethrowExceptions,
    };

    private static void Change(Setting setting)
    {
        switch (setting)
        {
            case Setting.LogMinimumLevel:
                Log.MinimumLevel = LogLevel.Error;
                break;
            case Setting.LogSinks:
                Log.AddSink(new CaptureLogSink());
                break;
            case Setting.TimeScale:
                GameTime.Scale = 0.5f;
                break;
            case Setting.TargetFrameRate:
                GameTime.TargetFrameRate = 30;
                break;
            case Setting.DragThreshold:
                EventSystem.DragThreshold = 99f;
                break;
            case Setting.FixedDpiScaling:
                Screen.FixedDpiScalingFactor = 2f;
                break;
            case Setting.AmbientColour:
                Engine.Rendering.AmbientColour = new Colour(1f, 0f, 0f);
                break;
            case Setting.RandomDraws:
                RandomSource.Seed(99);
                break;
            default:
                // Flips the flag rather than setting a fixed value, so it differs from the default
                // whichever that is.
                EngineHost.RethrowExceptions = !EngineHost.RethrowExceptions;
                break;
        }
    }
}
