/*
 * Makes a scene's materials in property initializers, so a new Palette is complete as soon as it
 * is constructed. Properties with a private init can be given another material, but only by code
 * inside Palette while it creates an instance; the get-only ones keep the values below. Renderers
 * share these objects, so changing a material shows on everything that uses it.
 */
using Engine;

namespace Game.Content;

/// <summary>The materials of the game's scenes, made once per scene build and shared by every renderer that uses them.</summary>
public sealed partial class Palette
{
    public Material Wall { get; private init; } = Make("Wall", 0.78f, 0.72f, 0.64f);
    public Material WallTop { get; private init; } = Make("Wall Top", 0.56f, 0.74f, 0.38f);
    public Material Ground { get; } = Make("Ground", 0.42f, 0.62f, 0.34f);
    public Material Hold { get; private init; } = Make("Hold", 0.93f, 0.45f, 0.22f);
    public Material Checkpoint { get; private init; } = Make("Checkpoint", 0.98f, 0.80f, 0.18f);
    public Material CheckpointReached { get; } = Make("Checkpoint Reached", 0.26f, 0.82f, 0.42f, emission: 0.15f);
    public Material FinishLine { get; } = Make("Finish Line", 0.95f, 0.95f, 0.98f, emission: 0.1f);
    public Material FinishStripe { get; } = Make("Finish Stripe", 0.12f, 0.12f, 0.16f);
    /// <summary>
    /// Goes through MakeGlow because its emission is passed as a colour, where Make takes a single
    /// factor.
    /// </summary>
    public Material Fire { get; private init; } = MakeGlow("Fire", ThemeCatalog.Meadow.Fire, Scale(ThemeCatalog.Meadow.Fire, 0.85f));
    public Material Skin { get; } = Make("Skin", 1f, 0.82f, 0.66f);
    public Material Shirt { get; private init; } = new("Shirt", ThemeCatalog.Meadow.ClimberShirt);
    public Material Trousers { get; private init; } = new("Trousers", ThemeCatalog.Meadow.ClimberTrousers);
    public Material Eye { get; } = Make("Eye", 0.08f, 0.08f, 0.1f);
    public Material Stone { get; private init; } = Make("Stone", 0.66f, 0.6f, 0.53f);

    /// <summary>Shirt colours of the spectators, picked in turn.</summary>
    public Material[] CrowdShirts { get; } =
    [
        Make("Crowd Red", 0.92f, 0.25f, 0.3f),
        Make("Crowd Green", 0.3f, 0.78f, 0.4f),
        Make("Crowd Purple", 0.6f, 0.38f, 0.9f),
        Make("Crowd Yellow", 0.98f, 0.8f, 0.2f),
        Make("Crowd Teal", 0.15f, 0.72f, 0.75f),
        Make("Crowd Pink", 0.98f, 0.5f, 0.72f),
    ];

    /// <summary>
    /// Emission is the base colour times the factor, so a glow keeps its hue: Checkpoint Reached
    /// has green 0.82 and factor 0.15, which gives 0.123. The default of 0 gives black, no glow.
    /// </summary>
    private static Material Make(string name, float r, float g, float b, float emission = 0f) =>
        new(name, new Colour(r, g, b)) { Emission = new Colour(r * emission, g * emission, b * emission) };

    private static Material MakeGlow(string name, Colour colour, Colour emission) => new(name, colour) { Emission = emission };
}
