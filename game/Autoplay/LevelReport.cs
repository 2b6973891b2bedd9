using System.Globalization;

namespace Game.Autoplay;

/// <summary>
/// How the bot did on one level: won, lost (out of its bounds) or given up (the simulated player quit),
/// the tries it took (1 + the losses), its launches and the simulated time.
/// </summary>
public readonly record struct LevelReport(int LevelNumber, bool Won, int Attempts, int Launches, float Seconds, bool GaveUp = false)
{
    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"level {LevelNumber}: {(Won ? "won" : GaveUp ? "given up" : "lost")}, attempts {Attempts}, launches {Launches}, {Seconds:F1} s");
}
