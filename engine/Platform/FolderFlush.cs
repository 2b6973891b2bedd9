using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Flushes a folder's entries to the disk, so a file renamed into it is still there after a power
/// loss. Unix file systems need it; on Windows a rename is written through by the system.
/// </summary>
internal static class FolderFlush
{
    private const int ReadOnly = 0;

    /// <summary>Raised after a folder has been flushed (tests watch it).</summary>
    internal static event Action<string>? Flushed
    {
        add => S.Flushed += value;
        remove => S.Flushed -= value;
    }

    /// <summary>
    /// False when the folder could not be flushed (a file system that cannot flush folders): the
    /// rename has taken place all the same, so that is no failure of the write.
    /// </summary>
    public static bool Flush(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return true;
        }
        int descriptor = open(folder, ReadOnly);
        if (descriptor < 0)
        {
            return false;
        }
        bool flushed = fsync(descriptor) == 0;
        close(descriptor);
        if (flushed)
        {
            S.Flushed?.Invoke(folder);
        }
        return flushed;
    }

#pragma warning disable SYSLIB1054 // Classic imports: the source-generated form needs unsafe code.
    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int descriptor);

    [DllImport("libc")]
    private static extern int close(int descriptor);
#pragma warning restore SYSLIB1054

    // The engine's state object holds this system's state (see EngineState); a reset replaces it.
    private static State S => EngineState.Current.FolderFlush;

    internal sealed class State
    {
        public Action<string>? Flushed;
    }
}
