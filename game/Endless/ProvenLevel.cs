namespace Game.Endless;

/// <summary>A made level that passed: the index it was made for, the seed and knob that make it again, the level and its measure.</summary>
public sealed record ProvenLevel(int LevelIndex, int Seed, float Knob, Content.LevelFile Level, LevelMeasurement Measurement)
{
    public double Target => Autoplay.DifficultyCurve.TargetFor(LevelIndex);
}
