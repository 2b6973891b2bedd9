/*
 * Checks the application's data folder, version and quit sequence. These are static state, so what
 * a test changes can outlast it: an engine reset restores the version but keeps the data folder,
 * which the first test therefore puts back by hand. Paths are built with Under, which keeps them
 * inside the test's own data folder.
 */
using Engine;
using Tensile.Testing;
using Xunit;

namespace Engine.Tests.Platform;

public sealed class ApplicationTests : EngineTest
{
    [Theory]
    [InlineData("set", "variable", "xdg", "set")]
    [InlineData(null, "variable", "xdg", "variable")]
    [InlineData(null, "", "xdg", "xdg/Tensile")]
    [InlineData(null, null, "xdg", "xdg/Tensile")]
    public void PersistentDataPath_PrefersTheSetterThenTheVariableThenTheUserFolder_AndCreatesIt(string? set, string? variable, string xdg, string expected)
    {
        // Environment variables belong to the whole process, so the old values are kept and
        // restored in the finally block even when an assertion fails.
        string? oldVariable = Environment.GetEnvironmentVariable(Application.DataFolderVariable);
        string? oldXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            // Null and empty go in unchanged, because Under would turn an empty name into the data
            // folder itself and hide the case in which the variable counts as not set.
            Environment.SetEnvironmentVariable(Application.DataFolderVariable, string.IsNullOrEmpty(variable) ? variable : Under(variable));
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", Under(xdg));
            Application.SetPersistentDataPath(set is null ? null : Under(set));

            string path = Application.PersistentDataPath;

            Assert.Equal(Under(expected), path);
            Assert.True(Directory.Exists(path));
        }
        finally
        {
            Environment.SetEnvironmentVariable(Application.DataFolderVariable, oldVariable);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", oldXdg);
            Application.SetPersistentDataPath(DataFolder);
        }
    }

    [Fact]
    public void SetPersistentDataPath_IsKeptByAnEngineReset()
    {
        EngineHost.Reset();

        Assert.Equal(DataFolder, Application.PersistentDataPath);
    }

    [Fact]
    public void Version_IsTheEntryAssemblysUntilSetAndAgainAfterAReset()
    {
        string built = Application.Version;

        Application.Version = "1.2";
        Assert.Equal("1.2", Application.Version);
        EngineHost.Reset();

        Assert.Equal(built, Application.Version);
        Assert.NotEmpty(built);
        // A plus sign starts the build metadata in a version text, so the reported version must
        // come without that part.
        Assert.DoesNotContain('+', built);
    }

    [Fact]
    public void Quit_TellsComponentsThenRaisesQuittingOnce()
    {
        var journal = new List<string>();
        var recorder = new SceneObject("recorder").AddComponent<QuitRecorder>();
        recorder.Journal = journal;
        Application.Quitting += () => journal.Add("Quitting");

        Application.Quit();
        // The second call must add nothing: the journal holds one entry from the component and,
        // after it, one from the event.
        Application.Quit();

        Assert.True(Application.IsQuitting);
        Assert.Equal(new[] { "Quit", "Quitting" }, journal);
    }

    private string Under(string relative) => Path.GetFullPath(Path.Combine(DataFolder, relative));

    private sealed class QuitRecorder : Component
    {
        public List<string> Journal { get; set; } = new();

        protected override void OnApplicationQuit() => Journal.Add("Quit");
    }
}
