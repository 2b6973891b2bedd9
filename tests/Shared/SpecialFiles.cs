using System.Runtime.InteropServices;

namespace Tensile.Testing;

/// <summary>Named pipes for tests of readers that must never wait on one, and a bound on how long a step may take.</summary>
public static class SpecialFiles
{
    /// <summary>Why named pipes cannot be made here, or null when they can.</summary>
    public static string? UnavailableReason => OperatingSystem.IsWindows() ? "Named pipes in the file system need a Unix system." : null;

    public static string MakeNamedPipe(string path)
    {
        if (mkfifo(path, Convert.ToUInt32("644", 8)) != 0)
        {
            throw new IOException($"mkfifo {path} failed ({Marshal.GetLastPInvokeError()}).");
        }
        return path;
    }

    /// <summary>Runs <paramref name="step"/> and returns its result, failing the test if it takes longer than a few seconds.</summary>
    public static T WithinSeconds<T>(Func<T> step, int seconds = 10)
    {
        Task<T> task = Task.Factory.StartNew(step, TaskCreationOptions.LongRunning);
        if (!task.Wait(TimeSpan.FromSeconds(seconds)))
        {
            throw new TimeoutException($"The step was still waiting after {seconds} s.");
        }
        return task.Result;
    }

#pragma warning disable SYSLIB1054 // Classic imports: the source-generated form needs unsafe code.
    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
#pragma warning restore SYSLIB1054
}
