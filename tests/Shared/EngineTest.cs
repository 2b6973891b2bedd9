using Engine;

namespace Tensile.Testing;

/// <summary>
/// Base of tests that use the engine: each test starts from a fresh engine, captures the log and has
/// its own persistent data folder, deleted at the end.
/// </summary>
public abstract class EngineTest : IDisposable
{
    protected const float Frame60 = 1f / 60f;

    protected EngineTest()
    {
        EngineHost.Reset();
        EngineHost.RethrowExceptions = true;
        Log.ClearSinks();
        LogCapture = new CaptureLogSink();
        Log.AddSink(LogCapture);
        DataFolder = Path.Combine(Path.GetTempPath(), "tensile-tests", Guid.NewGuid().ToString("N"));
        Application.SetPersistentDataPath(DataFolder);
    }

    protected CaptureLogSink LogCapture { get; }

    /// <summary>This test's persistent data folder; created on first use.</summary>
    protected string DataFolder { get; }

    /// <summary>A new launch of the application: a fresh engine that keeps this test's data folder and log sinks.</summary>
    protected static void RestartEngineKeepingData()
    {
        ILogSink[] sinks = [.. Log.Sinks];
        EngineHost.Reset();
        EngineHost.RethrowExceptions = true;
        foreach (ILogSink sink in sinks)
        {
            Log.AddSink(sink);
        }
    }

    protected static void RunFrame(float deltaSeconds = Frame60) => EngineHost.RunFrame(deltaSeconds);

    protected static void RunFrames(int count, float deltaSeconds = Frame60) => EngineHost.RunFrames(count, deltaSeconds);

    public virtual void Dispose()
    {
        EngineHost.Reset();
        Log.ClearSinks();
        Application.SetPersistentDataPath(null);
        DeleteDataFolder();
        GC.SuppressFinalize(this);
    }

    private void DeleteDataFolder()
    {
        try
        {
            if (Directory.Exists(DataFolder))
            {
                Directory.Delete(DataFolder, recursive: true);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A file still open elsewhere; the system's temporary folder is cleaned eventually.
        }
    }
}
