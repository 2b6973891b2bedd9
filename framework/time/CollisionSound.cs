using Engine;

namespace BrasswickTools.Chronos;

/// <summary>Plays the sound source on its object whenever the object's trigger volume starts touching another.</summary>
public class CollisionSound : Component
{
    private SoundSource? audioSource;

    public SoundSource AudioSource => audioSource ??= GetComponent<SoundSource>() ?? throw new InvalidOperationException($"'{Name}' has no sound source to play on collision.");

    protected override void OnTriggerEnter(TriggerVolume other) => AudioSource.Play();
}
