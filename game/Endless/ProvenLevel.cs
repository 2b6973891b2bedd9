namespace Game.Endless;

/// <summary>A made level that passed: the index it was made for, the seed that makes it again, the level and its measure.</summary>
public sealed record ProvenLevel(int LevelIndex, int Seed, Content.LevelFile Level, LevelMeasurement Measurement)
{
    public double Target => EndlessTarget.For(LevelIndex);
}
