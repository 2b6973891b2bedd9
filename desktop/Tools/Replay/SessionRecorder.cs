using System.Numerics;
using System.Text.Json;
using Engine;
using Game;

namespace Desktop.Tools.Replay;

/// <summary>
/// Records a session for <see cref="SessionReplay"/>: made before the engine starts, it keeps the data
/// files as they are and seeds the engine's random source; after each frame it writes what the frame
/// was given and where the climber ended up.
/// </summary>
internal sealed class SessionRecorder : IDisposable
{
    private readonly ReplayWriter _writer;

    private SessionRecorder(ReplayWriter writer)
    {
        _writer = writer;
    }

    public int Frames => _writer.Frames;

    /// <summary>Why the recording could not be written on (a full disk); null while it is sound.</summary>
    public string? Failure => _writer.Failure;

    public static SessionRecorder Start(string path, int seed)
    {
        string folder = Application.PersistentDataPath;
        var files = new List<ReplayFile>();
        foreach (string name in ReplayFormat.DataFiles)
        {
            string file = Path.Combine(folder, name);
            if (ReadDataFile(file) is byte[] content)
            {
                files.Add(new ReplayFile(name, content));
            }
        }
        RandomSource.Seed(seed);
        return new SessionRecorder(new ReplayWriter(path, new ReplayHeader(BuildIdentity.Current, seed, SavedLevel(files), files)));
    }

    // A data file the game could not read either (missing, too large, not a regular file) is left out.
    private static byte[]? ReadDataFile(string file)
    {
        try
        {
            return FileKind.IsRegularFile(file) ? BoundedFile.ReadAllBytes(file) : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The climber's position, or NaN when no climber is in the scene.</summary>
    public static Vector3 ClimberPosition() =>
        World.FindFirst<Climber>() is Climber climber ? climber.Transform.Position : new Vector3(float.NaN);

    /// <summary>Call after each frame with the length it was run with.</summary>
    public void AfterFrame(float delta) => _writer.Write(new ReplayFrame(
        delta, ScreenState.Current, Engine.Input.MousePosition, Engine.Input.MouseHeld, Engine.Input.Touches.ToArray(), KeyboardState.Current, ClimberPosition()));

    public void Finish() => _writer.Finish();

    public void Dispose() => _writer.Dispose();

    // The level index the save holds, for the replay's summary; 0 for a first start.
    private static int SavedLevel(List<ReplayFile> files)
    {
        ReplayFile? save = files.Find(file => file.Name == ReplayFormat.DataFiles[0]);
        try
        {
            using JsonDocument document = JsonDocument.Parse(save?.Content ?? "{}"u8.ToArray());
            return document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty("level", out JsonElement level) && level.TryGetInt32(out int index) ? index : 0;
        }
        catch (JsonException)
        {
            return 0;
        }
    }
}
