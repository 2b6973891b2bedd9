using Desktop.Tools.LevelEditing;
using Desktop.Tools.Replay;
using Engine;
using Game;
using Game.Content;

namespace Desktop.Tools;

/// <summary>
/// The tools' part in the host's run: a session recorded or replayed frame by frame, one level file
/// opened (and watched) by itself, and the seed of the engine's random source.
/// </summary>
internal sealed class ToolSession
{
    private readonly HostOptions _options;
    private SessionReplay? _replay;
    private SessionRecorder? _recorder;
    private bool _recordingFailureTold;
    private LevelEntry? _level;
    private LevelWatch? _watch;

    private ToolSession(HostOptions options)
    {
        _options = options;
    }

    /// <summary>Set when the run is over before the game starts: levels were generated, or a tool's input was refused.</summary>
    public int? ExitCode { get; private set; }

    /// <summary>True when the replay has played its last frame (or left the recording).</summary>
    public bool IsDone => _replay?.IsDone == true;

    /// <summary>Runs <c>--generate</c> in place of the game; else checks a replay, level or recording file before anything starts.</summary>
    public static ToolSession Open(HostOptions options)
    {
        var session = new ToolSession(options);
        if (options.Tools.Generate is not null)
        {
            session.ExitCode = GenerateCommand.Run(options.Tools, Console.Out, Console.Error);
            return session;
        }
        if (options.Tools.ReplayPath is string path)
        {
            session.LoadReplay(path);
        }
        if (session.ExitCode is null && options.Tools.LevelPath is string level)
        {
            session.LoadLevel(level);
        }
        if (session.ExitCode is null && options.Tools.RecordPath is string record)
        {
            session.StartRecording(record);
        }
        return session;
    }

    /// <summary>Call after the data folder and screen are set and before the engine's start-up.</summary>
    public void BeforeStartup()
    {
        GameSceneBuilder.StandaloneEntry = _level;
        if (_replay is not null)
        {
            _replay.Prepare();
            return;
        }
        // A recording seeds the source itself, with the seed it keeps.
        if (_recorder is null && _options.Tools.Seed is int seed)
        {
            RandomSource.Seed(seed);
        }
    }

    /// <summary>The length to run this frame with; a replay reports its recorded input and gives its recorded length.</summary>
    public float FrameDelta(float delta)
    {
        if (_level is not null && _options.Tools.Watch)
        {
            // Made on the first frame, once the scene it watches is built.
            _watch ??= new LevelWatch(_options.Tools.LevelPath!);
            _watch.Poll();
        }
        return _replay?.BeforeFrame() ?? delta;
    }

    public void AfterFrame(float delta)
    {
        _replay?.AfterFrame();
        if (_recorder is not null && !_recordingFailureTold)
        {
            _recorder.AfterFrame(delta);
            if (_recorder.Failure is string failure)
            {
                _recordingFailureTold = true;
                HostNotice.Show($"--record: {_options.Tools.RecordPath}: cannot be written ({failure}); the game goes on without recording.");
            }
        }
    }

    /// <summary>Call after the engine has quit: closes a recording, says how a replay went; non-zero when it left the recording.</summary>
    public int Finish()
    {
        if (_recorder is not null)
        {
            _recorder.Finish();
            _recorder.Dispose();
            if (_recorder.Failure is null)
            {
                Console.WriteLine($"record: {_recorder.Frames} frames written to {_options.Tools.RecordPath}");
            }
            else if (!_recordingFailureTold)
            {
                HostNotice.Show($"--record: {_options.Tools.RecordPath}: cannot be written ({_recorder.Failure}); the recording is not complete.");
            }
        }
        if (_replay is null)
        {
            return 0;
        }
        if (_replay.Divergence is string divergence)
        {
            Console.Error.WriteLine($"--replay: {divergence}");
            return 1;
        }
        int saved = GameManager.Instance is GameManager manager && manager.save is not null ? manager.save.level : -1;
        Console.WriteLine($"replay: {_replay.FramesPlayed} of {_replay.FrameCount} frames played as recorded; level index {_replay.Header.StartLevel} at the start, {saved} saved at the end");
        return _replay.FramesPlayed == _replay.FrameCount ? 0 : 1;
    }

    private void LoadReplay(string path)
    {
        try
        {
            _replay = SessionReplay.Load(path);
        }
        catch (ReplayFormatException exception)
        {
            Fail(exception.Message);
            return;
        }
        if (SessionReplay.FindFolderProblem(_options.DataDirectory!) is string problem)
        {
            Fail(problem);
        }
    }

    // Before the window opens, so a file that cannot be written stops the run at once.
    private void StartRecording(string path)
    {
        Application.SetPersistentDataPath(_options.DataDirectory);
        try
        {
            _recorder = SessionRecorder.Start(path, _options.Tools.Seed ?? RandomSource.DefaultSeed);
            if (_recorder.Failure is string failure)
            {
                throw new IOException(failure);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Fail($"{path}: cannot be written ({exception.Message}).", "--record");
        }
    }

    private void LoadLevel(string path)
    {
        try
        {
            _level = LevelFileSource.Read(path);
        }
        catch (LevelFormatException exception)
        {
            Fail(exception.Message, "--level");
        }
    }

    private void Fail(string problem, string option = "--replay")
    {
        Console.Error.WriteLine($"{option}: {problem}");
        ExitCode = 1;
    }
}
