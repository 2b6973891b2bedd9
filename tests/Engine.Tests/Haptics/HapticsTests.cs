/*
 * Checks that the static haptics calls go to the backend in place, and that clearing it or
 * resetting the engine brings back the silent one.
 */
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Haptics;

public sealed class HapticsTests : EngineTest
{
    [Fact]
    public void Calls_ReachTheBackendTheHostSet()
    {
        var backend = new CountingHapticsBackend();
        Engine.Haptics.Backend = backend;

        Engine.Haptics.LightImpact();
        Engine.Haptics.LightImpact();
        Engine.Haptics.Success();

        Assert.Equal((2, 1), (backend.LightImpactCount, backend.SuccessCount));
    }

    [Fact]
    public void Backend_ClearedOrReset_IsSilentAgain()
    {
        var backend = new CountingHapticsBackend();
        Engine.Haptics.Backend = backend;
        // Assigning null installs the silent backend, so the property does not read as null and
        // calls remain possible.
        Engine.Haptics.Backend = null;
        Engine.Haptics.LightImpact();
        Assert.IsType<SilentHapticsBackend>(Engine.Haptics.Backend);

        Engine.Haptics.Backend = backend;
        EngineHost.Reset();
        Engine.Haptics.Success();

        Assert.IsType<SilentHapticsBackend>(Engine.Haptics.Backend);
        // Both calls came after the backend was removed, so it must have counted neither.
        Assert.Equal((0, 0), (backend.LightImpactCount, backend.SuccessCount));
    }
}
