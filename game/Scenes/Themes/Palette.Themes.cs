using Engine;

namespace Game.Content;

public sealed partial class Palette
{
    private readonly Dictionary<string, Palette> _themed = new();
    private Material? _crumbling;
    private Material? _cracked;
    private Material? _crack;
    private Material? _restingFire;
    private Material? _warningFire;
    private Material? _rail;

    /// <summary>The theme the wall, holds and fire of this palette show.</summary>
    public Theme Theme { get; private init; } = ThemeCatalog.Meadow;

    /// <summary>This palette with the wall, stones, holds and fire of <paramref name="theme"/>; made once per theme.</summary>
    public Palette ForTheme(Theme theme)
    {
        if (theme == Theme)
        {
            return this;
        }
        if (!_themed.TryGetValue(theme.Name, out Palette? themed))
        {
            themed = new Palette
            {
                Theme = theme,
                Wall = new Material($"Wall ({theme.Name})", theme.Wall),
                WallTop = new Material($"Wall Top ({theme.Name})", theme.WallTop),
                Stone = new Material($"Stone ({theme.Name})", theme.Stone),
                Hold = new Material($"Hold ({theme.Name})", theme.Hold),
                Checkpoint = new Material($"Checkpoint ({theme.Name})", theme.Checkpoint),
                Fire = new Material($"Fire ({theme.Name})", theme.Fire) { Emission = Scale(theme.Fire, 0.85f) },
                Shirt = new Material($"Shirt ({theme.Name})", theme.ClimberShirt),
                Trousers = new Material($"Trousers ({theme.Name})", theme.ClimberTrousers),
            };
            _themed.Add(theme.Name, themed);
        }
        return themed;
    }

    /// <summary>A hold that crumbles: paler than the others, with dark cracks; redder once it cracks.</summary>
    public Material CrumblingHold => _crumbling ??= new Material($"Crumbling Hold ({Theme.Name})", Mix(Theme.Hold, new Colour(0.85f, 0.8f, 0.7f), 0.55f));

    public Material CrackedHold => _cracked ??= new Material($"Cracked Hold ({Theme.Name})", Mix(Theme.Hold, new Colour(0.55f, 0.12f, 0.08f), 0.6f));

    public Material Crack => _crack ??= new Material($"Crack ({Theme.Name})", new Colour(0.12f, 0.1f, 0.1f));

    /// <summary>The steel rail a sliding hold runs on.</summary>
    public Material Rail => _rail ??= new Material("Rail", new Colour(0.78f, 0.8f, 0.84f)) { Emission = new Colour(0.12f, 0.12f, 0.14f) };

    /// <summary>A beating fire's glow while it rests: faint, low over its embers.</summary>
    public Material RestingFire => _restingFire ??= new Material($"Resting Fire ({Theme.Name})", Theme.Fire with { A = 0.18f }) { Emission = Scale(Theme.Fire, 0.3f) };

    /// <summary>A beating fire's glow just before it lights again.</summary>
    public Material WarningFire => _warningFire ??= new Material($"Warning Fire ({Theme.Name})", Theme.Fire with { A = 0.4f }) { Emission = Scale(Theme.Fire, 0.5f) };

    private static Colour Mix(Colour a, Colour b, float share) =>
        new(a.R + (b.R - a.R) * share, a.G + (b.G - a.G) * share, a.B + (b.B - a.B) * share);

    private static Colour Scale(Colour colour, float factor) => new(colour.R * factor, colour.G * factor, colour.B * factor);
}
