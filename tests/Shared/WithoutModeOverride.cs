using System.Runtime.InteropServices;

namespace Tensile.Testing;

/// <summary>
/// Runs an action as a user whom file modes bind: on Linux, on a thread of its own that has given up the
/// capabilities that let root read and write any file (capabilities belong to a thread, so the rest of the
/// process keeps them). Tests run as root here, and root would otherwise pass every read-only check.
/// </summary>
public static class WithoutModeOverride
{
    private const uint Version3 = 0x20080522;
    private const uint DacOverride = 1u << 1;
    private const uint DacReadSearch = 1u << 2;

    /// <summary>Why a test of file modes cannot run here, or null when it can.</summary>
    public static string? UnavailableReason { get; } = FindUnavailableReason();

    public static void Run(Action action)
    {
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                DropOverride();
                action();
            }
            catch (Exception exception)
            {
                failure = exception;
            }
        });
        thread.Start();
        thread.Join();
        if (failure is not null)
        {
            throw new InvalidOperationException("The action failed without the mode override.", failure);
        }
    }

    private static string? FindUnavailableReason()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "Dropping a thread's file-mode override needs Linux capabilities.";
        }
        string? reason = null;
        var thread = new Thread(() =>
        {
            try
            {
                DropOverride();
            }
            catch (Exception exception) when (exception is InvalidOperationException or DllNotFoundException or EntryPointNotFoundException)
            {
                reason = exception.Message;
            }
        });
        thread.Start();
        thread.Join();
        return reason;
    }

    private static void DropOverride()
    {
        var header = new CapHeader { Version = Version3 };
        var data = new CapData[2];
        if (capget(ref header, data) != 0)
        {
            throw new InvalidOperationException($"capget failed ({Marshal.GetLastPInvokeError()}).");
        }
        data[0].Effective &= ~(DacOverride | DacReadSearch);
        if (capset(ref header, data) != 0)
        {
            throw new InvalidOperationException($"capset failed ({Marshal.GetLastPInvokeError()}).");
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct CapHeader
    {
        public uint Version;
        public int Pid;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct CapData
    {
        public uint Effective;
        public uint Permitted;
        public uint Inheritable;
    }

#pragma warning disable SYSLIB1054 // Classic imports: the source-generated form needs unsafe code.
    [DllImport("libc", SetLastError = true)]
    private static extern int capget(ref CapHeader header, [In, Out] CapData[] data);

    [DllImport("libc", SetLastError = true)]
    private static extern int capset(ref CapHeader header, [In] CapData[] data);
#pragma warning restore SYSLIB1054
}
