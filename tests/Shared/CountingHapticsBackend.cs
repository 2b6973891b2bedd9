using Engine;

namespace Tensile.Testing;

/// <summary>Counts the feedback asked for.</summary>
public sealed class CountingHapticsBackend : IHapticsBackend
{
    public int LightImpactCount { get; private set; }

    public int SuccessCount { get; private set; }

    public void LightImpact() => LightImpactCount++;

    public void Success() => SuccessCount++;
}
