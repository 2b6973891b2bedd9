/*
 * Checks how a save path is put together from a directory mode, folder, name and extension, and
 * how a numbered variant of a name is chosen. The first tests compare computed paths without
 * writing anything. The last one creates files in the data folder, because the search for a free
 * number depends on what exists there.
 */
using BrasswickTools.Core.Save;
using Tensile.Testing;
using Xunit;

namespace Framework.Tests.Save;

public sealed class FileConfigurationTests : EngineTest
{
    [Fact]
    public void Defaults_NameMySaveInThePersistentDataFolder()
    {
        var config = new FileConfiguration();

        Assert.Equal(Path.Combine(DataFolder, "mySave.save"), config.GetFilePath());
        Assert.Equal(DataFolder, config.fileDirectory);
    }

    [Theory]
    [InlineData("/x/y/z.json")]
    [InlineData("/saves/with.dots/game.save")]
    public void FullPathConstructor_GivesThePathBack(string fullpath)
    {
        var config = new FileConfiguration(fullpath);

        Assert.Equal(FileConfiguration.DirectoryMode.FullPath, config.directoryMode);
        Assert.Equal(fullpath, config.GetFilePath());
    }

    [Theory]
    [InlineData(FileConfiguration.DirectoryMode.FullPath)]
    [InlineData((FileConfiguration.DirectoryMode)5)]
    public void NotRelativeMode_UsesTheDirectoryUnchanged(FileConfiguration.DirectoryMode mode)
    {
        // Casting 5 to the enum shows that the folder is used as given for a mode other than
        // FullPath too, without the data folder in front.
        var config = new FileConfiguration(mode, "/abs/dir", "f", "txt");

        Assert.Equal(Path.Combine("/abs/dir", "f.txt"), config.GetFilePath());
    }

    [Theory]
    [InlineData(-3, "a")]
    [InlineData(0, "a")]
    [InlineData(1, "a")]
    [InlineData(2, "a_0002")]
    [InlineData(3, "a_0003")]
    [InlineData(999, "a_0999")]
    [InlineData(12345, "a_12345")]
    public void GetFileIterationName_NumbersFromTwo(int iteration, string expected)
    {
        // Numbers up to 1 give the bare name; from 2 on the suffix is padded to four digits, and
        // 12345 keeps all five.
        Assert.Equal(expected, FileConfiguration.GetFileIterationName("a", iteration));
    }

    [Fact]
    public void CreateIterationFrom_FirstFreeOrGivenNumber()
    {
        var config = new FileConfiguration(FileConfiguration.DirectoryMode.RelativeToPersistentDataPath, "slots", "g", "save");
        string folder = Directory.CreateDirectory(Path.Combine(DataFolder, "slots")).FullName;

        // With -1 the first free name is taken, so each file written below pushes the next call
        // one number further; the order of these steps matters.
        Assert.Equal(Path.Combine(folder, "g.save"), FileConfiguration.CreateIterationFrom(config, -1).GetFilePath());
        File.WriteAllText(Path.Combine(folder, "g.save"), "");
        Assert.Equal(Path.Combine(folder, "g_0002.save"), FileConfiguration.CreateIterationFrom(config, -1).GetFilePath());
        File.WriteAllText(Path.Combine(folder, "g_0002.save"), "");
        FileConfiguration third = FileConfiguration.CreateIterationFrom(config, -1);
        Assert.Equal(Path.Combine(folder, "g_0003.save"), third.GetFilePath());
        Assert.Equal(FileConfiguration.DirectoryMode.FullPath, third.directoryMode);
        // An explicit 7 is used as given, although 3 is still free.
        Assert.Equal(Path.Combine(folder, "g_0007.save"), FileConfiguration.CreateIterationFrom(config, 7).GetFilePath());
    }
}
