/*
 * Holds the fixed looks a level can be given and finds them by name. Each theme is one immutable
 * record built when the class initialises, and the lookups search a single array of them.
 * Palette.ForTheme makes materials from a theme and caches them under its name, while ThemeLook
 * keeps just the name and calls Get when its level goes live. Names must therefore be unique, and
 * a new theme has to be added to the array before it can be found.
 */
using System.Numerics;
using Engine;

namespace Game.Content;

/// <summary>The themes a level file may name, changing every ten levels or so.</summary>
public static class ThemeCatalog
{
    /// <summary>
    /// Meadow takes its name from this constant and ThemeLook starts with it, so a look whose name
    /// was not set still resolves.
    /// </summary>
    public const string DefaultName = "meadow";

    /// <summary>
    /// A new Palette starts with this theme, so asking it for Meadow returns that same palette.
    /// </summary>
    public static readonly Theme Meadow = new()
    {
        Name = DefaultName,
        Wall = new Colour(0.78f, 0.72f, 0.64f),
        WallTop = new Colour(0.56f, 0.74f, 0.38f),
        Stone = new Colour(0.66f, 0.6f, 0.53f),
        StoneShape = PrimitiveShape.Cube,
        Hold = new Colour(0.93f, 0.45f, 0.22f),
        Checkpoint = new Colour(0.98f, 0.80f, 0.18f),
        ClimberShirt = new Colour(0.08f, 0.26f, 0.72f),
        ClimberTrousers = new Colour(0.2f, 0.22f, 0.34f),
        Fire = new Colour(0.7f, 0.08f, 0.03f, 0.9f),
        FlameStart = new Colour(1f, 0.8f, 0.2f, 0.95f),
        FlameEnd = new Colour(0.85f, 0.12f, 0.04f, 0f),
        Sky = new Colour(0.55f, 0.78f, 0.96f),
        Sun = new Colour(1f, 0.96f, 0.88f),
        SunIntensity = 1.1f,
        SunAngles = new Vector2(50f, -30f),
        Ambient = Rendering.DefaultAmbientColour,
    };

    /// <summary>
    /// FlameEnd has zero alpha, so the flames fade out as they reach their end colour.
    /// </summary>
    public static readonly Theme Canyon = new()
    {
        Name = "canyon",
        Wall = new Colour(0.86f, 0.62f, 0.46f),
        WallTop = new Colour(0.90f, 0.70f, 0.45f),
        Stone = new Colour(0.74f, 0.46f, 0.33f),
        StoneShape = PrimitiveShape.Cube,
        Hold = new Colour(0.30f, 0.55f, 0.75f),
        Checkpoint = new Colour(0.98f, 0.88f, 0.35f),
        ClimberShirt = new Colour(0.08f, 0.26f, 0.72f),
        ClimberTrousers = new Colour(0.2f, 0.22f, 0.34f),
        Fire = new Colour(0.6f, 0.05f, 0.05f, 0.9f),
        FlameStart = new Colour(1f, 0.65f, 0.15f, 0.95f),
        FlameEnd = new Colour(0.75f, 0.10f, 0.05f, 0f),
        Sky = new Colour(0.98f, 0.74f, 0.50f),
        Sun = new Colour(1f, 0.85f, 0.65f),
        SunIntensity = 1.15f,
        SunAngles = new Vector2(35f, 40f),
        Ambient = new Colour(0.42f, 0.33f, 0.30f),
    };

    /// <summary>
    /// Hold also feeds the palette's crumbling and cracked holds: the cracked green is 0.30 + (0.12
    /// - 0.30) * 0.6 = 0.192.
    /// </summary>
    public static readonly Theme Glacier = new()
    {
        Name = "glacier",
        Wall = new Colour(0.74f, 0.86f, 0.94f),
        WallTop = new Colour(0.95f, 0.97f, 1f),
        Stone = new Colour(0.55f, 0.74f, 0.88f),
        StoneShape = PrimitiveShape.Pebble,
        Hold = new Colour(0.55f, 0.30f, 0.75f),
        Checkpoint = new Colour(1f, 0.62f, 0.20f),
        ClimberShirt = new Colour(0.08f, 0.26f, 0.72f),
        ClimberTrousers = new Colour(0.2f, 0.22f, 0.34f),
        // A hot red fire on the pale ice, not a blue one that reads as more ice.
        Fire = new Colour(0.72f, 0.06f, 0.08f, 0.9f),
        FlameStart = new Colour(1f, 0.62f, 0.15f, 1f),
        FlameEnd = new Colour(0.8f, 0.1f, 0.05f, 0f),
        Sky = new Colour(0.80f, 0.90f, 0.97f),
        Sun = new Colour(0.88f, 0.94f, 1f),
        SunIntensity = 1f,
        SunAngles = new Vector2(60f, -15f),
        Ambient = new Colour(0.40f, 0.45f, 0.55f),
    };

    /// <summary>
    /// A resting fire swaps Fire's alpha of 0.9 for 0.18 and glows at 0.3 of its colour: (0.3,
    /// 0.24, 0.075).
    /// </summary>
    public static readonly Theme Volcano = new()
    {
        Name = "volcano",
        Wall = new Colour(0.40f, 0.36f, 0.38f),
        WallTop = new Colour(0.40f, 0.18f, 0.12f),
        Stone = new Colour(0.48f, 0.17f, 0.10f),
        StoneShape = PrimitiveShape.Cube,
        Hold = new Colour(0.30f, 0.80f, 0.70f),
        Checkpoint = new Colour(0.98f, 0.85f, 0.25f),
        // Light clothes and a bright fire on the dark rock.
        ClimberShirt = new Colour(0.45f, 0.82f, 1f),
        ClimberTrousers = new Colour(0.82f, 0.84f, 0.9f),
        Fire = new Colour(1f, 0.8f, 0.25f, 0.9f),
        FlameStart = new Colour(1f, 0.9f, 0.3f, 1f),
        FlameEnd = new Colour(0.9f, 0.05f, 0.02f, 0f),
        Sky = new Colour(0.30f, 0.16f, 0.26f),
        Sun = new Colour(1f, 0.55f, 0.35f),
        SunIntensity = 1.25f,
        SunAngles = new Vector2(25f, -50f),
        Ambient = new Colour(0.46f, 0.34f, 0.34f),
    };

    /// <summary>
    /// Static fields initialise in textual order, so this must stay below the themes; above them it
    /// would capture nulls.
    /// </summary>
    private static readonly Theme[] s_all = [Meadow, Canyon, Glacier, Volcano];

    public static IReadOnlyList<Theme> All => s_all;

    /// <summary>
    /// Joined anew on each read, in array order: "meadow, canyon, glacier, volcano".
    /// </summary>
    public static string Names => string.Join(", ", Array.ConvertAll(s_all, theme => theme.Name));

    /// <summary>
    /// The match is exact and case-sensitive: "Meadow" gives null.
    /// </summary>
    public static Theme? Find(string name) => Array.Find(s_all, theme => theme.Name == name);

    /// <summary>
    /// For names that must exist: an unknown one throws, and the message lists the valid names.
    /// </summary>
    public static Theme Get(string name) => Find(name) ?? throw new ArgumentException($"no theme is called '{name}' (known: {Names})", nameof(name));
}
