using System.Diagnostics;
using System.Globalization;
using Game.Content;
using Game.Endless;

namespace Desktop.Tools;

/// <summary>
/// Makes and proves a level in a child process of this program (<c>--generate 1</c> into a folder of its
/// own), at a lower priority than the game, and reads the proven level back; the engine's state stays the
/// game's alone.
/// </summary>
internal sealed class ChildLevelMaker : ILevelMaker
{
    private readonly string? _hostAssembly;

    /// <param name="hostAssembly">The game's assembly to run with the runtime, for a caller that is not the game itself; null for this program.</param>
    public ChildLevelMaker(string? hostAssembly = null)
    {
        _hostAssembly = hostAssembly;
    }

    public Task<ProvenLevel?> Make(int levelIndex, int climbSeed, TimeSpan allowed, CancellationToken cancel) =>
        Task.Run(() => RunChild(levelIndex, climbSeed, allowed, cancel), cancel);

    public static IEnumerable<string> Arguments(int levelIndex, int climbSeed, TimeSpan allowed, string folder) =>
    [
        "--generate", "1",
        "--first-level", (levelIndex + 1).ToString(CultureInfo.InvariantCulture),
        "--seed", climbSeed.ToString(CultureInfo.InvariantCulture),
        "--within", Math.Max(1, (int)allowed.TotalSeconds).ToString(CultureInfo.InvariantCulture),
        "--out", folder,
    ];

    private async Task<ProvenLevel?> RunChild(int levelIndex, int climbSeed, TimeSpan allowed, CancellationToken cancel)
    {
        string folder = Path.Combine(Path.GetTempPath(), "tensile-made", Guid.NewGuid().ToString("N"));
        try
        {
            IEnumerable<string> arguments = Arguments(levelIndex, climbSeed, allowed, folder);
            using Process? child = Process.Start(_hostAssembly is null ? SelfProcess.Start(arguments) : SelfProcess.StartWithRuntime(_hostAssembly, arguments));
            if (child is null)
            {
                return null;
            }
            LowerPriority(child);
            // Ended at once when the game cancels (it quits, or the progress was reset): the callback runs
            // within the cancel, on the game's thread, before the game's process can end.
            using CancellationTokenRegistration stop = cancel.Register(() => Stop(child));
            Task<string> output = child.StandardOutput.ReadToEndAsync(CancellationToken.None);
            Task<string> errors = child.StandardError.ReadToEndAsync(CancellationToken.None);
            await child.WaitForExitAsync(CancellationToken.None);
            await Task.WhenAll(output, errors);
            cancel.ThrowIfCancellationRequested();
            // Nothing proven in time, or a child that failed: the game plays a pack level (and logs it, on its own thread).
            return child.ExitCode == 0 ? MadeLevelFiles.Read(folder, MadeLevelFiles.LevelFileName(levelIndex)) : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or LevelFormatException or System.ComponentModel.Win32Exception)
        {
            return null;
        }
        finally
        {
            TryDelete(folder);
        }
    }

    private static void Stop(Process child)
    {
        try
        {
            child.Kill(entireProcessTree: true);
        }
        catch (Exception exception) when (exception is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            // Ended already.
        }
    }

    // The game's frames come first; a platform that refuses leaves the child as it is.
    private static void LowerPriority(Process child)
    {
        try
        {
            child.PriorityClass = ProcessPriorityClass.BelowNormal;
        }
        catch (Exception exception) when (exception is InvalidOperationException or System.ComponentModel.Win32Exception or PlatformNotSupportedException)
        {
        }
    }

    private static void TryDelete(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
        }
    }
}
