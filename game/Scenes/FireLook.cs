using System.Numerics;
using Engine;

namespace Game.Content;

/// <summary>
/// What a fire volume looks like: a charred bed, a hot core, a red haze around it, tongues of flame
/// (outer in the theme's fire colour, inner yellow) licking up from the bed, and flames and sparks that rise above it. It reads as danger
/// from afar and covers the whole volume that stops the climber.
/// </summary>
public static class FireLook
{
    private static readonly Material s_bed = new("Fire Bed", new Colour(0.18f, 0.08f, 0.05f)) { Emission = new Colour(0.35f, 0.07f, 0.02f) };
    private static readonly Material s_core = new("Fire Core", new Colour(1f, 0.9f, 0.45f)) { Emission = new Colour(0.9f, 0.7f, 0.25f) };
    private static readonly Material s_ember = new("Fire Ember", new Colour(1f, 0.42f, 0.1f)) { Emission = new Colour(0.95f, 0.3f, 0.05f) };
    private static readonly Material s_haze = new("Fire Haze", new Colour(0.95f, 0.2f, 0.05f, 0.3f)) { Emission = new Colour(0.6f, 0.1f, 0.02f) };

    public static void Build(Transform fire, Palette palette, Vector3 size)
    {
        float bottom = -size.Y / 2f;
        Shapes.Add("Haze", fire, PrimitiveShape.Cube, s_haze, new Vector3(0f, 0.15f, -0.05f), size + new Vector3(0.4f, 0.5f, 0.1f));
        Shapes.Add("Bed", fire, PrimitiveShape.Cube, s_bed, new Vector3(0f, bottom + 0.06f, 0f), new Vector3(size.X + 0.1f, 0.12f, size.Z + 0.05f));
        Shapes.Add("Core", fire, PrimitiveShape.Cube, s_core, new Vector3(0f, bottom + 0.2f, -size.Z / 2f - 0.01f), new Vector3(size.X * 0.9f, 0.16f, 0.02f));
        BuildTongues(fire, palette.Fire, size, bottom, 1f, -0.04f);
        BuildTongues(fire, s_core, size, bottom, 0.5f, -0.08f);
        ParticleEffect flames = Effects.Flames(fire, size.X);
        flames.Transform.LocalPosition = new Vector3(0f, bottom, -size.Z / 2f - 0.1f);
        flames.StartSize = 0.5f;
        flames.Speed = 2.2f;
        flames.EmissionRate *= 1.6f;
        ParticleEffect sparks = Effects.Flames(fire, size.X);
        sparks.Transform.LocalPosition = new Vector3(0f, bottom + size.Y * 0.5f, -size.Z / 2f - 0.15f);
        sparks.StartSize = 0.08f;
        sparks.EndSize = 0f;
        sparks.Speed = 2.6f;
        sparks.Lifetime = 1.1f;
        sparks.EmissionRate = 8f * MathF.Max(1f, size.X);
        sparks.StartColour = new Colour(1f, 0.95f, 0.6f, 1f);
        sparks.EndColour = new Colour(1f, 0.3f, 0.05f, 0f);
        sparks.Seed = 17;
    }

    /// <summary>
    /// What a fire on a beat shows while it rests: a fire gone out, its charred bed with a row of glowing
    /// embers and a faint glow low over them (<paramref name="glow"/>, whose look the fire changes before it
    /// lights again). Built under one group, shown while the fire rests.
    /// </summary>
    public static SceneObject BuildResting(Transform fire, Material glow, Vector3 size, out ShapeRenderer glowRenderer)
    {
        float bottom = -size.Y / 2f;
        SceneObject resting = Shapes.Group("Resting", fire, Vector3.Zero);
        // A soft oval hugging the bed, not a box over the volume (which reads as a block of ice).
        float glowHeight = MathF.Min(size.Y, 0.45f);
        glowRenderer = Shapes.Add("Glow", resting.Transform, PrimitiveShape.Sphere, glow, new Vector3(0f, bottom + 0.12f, -size.Z / 2f - 0.02f), new Vector3(size.X * 1.05f, glowHeight, 0.04f));
        Shapes.Add("Bed", resting.Transform, PrimitiveShape.Cube, s_bed, new Vector3(0f, bottom + 0.06f, 0f), new Vector3(size.X + 0.1f, 0.12f, size.Z + 0.05f));
        int count = Math.Max(3, (int)(size.X / 0.3f));
        float step = size.X / count;
        for (int i = 0; i < count; i++)
        {
            float x = -size.X / 2f + step * (i + 0.5f);
            float lift = i % 2 == 0 ? 0.1f : 0.16f;
            Shapes.Add("Ember", resting.Transform, PrimitiveShape.Sphere, s_ember, new Vector3(x, bottom + lift, -size.Z / 2f - 0.04f), new Vector3(0.11f, 0.08f, 0.06f));
        }
        return resting;
    }

    // Pointed flames along the bed, alternately tall and short, leaning a little either way.
    private static void BuildTongues(Transform fire, Material material, Vector3 size, float bottom, float scale, float z)
    {
        int count = Math.Max(3, (int)(size.X / 0.45f));
        float step = size.X / count;
        for (int i = 0; i < count; i++)
        {
            float height = MathF.Max(0.7f, size.Y * 1.5f) * (i % 2 == 0 ? 1f : 0.65f) * scale;
            float x = -size.X / 2f + step * (i + 0.5f);
            var at = new Vector3(x, bottom + height / 2f, -size.Z / 2f + z);
            Quaternion lean = Rotation.Euler(0f, 0f, i % 2 == 0 ? 8f : -10f);
            Shapes.Add("Tongue", fire, PrimitiveShape.Capsule, material, at, new Vector3(MathF.Min(step * 0.5f, 0.24f) * scale, height / 2f, 0.05f), lean);
        }
    }
}
