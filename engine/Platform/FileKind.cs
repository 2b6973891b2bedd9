using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Tells a regular file from a named pipe, a device or a socket without opening it, since opening a
/// named pipe waits for a writer. The check is made where the system can answer it (Linux); elsewhere
/// every existing file counts as regular, and the size limit of the reader still holds.
/// </summary>
public static class FileKind
{
    private const int CurrentFolder = -100;
    private const uint TypeWanted = 0x1;
    private const int ModeOffset = 28;
    private const int TypeBits = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;

    /// <summary>True when <paramref name="path"/> names a regular file (following links); false when it names anything else or nothing.</summary>
    public static bool IsRegularFile(string path) => Type(path) is int type ? type == RegularType : File.Exists(path);

    /// <summary>True when something other than a regular file or a folder is at <paramref name="path"/>.</summary>
    public static bool IsSpecialFile(string path) => Type(path) is int type && type is not RegularType and not DirectoryType;

    /// <summary>Throws <see cref="NotRegularFileException"/> unless <paramref name="path"/> is a regular file or absent.</summary>
    public static void ThrowIfSpecial(string path)
    {
        if (IsSpecialFile(path))
        {
            throw new NotRegularFileException(path);
        }
    }

    // The file's type bits; null when nothing is there or the system cannot say.
    private static int? Type(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        // The layout of the statx record is the same on every Linux architecture.
        Span<byte> record = stackalloc byte[256];
        try
        {
            if (statx(CurrentFolder, path, 0, TypeWanted, ref MemoryMarshal.GetReference(record)) != 0)
            {
                return null;
            }
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
        return BitConverter.ToUInt16(record[ModeOffset..]) & TypeBits;
    }

#pragma warning disable SYSLIB1054 // Classic imports: the source-generated form needs unsafe code.
    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, ref byte record);
#pragma warning restore SYSLIB1054
}
