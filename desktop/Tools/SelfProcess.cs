using System.Diagnostics;
using System.Reflection;

namespace Desktop.Tools;

/// <summary>Starting this very program again as a child: its own executable, or the runtime with its assembly when started as "dotnet Tensile.dll".</summary>
internal static class SelfProcess
{
    public static ProcessStartInfo Start(IEnumerable<string> arguments)
    {
        string process = Environment.ProcessPath ?? "dotnet";
        return Path.GetFileNameWithoutExtension(process).Equals("dotnet", StringComparison.OrdinalIgnoreCase)
            ? StartWithRuntime(Assembly.GetEntryAssembly()!.Location, arguments)
            : Redirected(process, arguments);
    }

    /// <summary>The runtime running <paramref name="assembly"/>, for a caller that is not the game itself.</summary>
    public static ProcessStartInfo StartWithRuntime(string assembly, IEnumerable<string> arguments) => Redirected("dotnet", [assembly, .. arguments]);

    private static ProcessStartInfo Redirected(string process, IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(process) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        return start;
    }
}
