/*
 * Checks that KeptFiles.SetAside moves a damaged file away under a timestamped name and adds a
 * counter from 2 upwards when that name is already taken.
 */
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Platform;

public sealed class KeptFilesTests : EngineTest
{
    [Fact]
    public void SetAside_SeveralTimesInOneSecond_KeepsEachDamagedFileUnderANameOfItsOwn()
    {
        string folder = Directory.CreateDirectory(DataFolder).FullName;
        string path = Path.Combine(folder, "GameSave.save");
        var now = new DateTime(2026, 3, 4, 5, 6, 7, 900);
        var kept = new List<string>();

        for (int i = 1; i <= 4; i++)
        {
            File.WriteAllText(path, $"damaged {i}");
            // The offsets give 920, 940, 960 and 980 milliseconds, all within second 7, so the
            // four names share the stamp 050607 and must differ by counter.
            kept.Add(Path.GetFileName(KeptFiles.SetAside(path, now.AddMilliseconds(i * 20))));
        }

        Assert.Equal(
            new[] { "GameSave.damaged-20260304-050607.save", "GameSave.damaged-20260304-050607-2.save", "GameSave.damaged-20260304-050607-3.save", "GameSave.damaged-20260304-050607-4.save" },
            kept);
        Assert.Equal(new[] { "damaged 1", "damaged 2", "damaged 3", "damaged 4" }, kept.Select(name => File.ReadAllText(Path.Combine(folder, name))));
        Assert.False(File.Exists(path));
    }
}
