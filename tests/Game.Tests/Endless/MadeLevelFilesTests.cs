/*
 * Writes proven levels to a folder and reads them back, checking that the level file and the
 * difficulty file beside it together restore the whole ProvenLevel. The same folder must also load
 * as a pack once its sequence is written, and a damaged difficulty file must be reported by file
 * and field.
 */
using Game.Content;
using Game.Endless;
using Tensile.Testing;
using Xunit;

namespace Game.Tests.Endless;

public sealed class MadeLevelFilesTests : EngineTest
{
    [Fact]
    public void WriteThenRead_AProvenLevel_ComesBackWithItsSeedKnobAndMeasureAndTheFolderReadsAsAPack()
    {
        string folder = Path.Combine(DataFolder, "made");
        var proven = new ProvenLevel(74, 123456, 1.35f, LevelGenerator.Generate(74, 123456, 1.35f), new LevelMeasurement(true, 8, 7, 31));

        string fileName = MadeLevelFiles.Write(folder, proven);
        MadeLevelFiles.WriteSequence(folder, [fileName]);
        ProvenLevel read = MadeLevelFiles.Read(folder, fileName);
        LevelCatalog pack = LevelCatalog.Load(folder);

        // File names count levels from one with four digits, so index 74 becomes 0075.
        Assert.Equal("made-0075.json", fileName);
        Assert.Equal((74, 123456, 1.35f, proven.Measurement), (read.LevelIndex, read.Seed, read.Knob, read.Measurement));
        Assert.Equal(LevelFileWriter.Write(proven.Level), LevelFileWriter.Write(read.Level));
        // A single level shows that the difficulty file in the same folder is not taken for a
        // level.
        Assert.Equal("made-0075", Assert.Single(pack.Levels).Id);
        // 31 attempts over 7 wins is 4.42857, written to three decimals.
        Assert.Contains("\"attemptsPerWin\": 4.429", File.ReadAllText(Path.Combine(folder, "made-0075.difficulty.json")));
    }

    [Fact]
    public void Read_DamagedMeasure_FailsWithTheFileNameAndField()
    {
        string folder = Path.Combine(DataFolder, "made");
        string fileName = MadeLevelFiles.Write(folder, new ProvenLevel(40, 1, 0f, LevelGenerator.Generate(40, 1, 0f), new LevelMeasurement(true, 8, 8, 9)));
        string measure = Path.Combine(folder, MadeLevelFiles.DifficultyFileName(fileName));
        // The replaced text must match the written file exactly, spacing and comma included. If
        // the format changed, nothing would be damaged and the expected exception would not come.
        File.WriteAllText(measure, File.ReadAllText(measure).Replace("\"seed\": 1,", "\"seed\": \"one\",", StringComparison.Ordinal));

        LevelFormatException problem = Assert.Throws<LevelFormatException>(() => MadeLevelFiles.Read(folder, fileName));

        Assert.True(problem.Message.Contains("made-0041.difficulty.json"), problem.Message);
        Assert.True(problem.Message.Contains("seed"), problem.Message);
    }
}
