namespace Game.Content;

/// <summary>
/// The beat of a fire that switches on and off: it burns for <see cref="On"/> seconds, rests for
/// <see cref="Off"/>, and so on, <see cref="Offset"/> seconds into its cycle when the level begins.
/// </summary>
public sealed record BeatRecord(float On, float Off, float Offset = 0f)
{
    public const float MinPhase = 0.4f;
    public const float MaxCycle = 12f;

    public float Cycle => On + Off;
}
