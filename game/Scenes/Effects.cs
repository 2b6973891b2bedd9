using System.Numerics;
using Engine;

namespace Game.Content;

/// <summary>The game's particle effects and the climber's trail, each on an object of its own.</summary>
public static class Effects
{
    /// <summary>A puff of air all around the body on a fast launch.</summary>
    public static ParticleEffect WindBurst(Transform parent) => Make("Wind Burst", parent, effect =>
    {
        effect.Duration = 0.3f;
        effect.Bursts.Add(new ParticleBurst(0f, 28));
        effect.Lifetime = 0.45f;
        effect.LifetimeVariation = 0.3f;
        effect.Speed = 4.5f;
        effect.SpeedVariation = 0.4f;
        effect.SpreadAngle = 180f;
        effect.EmitterRadius = 0.3f;
        effect.StartSize = 0.22f;
        effect.EndSize = 0.5f;
        effect.StartColour = new Colour(1f, 1f, 1f, 0.75f);
        effect.EndColour = new Colour(0.8f, 0.9f, 1f, 0f);
        effect.Seed = 11;
    });

    /// <summary>Flames rising from the body until the next grab; they rise whichever way the effect is turned.</summary>
    public static ParticleEffect Burning(Transform parent) => Make("Burning", parent, effect =>
    {
        effect.Looping = true;
        effect.Duration = 1f;
        effect.EmissionRate = 45f;
        effect.Lifetime = 0.55f;
        effect.LifetimeVariation = 0.3f;
        effect.Speed = 0.6f;
        effect.SpreadAngle = 180f;
        effect.Gravity = -7f;
        effect.EmitterRadius = 0.3f;
        effect.StartSize = 0.3f;
        effect.EndSize = 0.05f;
        effect.StartColour = new Colour(1f, 0.75f, 0.15f, 0.95f);
        effect.EndColour = new Colour(0.9f, 0.15f, 0.05f, 0f);
        effect.Seed = 12;
    });

    /// <summary>Sparks where the hands catch a hold.</summary>
    public static ParticleEffect GrabFlash(Transform parent) => Make("Grab Flash", parent, effect =>
    {
        effect.Duration = 0.2f;
        effect.Bursts.Add(new ParticleBurst(0f, 18));
        effect.Lifetime = 0.35f;
        effect.LifetimeVariation = 0.4f;
        effect.Speed = 4f;
        effect.SpeedVariation = 0.5f;
        effect.SpreadAngle = 75f;
        effect.Gravity = 9f;
        effect.StartSize = 0.14f;
        effect.EndSize = 0.02f;
        effect.StartColour = new Colour(1f, 0.95f, 0.6f);
        effect.EndColour = new Colour(1f, 0.7f, 0.2f, 0f);
        effect.Seed = 13;
    });

    /// <summary>Confetti over the top of the wall when the climber lands after the win.</summary>
    public static ParticleEffect WinCelebration(Transform parent) => Make("Win Celebration", parent, effect =>
    {
        effect.Duration = 1.5f;
        effect.Bursts.Add(new ParticleBurst(0f, 90));
        effect.Bursts.Add(new ParticleBurst(0.5f, 60));
        effect.Bursts.Add(new ParticleBurst(1f, 60));
        effect.MaxParticles = 320;
        effect.Lifetime = 2.2f;
        effect.LifetimeVariation = 0.4f;
        effect.Speed = 9f;
        effect.SpeedVariation = 0.4f;
        effect.SpreadAngle = 40f;
        effect.Gravity = 6f;
        effect.EmitterRadius = 0.5f;
        effect.StartSize = 0.2f;
        effect.EndSize = 0.12f;
        effect.StartColour = new Colour(1f, 0.85f, 0.2f);
        effect.EndColour = new Colour(0.95f, 0.3f, 0.8f, 0.2f);
        effect.Seed = 14;
    });

    /// <summary>A ring of green sparkles the first time a checkpoint is reached.</summary>
    public static ParticleEffect CheckpointSparkle(Transform parent) => Make("Checkpoint Sparkle", parent, effect =>
    {
        effect.Duration = 0.5f;
        effect.Bursts.Add(new ParticleBurst(0f, 36));
        effect.Lifetime = 0.9f;
        effect.Speed = 3f;
        effect.SpreadAngle = 60f;
        effect.Gravity = 2f;
        effect.EmitterRadius = 0.4f;
        effect.StartSize = 0.18f;
        effect.EndSize = 0f;
        effect.StartColour = new Colour(0.5f, 1f, 0.55f);
        effect.EndColour = new Colour(1f, 1f, 0.6f, 0f);
        effect.Seed = 15;
    });

    /// <summary>The flames of a fire volume, burning for ever over its width.</summary>
    public static ParticleEffect Flames(Transform parent, float width) => Make("Flames", parent, effect =>
    {
        effect.Looping = true;
        effect.PlayOnEnable = true;
        effect.Duration = 1f;
        effect.EmissionRate = 30f * MathF.Max(1f, width);
        effect.MaxParticles = 512;
        effect.Lifetime = 0.7f;
        effect.LifetimeVariation = 0.4f;
        effect.Speed = 1.2f;
        effect.SpreadAngle = 20f;
        effect.Gravity = -2f;
        effect.EmitterRadius = width / 2f;
        effect.StartSize = 0.32f;
        effect.EndSize = 0.04f;
        effect.StartColour = new Colour(1f, 0.8f, 0.2f, 0.95f);
        effect.EndColour = new Colour(0.85f, 0.12f, 0.04f, 0f);
        effect.Seed = 16;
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

    private static ParticleEffect Make(string name, Transform parent, Action<ParticleEffect> configure)
    {
        var holder = new SceneObject(name, parent);
        holder.Transform.LocalPosition = Vector3.Zero;
        ParticleEffect effect = holder.AddComponent<ParticleEffect>();
        configure(effect);
        return effect;
    }
}
