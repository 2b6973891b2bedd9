/*
 * Calls the level generator directly, without an engine, and checks what it promises for an index,
 * a seed and a knob: the theme cycle, files that read back as valid, difficulty that follows the
 * knob, and output that repeats. Levels are compared as the text LevelFileWriter gives, so two
 * levels count as equal when their files would be identical.
 */
using Game.Content;
using Game.Endless;
using Xunit;

namespace Game.Tests.Endless;

public sealed class LevelGeneratorTests
{
    /// <summary>
    /// The theme is the index divided by ten, modulo four: 1224 gives 122, and 122 % 4 = 2, the
    /// third theme, glacier.
    /// </summary>
    [Theory]
    [InlineData(40, "meadow")]
    [InlineData(49, "meadow")]
    [InlineData(50, "canyon")]
    [InlineData(60, "glacier")]
    [InlineData(79, "volcano")]
    [InlineData(80, "meadow")]
    [InlineData(1224, "glacier")]
    public void Generate_AnyIndex_CyclesTheFourThemesTenLevelsEach(int levelIndex, string theme) =>
        Assert.Equal(theme, LevelGenerator.Generate(levelIndex, 7).Theme);

    [Fact]
    public void Generate_IndicesSeedsAndKnobsAcrossTheirRange_ReadBackAsValidLevelFilesUsingEveryElement()
    {
        var seen = new HashSet<string>();
        // Two full rounds of 40 levels at four knob values make 320 levels. Reading each one back
        // puts it through the reader's checks.
        for (int levelIndex = 40; levelIndex < 120; levelIndex++)
        {
            foreach (float knob in new[] { 0f, 0.7f, 1.4f, LevelGenerator.MaxKnob })
            {
                LevelFile level = LevelGenerator.Generate(levelIndex, levelIndex * 13, knob);
                LevelFile read = LevelFileReader.ReadLevel(LevelFileWriter.Write(level), "made.json");
                Assert.Equal(level.Holds.Length, read.Holds.Length);
                Note(seen, read);
            }
        }
        // No single level needs every element; the set gathers them over all the levels, and a
        // missing or unexpected name fails.
        Assert.Equal(["beat", "checkpoint", "crumble", "fire", "rail"], seen.Order());
    }

    [Fact]
    public void Generate_HarderKnob_MakesATallerWallOfNarrowerHolds()
    {
        LevelFile easy = LevelGenerator.Generate(45, 3, 0f);
        LevelFile hard = LevelGenerator.Generate(45, 3, LevelGenerator.MaxKnob);

        Assert.True(hard.FinishHold.Y > easy.FinishHold.Y + 20f, $"{easy.FinishHold.Y} then {hard.FinishHold.Y}");
        // Leaves out the first and last holds, so that the average covers the climb between them.
        Assert.True(hard.Holds[1..^1].Average(hold => hold.Width) < easy.Holds[1..^1].Average(hold => hold.Width) - 0.8f);
    }

    [Fact]
    public void Generate_AThousandLevelsOfAClimb_AreAllDifferentAndEachRepeatsFromItsSeed()
    {
        // Add returns false for a text already present, so one set finds any duplicate among the
        // 3000 levels.
        var texts = new HashSet<string>();
        for (int levelIndex = 40; levelIndex < 1040; levelIndex++)
        {
            for (int attempt = 0; attempt < 3; attempt++)
            {
                int seed = LevelProver.CandidateSeed(EndlessPlace.DefaultClimbSeed, levelIndex, attempt);
                string text = LevelFileWriter.Write(LevelGenerator.Generate(levelIndex, seed, 1f));
                Assert.True(texts.Add(text), $"level {levelIndex + 1}, candidate {attempt}");
                // Every hundredth index, 100 to 1000, is generated a second time to check that the
                // same seed gives the same text.
                if (levelIndex % 100 == 0)
                {
                    Assert.Equal(text, LevelFileWriter.Write(LevelGenerator.Generate(levelIndex, seed, 1f)));
                }
            }
        }
    }

    private static void Note(HashSet<string> seen, LevelFile level)
    {
        foreach (HoldRecord hold in level.Holds)
        {
            if (hold.Checkpoint)
            {
                seen.Add("checkpoint");
            }
            if (hold.Crumble > 0f)
            {
                seen.Add("crumble");
            }
            if (hold.Rail is not null)
            {
                seen.Add("rail");
            }
        }
        foreach (FireRecord fire in level.FireVolumes)
        {
            // A fire with a beat counts as "beat" alone, so plain fires must turn up as well for
            // the set to be complete.
            seen.Add(fire.Beat is null ? "fire" : "beat");
        }
    }
}
