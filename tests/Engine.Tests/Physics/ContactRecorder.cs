using Engine;

namespace Engine.Tests.Physics;

/// <summary>Notes each trigger-enter it receives as "own object&lt;-other object" into a shared journal.</summary>
public sealed class ContactRecorder : Component
{
    public List<string> Journal { get; set; } = new();

    protected override void OnTriggerEnter(TriggerVolume other) => Journal.Add($"{Name}<-{other.Name}");
}
