using Game.Autoplay;
using Game.Content;

namespace Game.Endless;

/// <summary>
/// Makes a level from a seed, of the elements the authored levels use: holds on alternating sides, the
/// finish line on top, checkpoints every few holds, fires over holds (burning for ever or on a beat),
/// crumbling holds and holds sliding on rails. The theme follows the level's place in the round of four
/// themes, each theme leaning on its own element; the knob from the level's target difficulty sets the
/// height of the wall, the gaps, the hold widths and how many hazards there are. The same index and seed
/// always give the same level.
/// </summary>
public static class LevelGenerator
{
    public static readonly string[] ThemeOrder = ["meadow", "canyon", "glacier", "volcano"];

    private static readonly string[] s_firstWords = ["Windy", "Quiet", "Steep", "Broken", "High", "Hidden", "Long", "Bright", "Narrow", "Lonely", "Restless", "Far"];
    private static readonly string[] s_secondWords = ["ledge", "ridge", "face", "chimney", "arete", "slab", "pillar", "gully", "buttress", "overhang", "traverse", "spire"];

    private const float StartHoldWidth = 3f;
    private const float FinishWidth = 3.5f;
    private const float FireAbove = 2.4f;

    /// <summary>The theme of a level index: ten levels each, in <see cref="ThemeOrder"/>, round after round.</summary>
    public static string ThemeFor(int levelIndex) => ThemeOrder[levelIndex / 10 % ThemeOrder.Length];

    public const float MaxKnob = 2f;

    /// <summary>The first guess of the knob (0 easy, <see cref="MaxKnob"/> hardest) that aims a made level at <paramref name="targetAttempts"/> attempts per win.</summary>
    public static float KnobFor(double targetAttempts) => (float)Math.Clamp((targetAttempts - 1.0) / 3.0, 0.0, MaxKnob);

    public static LevelFile Generate(int levelIndex, int seed) => Generate(levelIndex, seed, KnobFor(DifficultyCurve.TargetFor(levelIndex)));

    public static LevelFile Generate(int levelIndex, int seed, float knob)
    {
        knob = Math.Clamp(knob, 0f, MaxKnob);
        var random = new Random(seed);
        string theme = ThemeFor(levelIndex);
        Elements elements = Elements.For(theme, levelIndex / DifficultyCurve.LevelsPerCycle);
        int climbHolds = 4 + (int)MathF.Round(knob * 6f) + random.Next(0, 2);
        float gap = 4.5f + 0.5f * MathF.Min(knob, 1.6f) + Spread(random, 0.2f);
        float width = MathF.Max(0.8f, 2f - 0.9f * knob);
        float hazard = MathF.Min(0.95f, 0.15f + 0.6f * knob);
        var holds = new List<HoldRecord> { new(0f, 0f, StartHoldWidth) };
        var fires = new List<FireRecord>();
        float side = random.Next(2) == 0 ? -1f : 1f;
        float top = Round((climbHolds + 1) * gap);
        for (int i = 1; i <= climbHolds; i++)
        {
            float y = Round(i * gap);
            float x = Round(side * (0.8f + (float)random.NextDouble() * (0.3f + 0.5f * MathF.Min(knob, 1.8f))));
            float holdWidth = Round(MathF.Max(LevelRules.MinHoldWidth, width + Spread(random, 0.1f)));
            bool checkpoint = i % 3 == 0 && i < climbHolds;
            holds.Add(MakeHold(random, elements, hazard, knob, x, y, holdWidth, checkpoint));
            if (i < climbHolds && random.NextDouble() < hazard * elements.FireShare)
            {
                fires.Add(MakeFire(random, elements, x, Round(y + FireAbove)));
            }
            side = -side;
        }
        holds.Add(new HoldRecord(0f, top, FinishWidth, FinishLine: true));
        string name = $"{s_firstWords[random.Next(s_firstWords.Length)]} {s_secondWords[random.Next(s_secondWords.Length)]}";
        return new LevelFile(name, new PointRecord(0f, 1f), [.. holds], [.. fires], new CrowdRecord(Math.Min(CrowdRecord.MaxCount, 8 + climbHolds)), theme);
    }

    private static HoldRecord MakeHold(Random random, Elements elements, float hazard, float knob, float x, float y, float width, bool checkpoint)
    {
        var hold = new HoldRecord(x, y, width, Checkpoint: checkpoint);
        if (checkpoint)
        {
            return hold;
        }
        double roll = random.NextDouble();
        if (roll < hazard * elements.CrumbleShare)
        {
            return hold with { Crumble = Round(MathF.Max(1.2f, 2.6f - 0.9f * knob) + Spread(random, 0.2f)) };
        }
        if (roll < hazard * (elements.CrumbleShare + elements.RailShare))
        {
            // Across to the other side and back.
            return hold with { Rail = new RailRecord(-2f * x, 0f, Round(MathF.Max(2.4f, 3.4f - 0.6f * knob) + Spread(random, 0.2f))) };
        }
        return hold;
    }

    private static FireRecord MakeFire(Random random, Elements elements, float x, float y)
    {
        float width = Round(1f + (float)random.NextDouble() * 0.2f);
        if (random.NextDouble() >= elements.BeatShare)
        {
            return new FireRecord(x, y, width, 0.5f);
        }
        var beat = new BeatRecord(2f, 1f, MathF.Round((float)random.NextDouble() * 2.9f, 1));
        return new FireRecord(x, y, width, 0.5f, beat);
    }

    private static float Spread(Random random, float half) => ((float)random.NextDouble() * 2f - 1f) * half;

    // Two decimals, as a designer writes them.
    private static float Round(float value) => MathF.Round(value, 2);

    /// <summary>How a theme mixes the elements: shares of the hazards that are each kind.</summary>
    private readonly record struct Elements(double FireShare, double BeatShare, double CrumbleShare, double RailShare)
    {
        public static Elements For(string theme, int round)
        {
            // From the second round on every theme borrows a little of the others' elements.
            double borrowed = round >= 1 ? 0.15 : 0.0;
            return theme switch
            {
                "canyon" => new Elements(0.5, borrowed, 0.6, borrowed),
                "glacier" => new Elements(0.8, 0.7, 0.2 + borrowed, borrowed),
                "volcano" => new Elements(0.8, 0.5, 0.3, 0.35),
                _ => new Elements(0.6, borrowed, borrowed, borrowed),
            };
        }
    }
}
