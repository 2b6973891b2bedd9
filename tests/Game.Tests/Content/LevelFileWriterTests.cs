/*
 * Writes each level of the default catalog folder to text, reads it back and compares the two
 * field by field.
 */
using Game.Content;
using Xunit;

namespace Game.Tests.Content;

public sealed class LevelFileWriterTests
{
    [Fact]
    public void Write_EveryAuthoredLevel_ReadsBackAsTheSameLevel()
    {
        foreach (LevelEntry entry in LevelCatalog.Load(LevelCatalog.DefaultFolder).Levels)
        {
            string written = LevelFileWriter.Write(entry.Level);
            LevelFile read = LevelFileReader.ReadLevel(written, entry.FileName);

            Assert.Equal((entry.Level.Name, entry.Level.Theme, entry.Level.Start, entry.Level.Spectators), (read.Name, read.Theme, read.Start, read.Spectators));
            Assert.Equal(entry.Level.Holds, read.Holds);
            Assert.Equal(entry.Level.FireVolumes, read.FireVolumes);
            // Writing the read level again must give identical text, which also catches a
            // difference that the field comparisons above do not cover.
            Assert.Equal(written, LevelFileWriter.Write(read));
        }
    }
}
