using System.CommandLine;
using Tools.Players;
using Tools.Report;

namespace Tools;

/// <summary>The level designer's tools that need no window, one command each; <c>--help</c> lists them.</summary>
internal static class ToolsCommandLine
{
    /// <summary>The exit code of a command whose options do not go together.</summary>
    public const int ExitBadOptions = 2;

    public static RootCommand Create(TextWriter output, TextWriter errors)
    {
        var root = new RootCommand("Tensile's tools for level designers: simulated playtests and the analytics report.")
        {
            ReportCommandLine.Create(output, errors),
            PlayersCommandLine.Create(output, errors),
        };
        return root;
    }

    /// <summary>The PNG file given for a report's chart, with the default where none was given.</summary>
    public static Option<FileInfo> ChartOption() => new("--chart")
    {
        Description = "The PNG file for the chart",
        HelpName = "FILE",
        DefaultValueFactory = _ => new FileInfo(ReportCommand.DefaultChartFile),
    };
}
