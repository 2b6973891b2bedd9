using System.Text;

namespace Desktop.Tools.Replay;

/// <summary>
/// The replay file, little-endian: the magic, the format version, the header (build, seed, start
/// level, data files), one tagged record per frame, then an end record with the frame count and the
/// SHA-256 of every byte before it. Only plain numbers and texts are read back; no type is named by the file.
/// </summary>
internal static class ReplayFormat
{
    public const ushort Version = 2;
    public const byte FrameTag = (byte)'F';
    public const byte EndTag = (byte)'E';
    public const int HashLength = 32;
    public const int MaxTouches = 10;
    public const long MaxFileBytes = 512L * 1024 * 1024;

    public static readonly byte[] Magic = Encoding.ASCII.GetBytes("TNSLRPLY");

    /// <summary>The data files a recording carries; only these names are ever written back.</summary>
    public static readonly string[] DataFiles = ["GameSave.save", "settings.json"];
}
