using System.Diagnostics;
using System.Reflection;

namespace Tools.Players;

/// <summary>Starts the game as a child process: its executable, or the runtime with its Tensile.dll.</summary>
internal static class GameProcess
{
    /// <summary>The game built with these tools, in the same configuration.</summary>
    public static string BuiltGame { get; } = typeof(GameProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(attribute => attribute.Key == "GameAssembly").Value!;

    public static ProcessStartInfo Start(string game, IEnumerable<string> arguments)
    {
        bool assembly = Path.GetExtension(game).Equals(".dll", StringComparison.OrdinalIgnoreCase);
        var start = new ProcessStartInfo(assembly ? Runtime() : game) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (assembly)
        {
            start.ArgumentList.Add(game);
        }
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        return start;
    }

    // The runtime these tools run on, when they were started as "dotnet Tensile.Tools.dll"; else the one on the path.
    private static string Runtime()
    {
        string? process = Environment.ProcessPath;
        return process is not null && Path.GetFileNameWithoutExtension(process).Equals("dotnet", StringComparison.OrdinalIgnoreCase) ? process : "dotnet";
    }
}
