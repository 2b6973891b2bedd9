namespace Engine;

/// <summary>
/// A scene load or unload that runs over frames. Its progress grows at the end of each frame and it
/// completes at the end of the last one. A routine can yield it to wait until it is done.
/// </summary>
public sealed class SceneOperation : WaitInstruction
{
    private readonly int _frames;
    private readonly Action _apply;
    private Action<SceneOperation>? _completed;
    private int _framesDone;
    private bool _isDone;

    internal SceneOperation(Scene scene, int frames, Action apply)
    {
        Scene = scene;
        _frames = Math.Max(1, frames);
        _apply = apply;
    }

    /// <summary>A load or unload asked for at once during a frame: it runs in the same end-of-frame pass.</summary>
    internal bool IsImmediate => _frames == 1;

    /// <summary>The scene being loaded or unloaded; a loading scene is not loaded until the operation is done.</summary>
    public Scene Scene { get; }

    /// <summary>From 0 when requested to 1 when done.</summary>
    public float Progress { get; private set; }

    public override bool IsDone => _isDone;

    /// <summary>Raised once when the operation is done; a handler added after that runs at once.</summary>
    public event Action<SceneOperation>? Completed
    {
        add
        {
            if (_isDone)
            {
                value?.Invoke(this);
                return;
            }
            _completed += value;
        }
        remove => _completed -= value;
    }

    /// <summary>Runs one frame's share of the work; the last share does the load or unload itself.</summary>
    internal void Advance()
    {
        if (_isDone)
        {
            return;
        }
        _framesDone++;
        if (_framesDone < _frames)
        {
            Progress = (float)_framesDone / _frames;
            return;
        }
        try
        {
            _apply();
        }
        finally
        {
            Progress = 1f;
            _isDone = true;
        }
        Action<SceneOperation>? completed = _completed;
        _completed = null;
        completed?.Invoke(this);
    }
}
