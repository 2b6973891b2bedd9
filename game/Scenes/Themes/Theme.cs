using System.Numerics;
using Engine;

namespace Game.Content;

/// <summary>
/// The look a level file names: the wall and the stones on its face, the holds and fire, the sky behind
/// and the light on it all.
/// </summary>
public sealed record Theme
{
    public required string Name { get; init; }

    public required Colour Wall { get; init; }

    public required Colour WallTop { get; init; }

    public required Colour Stone { get; init; }

    /// <summary>What the stones on the wall's face are made of: flat slabs or pebbles.</summary>
    public required PrimitiveShape StoneShape { get; init; }

    public required Colour Hold { get; init; }

    public required Colour Checkpoint { get; init; }

    /// <summary>The climber's shirt and trousers: they must stand out from <see cref="Wall"/>.</summary>
    public required Colour ClimberShirt { get; init; }

    public required Colour ClimberTrousers { get; init; }

    /// <summary>The fire's outer flames and glow; its alpha is their opacity. Over <see cref="Wall"/> it must stand out.</summary>
    public required Colour Fire { get; init; }

    /// <summary>The flames rising from a fire volume, from their birth colour to their end colour.</summary>
    public required Colour FlameStart { get; init; }

    public required Colour FlameEnd { get; init; }

    public required Colour Sky { get; init; }

    public required Colour Sun { get; init; }

    public required float SunIntensity { get; init; }

    /// <summary>The sun's pitch and yaw in degrees.</summary>
    public required Vector2 SunAngles { get; init; }

    public required Colour Ambient { get; init; }
}
