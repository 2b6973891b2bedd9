/*
 * Turns a replay file into a header and a list of frames, or throws a ReplayFormatException that
 * names the path and the problem. Read loads the whole file into memory; ReadAll then checks the
 * magic and version, next the checksum, and only then parses the header, the frames and the end
 * record. The parsing methods share one reader that moves forward, so the order of their calls is
 * the file's layout. It has to mirror ReplayWriter field by field: a value added on one side needs
 * its partner at the same place on the other.
 */
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Engine;

namespace Desktop.Tools.Replay;

/// <summary>Reads and checks a whole replay file; anything wrong with it is a <see cref="ReplayFormatException"/> saying what.</summary>
internal sealed class ReplayReader
{
    /// <summary>
    /// Invalid bytes throw a DecoderFallbackException, which ReadAll and Diagnose both catch; the
    /// plain Encoding.UTF8 would put replacement characters in the text and carry on.
    /// </summary>
    private static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly string _path;
    private readonly byte[] _bytes;
    private readonly BinaryReader _reader;
    /// <summary>
    /// Frames read whole so far. Messages add 1 to name the frame being read: after 3 complete
    /// frames a failure is told as frame 4.
    /// </summary>
    private int _frame;

    private ReplayReader(string path, byte[] bytes)
    {
        _path = path;
        _bytes = bytes;
        _reader = new BinaryReader(new MemoryStream(bytes, writable: false), Encoding.UTF8);
    }

    /// <summary>The header and frames of <paramref name="path"/>, made by the build <paramref name="build"/>.</summary>
    public static (ReplayHeader Header, List<ReplayFrame> Frames) Read(string path, string build)
    {
        var reader = new ReplayReader(path, Load(path));
        return reader.ReadAll(build);
    }

    private static byte[] Load(string path)
    {
        try
        {
            // FileInfo.Exists is false for a folder too, so a folder's path is also answered with
            // "no such file".
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                throw new ReplayFormatException(path, "no such file.");
            }
            return BoundedFile.ReadAllBytes(path, ReplayFormat.MaxFileBytes);
        }
        catch (FileTooLargeException tooLarge)
        {
            throw new ReplayFormatException(path, $"is {tooLarge.Size} bytes, more than any replay ({ReplayFormat.MaxFileBytes}).");
        }
        catch (NotRegularFileException)
        {
            throw new ReplayFormatException(path, "is not a regular file.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException(path, $"cannot be read ({exception.Message}).");
        }
    }

    // The checksum is judged before anything past the version is read, so a changed file is told as
    // changed (or cut short) whatever its bytes make the reader do; a sound one is then parsed.
    private (ReplayHeader, List<ReplayFrame>) ReadAll(string build)
    {
        // Leaves the reader at byte 10, after 8 bytes of magic and 2 of version, where ReadContent
        // must begin. ChecksumHolds works on the array and does not move it.
        ReadMagicAndVersion();
        if (!ChecksumHolds())
        {
            throw Diagnose();
        }
        try
        {
            (ReplayHeader header, List<ReplayFrame> frames) = ReadContent();
            if (header.Build != build)
            {
                throw Fail($"was recorded by build {header.Build}; this is build {build}. A replay plays only on the build that recorded it.");
            }
            return (header, frames);
        }
        catch (Exception exception) when (exception is EndOfStreamException or FormatException or ArgumentException or OverflowException or DecoderFallbackException)
        {
            // A ReplayFormatException derives straight from Exception, so it passes the filter
            // above and keeps its more exact message; only errors of the reader and the decoder
            // are wrapped here.
            throw Fail($"cannot be read: {exception.Message}");
        }
    }

    /// <summary>
    /// Serves ReadAll, which wants the result, and Diagnose, which wants only the way it fails. It
    /// runs once per instance, because neither the reader's position nor the frame count is set
    /// back.
    /// </summary>
    private (ReplayHeader Header, List<ReplayFrame> Frames) ReadContent()
    {
        ReplayHeader header = ReadHeader();
        var frames = new List<ReplayFrame>();
        while (ReadTag() == ReplayFormat.FrameTag)
        {
            frames.Add(ReadFrame());
            _frame++;
        }
        ReadEnd(frames.Count);
        return (header, frames);
    }

    // A file whose checksum fails was cut short or changed: reading it as far as it goes tells which.
    private ReplayFormatException Diagnose()
    {
        try
        {
            // The result is dropped, as only the exception matters: running out of bytes means the
            // file was cut short, and any other outcome falls through to the message below.
            ReadContent();
        }
        catch (EndOfStreamException)
        {
            return Fail($"is cut short: it ends inside {(_frame == 0 ? "its header or first frame" : $"frame {_frame + 1}")} with no end record (was the recording stopped before it finished?).");
        }
        catch (Exception exception) when (exception is ReplayFormatException or FormatException or ArgumentException or OverflowException or DecoderFallbackException)
        {
            // Whatever the changed bytes made the reader find, the change is the problem.
        }
        return Fail("was changed after it was recorded: its checksum does not match its content.");
    }

    // The end record's checksum, taken where a complete file has it: the last bytes.
    private bool ChecksumHolds()
    {
        // In a file of 1000 bytes the hash fills 968 to 999, the frame count 964 to 967, and the
        // end tag must be at 963. The length test comes first, so a tiny file gives no negative
        // index.
        int hashed = _bytes.Length - ReplayFormat.HashLength;
        return hashed > sizeof(int) && _bytes[hashed - sizeof(int) - 1] == ReplayFormat.EndTag
            && SHA256.HashData(_bytes.AsSpan(0, hashed)).AsSpan().SequenceEqual(_bytes.AsSpan(hashed));
    }

    private void ReadMagicAndVersion()
    {
        // The length is tested first, so that the slice and the version read below have their 10
        // bytes.
        if (_bytes.Length < ReplayFormat.Magic.Length + sizeof(ushort) || !_bytes.AsSpan(0, ReplayFormat.Magic.Length).SequenceEqual(ReplayFormat.Magic))
        {
            throw Fail("is not a Tensile replay file.");
        }
        _reader.BaseStream.Position = ReplayFormat.Magic.Length;
        ushort version = _reader.ReadUInt16();
        if (version != ReplayFormat.Version)
        {
            throw Fail($"is replay format {version}; this build reads format {ReplayFormat.Version}.");
        }
    }

    private ReplayHeader ReadHeader()
    {
        string build = ReadText();
        int seed = _reader.ReadInt32();
        int startLevel = _reader.ReadInt32();
        int count = _reader.ReadByte();
        var files = new List<ReplayFile>();
        for (int i = 0; i < count; i++)
        {
            string name = ReadText();
            // SessionReplay.Prepare joins this name to the data folder's path and writes there, so
            // a name outside the list must not get through.
            if (!ReplayFormat.DataFiles.Contains(name))
            {
                throw Fail($"carries a data file named '{name}'; a replay carries only {string.Join(" and ", ReplayFormat.DataFiles)}.");
            }
            int length = _reader.ReadInt32();
            // Checked before the read because ReadBytes is asked for this many bytes at once; a
            // length of zero is valid and gives an empty file.
            if (length < 0 || length > Remaining)
            {
                throw Fail($"gives its data file '{name}' a length of {length} bytes.");
            }
            files.Add(new ReplayFile(name, ReadExactly(length)));
        }
        return new ReplayHeader(build, seed, startLevel, files);
    }

    private byte ReadTag()
    {
        // Taken before the read, so the message points at the tag itself and not at the byte after
        // it.
        long offset = _reader.BaseStream.Position;
        byte tag = _reader.ReadByte();
        return tag is ReplayFormat.FrameTag or ReplayFormat.EndTag
            ? tag
            : throw Fail($"has byte {tag} at offset {offset} where frame {_frame + 1} or the end should begin.");
    }

    private ReplayFrame ReadFrame()
    {
        float delta = _reader.ReadSingle();
        // IsFinite is needed beside the range: NaN compares false with both bounds and would pass.
        // 0 and 60 themselves are accepted.
        if (!float.IsFinite(delta) || delta < 0f || delta > 60f)
        {
            throw Fail($"frame {_frame + 1}: a frame length of {delta} s.");
        }
        ScreenState screen = ReadScreen();
        Vector2 mouse = ReadVector();
        bool mouseDown = _reader.ReadBoolean();
        int count = _reader.ReadByte();
        if (count > ReplayFormat.MaxTouches)
        {
            throw Fail($"frame {_frame + 1}: {count} touches, more than {ReplayFormat.MaxTouches}.");
        }
        var touches = new Touch[count];
        for (int i = 0; i < count; i++)
        {
            touches[i] = ReadTouch();
        }
        // C# evaluates arguments from left to right, so this reads text, pressed, held and scroll
        // in the order they were written; reordering the record's parameters would change the
        // format.
        var keyboard = new KeyboardState(ReadText(), _reader.ReadUInt64(), _reader.ReadUInt64(), _reader.ReadSingle());
        if (!keyboard.HasKnownKeys)
        {
            throw Fail($"frame {_frame + 1}: a key this build does not know.");
        }
        // Not tested for finiteness, since NaN is the recorded sign for no climber and
        // ReplayFrame.Matches relies on it.
        var climber = new Vector3(_reader.ReadSingle(), _reader.ReadSingle(), _reader.ReadSingle());
        return new ReplayFrame(delta, screen, mouse, mouseDown, touches, keyboard, climber);
    }

    private Touch ReadTouch()
    {
        int finger = _reader.ReadInt32();
        Vector2 position = ReadVector();
        Vector2 movement = ReadVector();
        byte phase = _reader.ReadByte();
        // A cast from byte to an enum accepts any number, so the value is checked against the
        // defined phases before a Touch is made.
        return Enum.IsDefined((TouchPhase)phase)
            ? new Touch(finger, position, movement, (TouchPhase)phase)
            : throw Fail($"frame {_frame + 1}: a touch phase of {phase}, which is none.");
    }

    private ScreenState ReadScreen()
    {
        int width = _reader.ReadInt32();
        int height = _reader.ReadInt32();
        float dpi = _reader.ReadSingle();
        int refreshRate = _reader.ReadInt32();
        var safeArea = new Rect(_reader.ReadSingle(), _reader.ReadSingle(), _reader.ReadSingle(), _reader.ReadSingle());
        Vector2 native = ReadVector();
        return width > 0 && height > 0
            ? new ScreenState(width, height, dpi, refreshRate, safeArea, native)
            : throw Fail($"frame {_frame + 1}: a screen of {width} x {height} pixels.");
    }

    private void ReadEnd(int frames)
    {
        int count = _reader.ReadInt32();
        // The hash covers everything up to here, the end tag and the count included. The cast
        // cannot overflow, as the file is held in one array.
        int hashed = (int)_reader.BaseStream.Position;
        byte[] hash = ReadExactly(ReplayFormat.HashLength);
        // Nothing may follow the hash; this is what makes the range hashed here the same as the
        // one in ChecksumHolds, which measures from the file's end.
        if (_reader.BaseStream.Position != _bytes.Length)
        {
            throw Fail($"goes on for {_bytes.Length - _reader.BaseStream.Position} bytes after its end record.");
        }
        if (!SHA256.HashData(_bytes.AsSpan(0, hashed)).AsSpan().SequenceEqual(hash))
        {
            throw Fail("was changed after it was recorded: its checksum does not match its content.");
        }
        // Catches a file whose checksum is right but whose stated count disagrees with the frames
        // parsed.
        if (count != frames)
        {
            throw Fail($"says it holds {count} frames but holds {frames}.");
        }
    }

    private byte[] ReadExactly(int length)
    {
        // ReadBytes returns a shorter array at the end of the stream instead of throwing. Turning
        // that into an EndOfStreamException lets Diagnose tell a cut file from a changed one.
        byte[] bytes = _reader.ReadBytes(length);
        return bytes.Length == length ? bytes : throw new EndOfStreamException();
    }

    private long Remaining => _bytes.Length - _reader.BaseStream.Position;

    // A text of at most the bytes left in the file, whatever its length prefix says.
    private string ReadText()
    {
        // The prefix BinaryWriter puts before a string: the count of UTF-8 bytes, not characters,
        // seven bits to a byte with the lowest first. 300 is stored as AC 02.
        int length = _reader.Read7BitEncodedInt();
        if (length < 0 || length > Remaining)
        {
            throw new EndOfStreamException($"A text of {length} bytes where {Remaining} are left.");
        }
        return s_strictUtf8.GetString(ReadExactly(length));
    }

    private Vector2 ReadVector() => new(_reader.ReadSingle(), _reader.ReadSingle());

    private ReplayFormatException Fail(string problem) => new(_path, problem);
}
