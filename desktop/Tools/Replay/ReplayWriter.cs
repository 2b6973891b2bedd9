using System.Numerics;
using System.Security.Cryptography;
using Engine;

namespace Desktop.Tools.Replay;

/// <summary>
/// Writes a replay file as the session runs: the header at once, a record per frame, the end and
/// checksum at the finish. A write the file system refuses (a full disk) ends the recording: the
/// reason is kept in <see cref="Failure"/> and nothing is thrown, so play goes on.
/// </summary>
internal sealed class ReplayWriter : IDisposable
{
    private readonly FileStream _file;
    private readonly IncrementalHash _hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
    /// <summary>
    /// Holds one record at a time; Emit empties it.
    /// </summary>
    private readonly MemoryStream _buffer = new();
    private readonly BinaryWriter _writer;
    private bool _finished;

    public ReplayWriter(string path, ReplayHeader header)
    {
        // A bare file name gives an empty folder and a root path gives null; neither needs a
        // folder created.
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        // Create replaces an existing file of that name; other programs may read the file during
        // the recording but not write to it.
        _file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        _writer = new BinaryWriter(_buffer);
        WriteHeader(header);
        Emit();
    }

    public int Frames { get; private set; }

    /// <summary>Why the recording stopped being written; null while it is sound.</summary>
    public string? Failure { get; private set; }

    public void Write(ReplayFrame frame)
    {
        if (Failure is not null)
        {
            return;
        }
        _writer.Write(ReplayFormat.FrameTag);
        _writer.Write(frame.Delta);
        WriteScreen(frame.Screen);
        WriteVector(frame.MousePosition);
        _writer.Write(frame.MouseDown);
        _writer.Write((byte)frame.Touches.Length);
        foreach (Touch touch in frame.Touches)
        {
            _writer.Write(touch.FingerId);
            WriteVector(touch.Position);
            WriteVector(touch.DeltaPosition);
            _writer.Write((byte)touch.Phase);
        }
        _writer.Write(frame.Keyboard.Typed);
        _writer.Write(frame.Keyboard.Pressed);
        _writer.Write(frame.Keyboard.Held);
        _writer.Write(frame.Keyboard.Scroll);
        _writer.Write(frame.Climber.X);
        _writer.Write(frame.Climber.Y);
        _writer.Write(frame.Climber.Z);
        Emit();
        Frames++;
    }

    /// <summary>Writes the end record; a file without it is refused as cut short.</summary>
    public void Finish()
    {
        if (_finished)
        {
            return;
        }
        _finished = true;
        if (Failure is not null)
        {
            return;
        }
        _writer.Write(ReplayFormat.EndTag);
        _writer.Write(Frames);
        Emit();
        Guarded(() =>
        {
            if (Failure is null)
            {
                _file.Write(_hash.GetHashAndReset());
                _file.Flush(flushToDisk: true);
            }
        });
    }

    public void Dispose()
    {
        _writer.Dispose();
        // A refused write may still sit in the file's buffer; the file is given up either way.
        Guarded(_file.Dispose);
        _hash.Dispose();
    }

    private void WriteHeader(ReplayHeader header)
    {
        _writer.Write(ReplayFormat.Magic);
        _writer.Write(ReplayFormat.Version);
        _writer.Write(header.Build);
        _writer.Write(header.Seed);
        _writer.Write(header.StartLevel);
        _writer.Write((byte)header.Files.Count);
        foreach (ReplayFile file in header.Files)
        {
            _writer.Write(file.Name);
            _writer.Write(file.Content.Length);
            _writer.Write(file.Content);
        }
    }

    private void WriteScreen(ScreenState screen)
    {
        _writer.Write(screen.Width);
        _writer.Write(screen.Height);
        _writer.Write(screen.Dpi);
        _writer.Write(screen.RefreshRate);
        _writer.Write(screen.SafeArea.X);
        _writer.Write(screen.SafeArea.Y);
        _writer.Write(screen.SafeArea.Width);
        _writer.Write(screen.SafeArea.Height);
        WriteVector(screen.NativeSize);
    }

    private void WriteVector(Vector2 value)
    {
        _writer.Write(value.X);
        _writer.Write(value.Y);
    }

    // Each record goes to the file and into the checksum together.
    private void Emit()
    {
        _writer.Flush();
        ReadOnlySpan<byte> bytes = _buffer.GetBuffer().AsSpan(0, (int)_buffer.Length);
        _hash.AppendData(bytes);
        if (Failure is null)
        {
            try
            {
                _file.Write(bytes);
            }
            catch (IOException exception)
            {
                Failure = exception.Message;
            }
        }
        _buffer.SetLength(0);
    }

    private void Guarded(Action write)
    {
        try
        {
            write();
        }
        catch (IOException exception)
        {
            Failure ??= exception.Message;
        }
    }
}
