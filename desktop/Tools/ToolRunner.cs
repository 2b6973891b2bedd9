using Desktop.Tools.Report;

namespace Desktop.Tools;

/// <summary>The tools that run in place of the game: the report, and simulated players in child processes.</summary>
internal static class ToolRunner
{
    /// <summary>The exit code of a tool run in place of the game, or null when the game runs.</summary>
    public static int? RunInstead(HostOptions options)
    {
        ToolOptions tools = options.Tools;
        if (tools.ReportFolders is { Count: > 0 } folders)
        {
            return ReportCommand.Run(folders, tools.ChartPath, Console.Out, Console.Error);
        }
        if (tools.Generate is not null)
        {
            return GenerateCommand.Run(tools, Console.Out, Console.Error);
        }
        if (tools.Players is not null)
        {
            return PlaytestPlayers.Run(options, Console.Out, Console.Error);
        }
        return null;
    }
}
