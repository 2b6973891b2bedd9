namespace Engine;

/// <summary>A volume that reports when it starts touching another one.</summary>
public abstract class TriggerVolume : Component
{
}
