using Engine;

namespace Tensile.Testing;

/// <summary>Base of tests that use the engine: each test starts from a fresh engine and captures the log.</summary>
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
    }

    protected CaptureLogSink LogCapture { get; }

    protected static void RunFrame(float deltaSeconds = Frame60) => EngineHost.RunFrame(deltaSeconds);

    protected static void RunFrames(int count, float deltaSeconds = Frame60) => EngineHost.RunFrames(count, deltaSeconds);

    public virtual void Dispose()
    {
        EngineHost.Reset();
        Log.ClearSinks();
        GC.SuppressFinalize(this);
    }
}
