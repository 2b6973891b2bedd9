using System.Globalization;
using System.Numerics;
using Engine;

namespace Desktop.Tools.Replay;

/// <summary>
/// Plays a recorded session again: before the engine starts it writes the recorded data files into an
/// empty data folder and seeds the random source; before each frame it gives the engine the recorded
/// screen, mouse, touches and keyboard, runs the frame with the recorded length, and checks the climber after it.
/// </summary>
internal sealed class SessionReplay
{
    private readonly ReplayHeader _header;
    private readonly List<ReplayFrame> _frames;
    private int _next;

    private SessionReplay(ReplayHeader header, List<ReplayFrame> frames)
    {
        _header = header;
        _frames = frames;
    }

    public ReplayHeader Header => _header;

    public int FrameCount => _frames.Count;

    public int FramesPlayed => _next;

    /// <summary>Where the replay stopped following the recording, or null while it follows it.</summary>
    public string? Divergence { get; private set; }

    public bool IsDone => _next >= _frames.Count || Divergence is not null;

    /// <summary>Reads and checks the file; throws <see cref="ReplayFormatException"/> saying what is wrong.</summary>
    public static SessionReplay Load(string path)
    {
        (ReplayHeader header, List<ReplayFrame> frames) = ReplayReader.Read(path, BuildIdentity.Current);
        return new SessionReplay(header, frames);
    }

    /// <summary>What keeps a data folder from receiving the recorded files, or null.</summary>
    public static string? FindFolderProblem(string folder) =>
        Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder).Any()
            ? $"the data folder {folder} is not empty; the replay writes its recorded save there, so name an empty or new folder."
            : null;

    /// <summary>Call before the engine starts: the recorded data files and seed, and the first frame's screen.</summary>
    public void Prepare()
    {
        string folder = Application.PersistentDataPath;
        foreach (ReplayFile file in _header.Files)
        {
            File.WriteAllBytes(Path.Combine(folder, file.Name), file.Content);
        }
        RandomSource.Seed(_header.Seed);
        if (_frames.Count > 0)
        {
            _frames[0].Screen.Apply();
        }
    }

    /// <summary>Reports the next frame's recorded input; returns the length to run it with.</summary>
    public float BeforeFrame()
    {
        ReplayFrame frame = _frames[_next];
        frame.Screen.Apply();
        Engine.Input.ReportMouse(frame.MousePosition, frame.MouseDown);
        Engine.Input.ReportTouches(frame.Touches);
        frame.Keyboard.Report();
        return frame.Delta;
    }

    public void AfterFrame()
    {
        ReplayFrame frame = _frames[_next];
        Vector3 climber = SessionRecorder.ClimberPosition();
        if (!frame.Matches(climber))
        {
            Divergence = string.Create(CultureInfo.InvariantCulture,
                $"frame {_next + 1}: the climber is at {climber}, the recording has it at {frame.Climber}; this game differs from the recorded one.");
        }
        _next++;
    }
}
