using System.Diagnostics;

namespace Tensile.Testing;

/// <summary>
/// A small file system (a 64 KiB tmpfs) mounted for one test, then filled to the last byte, so writes
/// fail for want of space as on a full disk, or made read-only, so they fail as on a read-only disk,
/// for root too. Mounting needs root on Linux; <see cref="UnavailableReason"/> says why it cannot be had.
/// </summary>
public sealed class SmallFileSystem : IDisposable
{
    private SmallFileSystem(string folder)
    {
        Folder = folder;
    }

    /// <summary>Why no small file system can be mounted here, or null when one can.</summary>
    public static string? UnavailableReason { get; } = FindUnavailableReason();

    /// <summary>The mounted folder; files written into it before <see cref="Fill"/> still fit.</summary>
    public string Folder { get; }

    public static SmallFileSystem Mount()
    {
        string folder = Directory.CreateTempSubdirectory("tensile-full-").FullName;
        if (Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", folder) != 0)
        {
            Directory.Delete(folder);
            throw new InvalidOperationException("mount -t tmpfs failed.");
        }
        return new SmallFileSystem(folder);
    }

    /// <summary>Takes up every byte left.</summary>
    public void Fill()
    {
        using var filler = new FileStream(Path.Combine(Folder, "filler"), FileMode.Create, FileAccess.Write);
        byte[] block = new byte[4096];
        try
        {
            while (true)
            {
                filler.Write(block);
                filler.Flush();
            }
        }
        catch (IOException)
        {
            // Full.
        }
        // Bytes the stream still holds are dropped with it.
        try
        {
            filler.SetLength(filler.Position);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Remounts the file system read-only: every write is refused, whoever makes it.</summary>
    public void MakeReadOnly()
    {
        if (Run("mount", "-o", "remount,ro", Folder) != 0)
        {
            throw new InvalidOperationException("mount -o remount,ro failed.");
        }
    }

    public void Dispose()
    {
        Run("umount", "-l", Folder);
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static string? FindUnavailableReason()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "A small tmpfs to fill needs Linux.";
        }
        if (Environment.UserName != "root")
        {
            return "Mounting a small tmpfs to fill needs root.";
        }
        try
        {
            using SmallFileSystem probe = Mount();
            return null;
        }
        catch (Exception exception) when (exception is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return "This machine does not let tests mount a tmpfs: " + exception.Message;
        }
    }

    private static int Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        using Process process = Process.Start(start)!;
        process.WaitForExit();
        return process.ExitCode;
    }
}
