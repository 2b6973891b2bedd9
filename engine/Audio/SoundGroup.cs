namespace Engine;

/// <summary>Which of the player's volumes a sound source answers to.</summary>
public enum SoundGroup
{
    Effects,
    Music,
}
