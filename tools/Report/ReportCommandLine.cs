using System.CommandLine;

namespace Tools.Report;

/// <summary><c>report DIR... [--chart FILE]</c>.</summary>
internal static class ReportCommandLine
{
    public static Command Create(TextWriter output, TextWriter errors)
    {
        var folders = new Argument<string[]>("DIR")
        {
            Description = "Data folders of played games; their analytics are opened read-only",
            Arity = ArgumentArity.OneOrMore,
        };
        Option<FileInfo> chart = ToolsCommandLine.ChartOption();
        var command = new Command("report", "Print a funnel per level from the analytics of one or more data folders, and write a chart")
        {
            folders, chart,
        };
        command.SetAction(result => ReportCommand.Run(
            [.. result.GetRequiredValue(folders).Select(Path.GetFullPath).Distinct()], result.GetRequiredValue(chart).FullName, output, errors));
        return command;
    }
}
