/*
 * Holds a particle effect's settings as nullable values, so null means "not set" while a zero or
 * false still counts as a choice. Effects declares the presets, and its Make method calls ApplyTo
 * on a component it has just added. Effects.Flames first derives a changed copy using a with
 * expression, which leaves the shared preset as it was.
 */
using Engine;

namespace Game.Content;

/// <summary>
/// The look of one particle effect, as data: the settings a preset leaves out keep the effect's own
/// defaults, so a preset lists only what makes it what it is.
/// </summary>
public sealed record EffectPreset(string Name, int Seed)
{
    public bool? Looping { get; init; }
    public bool? PlayOnEnable { get; init; }
    public float? Duration { get; init; }
    public float? EmissionRate { get; init; }
    public ParticleBurst[] Bursts { get; init; } = [];
    public int? MaxParticles { get; init; }
    public float? Lifetime { get; init; }
    public float? LifetimeVariation { get; init; }
    public float? Speed { get; init; }
    public float? SpeedVariation { get; init; }
    public float? SpreadAngle { get; init; }
    public float? Gravity { get; init; }
    public float? EmitterRadius { get; init; }
    public float? StartSize { get; init; }
    public float? EndSize { get; init; }
    public Colour? StartColour { get; init; }
    public Colour? EndColour { get; init; }

    public void ApplyTo(ParticleEffect effect)
    {
        effect.Seed = Seed;
        // Bursts are appended while the other settings are assigned, so applying a preset twice to
        // one effect would list its bursts twice.
        effect.Bursts.AddRange(Bursts);
        // From here on a null writes back the value the effect already holds.
        // CheckpointSparkleLook's EndSize of 0 is not null, so it does replace the default.
        effect.Looping = Looping ?? effect.Looping;
        effect.PlayOnEnable = PlayOnEnable ?? effect.PlayOnEnable;
        effect.Duration = Duration ?? effect.Duration;
        effect.EmissionRate = EmissionRate ?? effect.EmissionRate;
        effect.MaxParticles = MaxParticles ?? effect.MaxParticles;
        effect.Lifetime = Lifetime ?? effect.Lifetime;
        effect.LifetimeVariation = LifetimeVariation ?? effect.LifetimeVariation;
        effect.Speed = Speed ?? effect.Speed;
        effect.SpeedVariation = SpeedVariation ?? effect.SpeedVariation;
        effect.SpreadAngle = SpreadAngle ?? effect.SpreadAngle;
        effect.Gravity = Gravity ?? effect.Gravity;
        effect.EmitterRadius = EmitterRadius ?? effect.EmitterRadius;
        effect.StartSize = StartSize ?? effect.StartSize;
        effect.EndSize = EndSize ?? effect.EndSize;
        effect.StartColour = StartColour ?? effect.StartColour;
        effect.EndColour = EndColour ?? effect.EndColour;
    }
}
