using Engine;

namespace Game.Feedback;

/// <summary>
/// What the player hears of a sound source: its own volume under the player's volume for its group,
/// or nothing while sound is off. Read from the stored settings once per frame, so a change made in the
/// pause menu is heard at once.
/// </summary>
public readonly record struct SoundMix(bool Muted, float SoundVolume, float MusicVolume)
{
    public static SoundMix FromSettings() => new(PlayerSettings.Muted, PlayerSettings.SoundVolume, PlayerSettings.MusicVolume);

    public float Gain(SoundSource source)
    {
        if (Muted)
        {
            return 0f;
        }
        return source.Volume * (source.Group == SoundGroup.Music ? MusicVolume : SoundVolume);
    }
}
