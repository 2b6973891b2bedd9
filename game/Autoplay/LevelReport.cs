using System.Globalization;

namespace Game.Autoplay;

/// <summary>How the bot did on one level: won or lost, the tries it took (1 + the losses), its launches and the simulated time.</summary>
public readonly record struct LevelReport(int LevelNumber, bool Won, int Attempts, int Launches, float Seconds)
{
    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"level {LevelNumber}: {(Won ? "won" : "lost")}, attempts {Attempts}, launches {Launches}, {Seconds:F1} s");
}
