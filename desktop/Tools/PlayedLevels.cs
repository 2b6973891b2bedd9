using System.Globalization;
using Engine;
using Game.Endless;

namespace Desktop.Tools;

/// <summary>Which levels of an autoplay run were authored, made for it, taken from the proven pack or repeats, for its lines and summary.</summary>
internal sealed class PlayedLevels
{
    private readonly SortedDictionary<int, (LevelOrigin Origin, string Label)> _levels = new();

    /// <summary>Notes where level <paramref name="levelNumber"/> came from; returns its label, empty for an authored level.</summary>
    public string Note(int levelNumber)
    {
        (LevelOrigin Origin, string Label) played = World.FindFirst<EndlessClimb>() is EndlessClimb climb
            ? climb.OriginOf(levelNumber - 1)
            : (LevelOrigin.Authored, "authored");
        _levels[levelNumber] = played;
        return played.Origin == LevelOrigin.Authored && levelNumber <= (World.FindFirst<EndlessClimb>()?.AuthoredCount ?? int.MaxValue)
            ? string.Empty
            : played.Label;
    }

    /// <summary>"40 authored; 20 made (41 to 60)", with the pack levels and repeats named where there were any.</summary>
    public string Summary()
    {
        int authoredCount = World.FindFirst<EndlessClimb>()?.AuthoredCount ?? int.MaxValue;
        var parts = new List<string>();
        int[] authored = Numbers(number => _levels[number].Origin == LevelOrigin.Authored && number <= authoredCount);
        int[] made = Numbers(number => _levels[number].Origin == LevelOrigin.Made);
        int[] pack = Numbers(number => _levels[number].Origin == LevelOrigin.Pack);
        int[] repeats = Numbers(number => _levels[number].Origin == LevelOrigin.Authored && number > authoredCount);
        parts.Add($"{authored.Length} authored");
        if (made.Length > 0)
        {
            parts.Add($"{made.Length} made ({Ranges(made)})");
        }
        if (pack.Length > 0)
        {
            parts.Add($"{pack.Length} from the proven pack ({Ranges(pack)})");
        }
        if (repeats.Length > 0)
        {
            parts.Add($"{repeats.Length} repeats of authored levels ({Ranges(repeats)})");
        }
        return string.Join("; ", parts);
    }

    private int[] Numbers(Func<int, bool> keep) => _levels.Keys.Where(keep).ToArray();

    /// <summary>Sorted numbers as runs: "41 to 60" or "41, 43 to 45".</summary>
    public static string Ranges(IReadOnlyList<int> numbers)
    {
        var runs = new List<string>();
        for (int i = 0; i < numbers.Count;)
        {
            int j = i;
            while (j + 1 < numbers.Count && numbers[j + 1] == numbers[j] + 1)
            {
                j++;
            }
            runs.Add(j == i
                ? numbers[i].ToString(CultureInfo.InvariantCulture)
                : string.Create(CultureInfo.InvariantCulture, $"{numbers[i]} to {numbers[j]}"));
            i = j + 1;
        }
        return string.Join(", ", runs);
    }
}
