namespace Engine;

/// <summary>The backend of a device without haptics: every call does nothing.</summary>
public sealed class SilentHapticsBackend : IHapticsBackend
{
    public void LightImpact()
    {
    }

    public void Success()
    {
    }
}
