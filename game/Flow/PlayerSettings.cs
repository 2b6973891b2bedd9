using Engine;

namespace Game;

/// <summary>
/// The player's choices, kept in the stored settings of the data folder. The keys are the file's own:
/// a hand-edited <c>settings.json</c> (<c>{"int":{"Muted":1}}</c>) and the pause menu write the same ones,
/// and every layer that applies a choice reads it through here.
/// </summary>
public static class PlayerSettings
{
    public const string MutedKey = "Muted";
    public const string SoundVolumeKey = "SoundVolume";
    public const string MusicVolumeKey = "MusicVolume";
    public const string AimingAidKey = "aimingAid";
    public const string FullscreenKey = "Fullscreen";

    public const float DefaultSoundVolume = 1f;
    public const float DefaultMusicVolume = 0.7f;

    public static bool Muted
    {
        get => Settings.GetInt(MutedKey) == 1;
        set => Settings.SetInt(MutedKey, value ? 1 : 0);
    }

    /// <summary>The effects' volume, 0 to 1.</summary>
    public static float SoundVolume
    {
        get => Math.Clamp(Settings.GetFloat(SoundVolumeKey, DefaultSoundVolume), 0f, 1f);
        set => Settings.SetFloat(SoundVolumeKey, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>The music's volume, 0 to 1.</summary>
    public static float MusicVolume
    {
        get => Math.Clamp(Settings.GetFloat(MusicVolumeKey, DefaultMusicVolume), 0f, 1f);
        set => Settings.SetFloat(MusicVolumeKey, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Whether the aiming aid shows: by level (the stored 0 or nothing), always (1) or never (2).</summary>
    public static AimingAidMode AimingAid
    {
        get => Settings.GetInt(AimingAidKey) switch
        {
            1 => AimingAidMode.On,
            2 => AimingAidMode.Off,
            _ => AimingAidMode.ByLevel,
        };
        set => Settings.SetInt(AimingAidKey, value switch
        {
            AimingAidMode.On => 1,
            AimingAidMode.Off => 2,
            _ => 0,
        });
    }

    public static bool Fullscreen
    {
        get => Settings.GetInt(FullscreenKey) == 1;
        set => Settings.SetInt(FullscreenKey, value ? 1 : 0);
    }

    public enum AimingAidMode
    {
        ByLevel,
        On,
        Off,
    }
}
