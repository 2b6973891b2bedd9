namespace Engine;

/// <summary>What plays haptic feedback on a device; the host sets it on <see cref="Haptics.Backend"/>.</summary>
public interface IHapticsBackend
{
    void LightImpact();

    void Success();
}
