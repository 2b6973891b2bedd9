using System.Numerics;
using Engine;

namespace Game.Content;

/// <summary>The game's particle effects and the climber's trail, each on an object of its own.</summary>
public static class Effects
{
    /// <summary>A puff of air all around the body on a fast launch.</summary>
    public static readonly EffectPreset WindBurstLook = new("Wind Burst", Seed: 11)
    {
        Duration = 0.3f,
        Bursts = [new(0f, 28)],
        Lifetime = 0.45f,
        LifetimeVariation = 0.3f,
        Speed = 4.5f,
        SpeedVariation = 0.4f,
        SpreadAngle = 180f,
        EmitterRadius = 0.3f,
        StartSize = 0.22f,
        EndSize = 0.5f,
        StartColour = new Colour(1f, 1f, 1f, 0.75f),
        EndColour = new Colour(0.8f, 0.9f, 1f, 0f),
    };

    /// <summary>Flames rising from the body until the next grab; they rise whichever way the effect is turned.</summary>
    public static readonly EffectPreset BurningLook = new("Burning", Seed: 12)
    {
        Looping = true,
        EmissionRate = 45f,
        Lifetime = 0.55f,
        LifetimeVariation = 0.3f,
        Speed = 0.6f,
        SpreadAngle = 180f,
        Gravity = -7f,
        EmitterRadius = 0.3f,
        StartSize = 0.3f,
        EndSize = 0.05f,
        StartColour = new Colour(1f, 0.75f, 0.15f, 0.95f),
        EndColour = new Colour(0.9f, 0.15f, 0.05f, 0f),
    };

    /// <summary>Sparks where the hands catch a hold.</summary>
    public static readonly EffectPreset GrabFlashLook = new("Grab Flash", Seed: 13)
    {
        Duration = 0.2f,
        Bursts = [new(0f, 18)],
        Lifetime = 0.35f,
        LifetimeVariation = 0.4f,
        Speed = 4f,
        SpeedVariation = 0.5f,
        SpreadAngle = 75f,
        Gravity = 9f,
        StartSize = 0.14f,
        EndSize = 0.02f,
        StartColour = new Colour(1f, 0.95f, 0.6f),
        EndColour = new Colour(1f, 0.7f, 0.2f, 0f),
    };

    /// <summary>Confetti over the top of the wall when the climber lands after the win.</summary>
    public static readonly EffectPreset WinCelebrationLook = new("Win Celebration", Seed: 14)
    {
        Duration = 1.5f,
        Bursts = [new(0f, 90), new(0.5f, 60), new(1f, 60)],
        MaxParticles = 320,
        Lifetime = 2.2f,
        LifetimeVariation = 0.4f,
        Speed = 9f,
        SpeedVariation = 0.4f,
        SpreadAngle = 40f,
        Gravity = 6f,
        EmitterRadius = 0.5f,
        StartSize = 0.2f,
        EndSize = 0.12f,
        StartColour = new Colour(1f, 0.85f, 0.2f),
        EndColour = new Colour(0.95f, 0.3f, 0.8f, 0.2f),
    };

    /// <summary>A ring of green sparkles the first time a checkpoint is reached.</summary>
    public static readonly EffectPreset CheckpointSparkleLook = new("Checkpoint Sparkle", Seed: 15)
    {
        Duration = 0.5f,
        Bursts = [new(0f, 36)],
        Lifetime = 0.9f,
        Speed = 3f,
        SpreadAngle = 60f,
        Gravity = 2f,
        EmitterRadius = 0.4f,
        StartSize = 0.18f,
        EndSize = 0f,
        StartColour = new Colour(0.5f, 1f, 0.55f),
        EndColour = new Colour(1f, 1f, 0.6f, 0f),
    };

    /// <summary>The flames of a fire volume one unit wide, burning for ever; <see cref="Flames"/> fits them to a width.</summary>
    public static readonly EffectPreset FlamesLook = new("Flames", Seed: 16)
    {
        Looping = true,
        PlayOnEnable = true,
        MaxParticles = 512,
        Lifetime = 0.7f,
        LifetimeVariation = 0.4f,
        Speed = 1.2f,
        SpreadAngle = 20f,
        Gravity = -2f,
        StartSize = 0.32f,
        EndSize = 0.04f,
        StartColour = new Colour(1f, 0.8f, 0.2f, 0.95f),
        EndColour = new Colour(0.85f, 0.12f, 0.04f, 0f),
    };

    private const float FlamesPerUnitWidth = 30f;

    public static ParticleEffect WindBurst(Transform parent) => Make(parent, WindBurstLook);

    public static ParticleEffect Burning(Transform parent) => Make(parent, BurningLook);

    public static ParticleEffect GrabFlash(Transform? parent) => Make(parent, GrabFlashLook);

    public static ParticleEffect WinCelebration(Transform parent) => Make(parent, WinCelebrationLook);

    public static ParticleEffect CheckpointSparkle(Transform parent) => Make(parent, CheckpointSparkleLook);

    /// <summary>The flames of a fire volume over its width.</summary>
    public static ParticleEffect Flames(Transform parent, float width) => Make(parent, FlamesLook with
    {
        EmissionRate = FlamesPerUnitWidth * MathF.Max(1f, width),
        EmitterRadius = width / 2f,
    });

    /// <summary>The ribbon behind the body on fast flights; the climber turns its emission on and off.</summary>
    public static MotionTrail Trail(SceneObject owner)
    {
        MotionTrail trail = owner.AddComponent<MotionTrail>();
        trail.Emitting = false;
        trail.Time = 0.35f;
        trail.StartWidth = 0.4f;
        trail.EndWidth = 0f;
        trail.StartColour = new Colour(1f, 1f, 1f, 0.7f);
        trail.EndColour = new Colour(0.6f, 0.85f, 1f, 0f);
        trail.MinPointDistance = 0.08f;
        return trail;
    }

    private static ParticleEffect Make(Transform? parent, EffectPreset preset)
    {
        var holder = new SceneObject(preset.Name, parent);
        holder.Transform.LocalPosition = Vector3.Zero;
        ParticleEffect effect = holder.AddComponent<ParticleEffect>();
        preset.ApplyTo(effect);
        return effect;
    }
}
