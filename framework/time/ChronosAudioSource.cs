using Engine;

namespace BrasswickTools.Chronos;

/// <summary>Keeps the pitch of the sound source on its object equal to the time scale while enabled, so sound slows with the game.</summary>
public class ChronosAudioSource : Component
{
    private SoundSource? audioSource;

    public SoundSource AudioSource => audioSource ??= GetComponent<SoundSource>() ?? throw new InvalidOperationException($"'{Name}' has no sound source to follow the time scale.");

    protected override void OnEnable()
    {
        Chronos.OnTimeScaleChanged += OnTimeScaleChanged;
        OnTimeScaleChanged(Chronos.TimeScale);
    }

    protected override void OnDisable() => Chronos.OnTimeScaleChanged -= OnTimeScaleChanged;

    private void OnTimeScaleChanged(float timeScale) => AudioSource.Pitch = timeScale;
}
