/*
 * Covers saving and loading a store of coin purses through a file, and the lookups and
 * initialisation callbacks of its elements. A store must be initialised before it may save;
 * initialising hands an element the payload saved under its GUID, or null when there is none, and
 * the purse then starts at 10 coins. SavedEntries and FolderTexts read the disk directly, so the
 * checks do not depend on the store's own reader.
 */
using System.Text.Json;
using BrasswickTools.Core.DesignPatterns.Datastores;
using Engine;
using Tensile.Testing;
using Xunit;

namespace Framework.Tests.Core.Datastores;

public sealed class DatastoreTests : EngineTest
{
    private string FilePath => Path.Combine(DataFolder, "Purses.save");

    [Fact]
    public void Store_SavedChangedAndLoadedAgain_KeepsEachElementsStateUnderItsGuid()
    {
        CoinStore first = CoinStore.Of("Purses", new CoinPurse("g1", "Gold"), new CoinPurse("g2", "Silver"));
        first.Initialize();
        first.Elements[0].Coins = 3;
        first.Save();
        first.Elements[1].Coins = 7;
        first.Save();

        // g3 has no entry, receives null and falls back to 10, while the file still holds just the
        // first store's two entries after loading.
        CoinStore second = CoinStore.Of("Purses", new CoinPurse("g1", "Gold"), new CoinPurse("g2", "Silver"), new CoinPurse("g3", "New"));
        second.Initialize();

        Assert.Equal(new[] { ("g1", """{"coins":3}"""), ("g2", """{"coins":7}""") }, SavedEntries());
        Assert.Equal(new[] { 3, 7, 10 }, second.Elements.Select(e => e.Coins));
        Assert.Equal(new[] { false, false, true }, second.Elements.Select(e => e.ReceivedNothing));
        Assert.All(second.Elements, e => Assert.True(e.IsInitialized));
        Assert.Empty(LogCapture.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The second text is cut off after a complete g1 entry, which is still not used; the last is
    /// valid JSON outside with a broken payload inside. Each row gives the default 10 and a single
    /// error.
    /// </summary>
    [Theory]
    [InlineData("""{"datas":[{"guid":"g1","val""")]
    [InlineData("""{"datas":[{"guid":"g1","value":"{\"coins\":3}"},{"guid":"g2","va""")]
    [InlineData("not a datastore")]
    [InlineData("")]
    [InlineData("""{"datas":[{"guid":"g1","value":"{\"coins\":"}]}""")]
    public void Initialize_CorruptOrTruncatedFile_GivesDefaultsAndOneError_AndTheDamagedTextOutlivesTheNextSave(string content)
    {
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(DataFolder).FullName, "Purses.save"), content);
        CoinStore store = CoinStore.Of("Purses", new CoinPurse("g1", "Gold"));

        store.Initialize();

        Assert.Equal(10, store.Elements[0].Coins);
        Assert.Single(LogCapture.Messages(LogLevel.Error));
        // The damaged text has to be somewhere in the folder here and again after saving: Save
        // replaces Purses.save, so by then a copy must hold it.
        Assert.Contains(content, FolderTexts());
        store.Save();
        Assert.Equal(new[] { ("g1", """{"coins":10}""") }, SavedEntries());
        Assert.Contains(content, FolderTexts());
    }

    /// <summary>
    /// A null entry is skipped whether it comes before or after a valid one, and a null list counts
    /// as nothing saved; neither is logged as an error.
    /// </summary>
    [Theory]
    [InlineData("""{"datas":[null,{"guid":"g1","value":"{\"coins\":3}"}]}""", 3)]
    [InlineData("""{"datas":[{"guid":"g1","value":"{\"coins\":3}"},null]}""", 3)]
    [InlineData("""{"datas":null}""", 10)]
    public void Initialize_FileWithEmptyEntries_ReadsTheOthersWithoutAnError(string content, int coins)
    {
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(DataFolder).FullName, "Purses.save"), content);
        CoinStore store = CoinStore.Of("Purses", new CoinPurse("g1", "Gold"), new CoinPurse("g2", "Silver"));

        store.Initialize();
        store.Save();

        Assert.Equal(new[] { coins, 10 }, store.Elements.Select(e => e.Coins));
        Assert.Empty(LogCapture.Messages(LogLevel.Error));
        Assert.Equal(new[] { "g1", "g2" }, SavedEntries().Select(entry => entry.Guid));
    }

    [Fact]
    public void Save_BeforeInitialize_IsRefused()
    {
        CoinStore store = CoinStore.Of("Purses", new CoinPurse("g1", "Gold"));

        Assert.Throws<InvalidOperationException>(store.Save);
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void AfterInitialization_WaitsForInitialisationOnce_ThenRunsAtOnce()
    {
        var element = new Element();
        var calls = new List<string>();
        element.AfterInitialization(() => calls.Add("early"));
        Assert.Empty(calls);

        // The waiting callback runs here and is then dropped, as the second Initialize does not
        // repeat it.
        element.Initialize();
        element.AfterInitialization(() => calls.Add("late"));
        element.Initialize();

        Assert.Equal(new[] { "early", "late" }, calls);
    }

    [Fact]
    public void Lookups_FindTheFirstMatchInListOrder()
    {
        var store = new Store<CoinPurse>();
        // Two equal names show that the first in the list wins, and "twin" that case matters; a
        // miss gives null.
        store.Elements.AddRange([new CoinPurse("a", "Twin"), new CoinPurse("b", "Twin")]);

        Assert.Equal("a", store.GetElementByName("Twin")!.Guid);
        Assert.Equal("b", store.GetElementByGuid("b")!.Guid);
        Assert.Null(store.GetElementByName("twin"));
        Assert.Null(store.GetElementByGuid("c"));
    }

    [Fact]
    public void NewElement_HasARandomLowerCaseGuidAndIsUnnamed()
    {
        var element = new Element();

        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", element.Guid);
        Assert.NotEqual(element.Guid, new Element().Guid);
        Assert.Equal("Unnamed", element.Name);
    }

    private string[] FolderTexts() => Directory.GetFiles(DataFolder).Select(File.ReadAllText).ToArray();

    /// <summary>The file's entries: each element's GUID with its payload, itself JSON text inside a JSON string.</summary>
    private (string Guid, string Value)[] SavedEntries()
    {
        using JsonDocument file = JsonDocument.Parse(File.ReadAllText(FilePath));
        // ToArray runs the query before the document is disposed at the end of the method; a lazy
        // result would read a closed document.
        return file.RootElement.GetProperty("datas").EnumerateArray()
            .Select(entry => (entry.GetProperty("guid").GetString()!, entry.GetProperty("value").GetString()!))
            .ToArray();
    }
}
