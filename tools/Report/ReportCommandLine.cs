/*
 * Defines the report command's arguments and passes the parsed values to ReportCommand, whose
 * result becomes the exit code. Events come either from data folders or from a server, and the
 * action checks that choice itself before anything is read.
 */
using System.CommandLine;

namespace Tools.Report;

/// <summary><c>report DIR... [--chart FILE]</c> or <c>report --server URL [--chart FILE]</c>.</summary>
internal static class ReportCommandLine
{
    public static Command Create(TextWriter output, TextWriter errors)
    {
        var folders = new Argument<string[]>("DIR")
        {
            Description = "Data folders of played games; their analytics are opened read-only",
            Arity = ArgumentArity.ZeroOrMore,
        };
        Option<Uri?> server = ToolsCommandLine.ServerOption(
            "--server",
            $"A ClickHouse server's HTTP address to read the delivered events from, in place of folders; its read-only user and password are read from {ServerReader.UserVariable} and {ServerReader.PasswordVariable}");
        Option<FileInfo> chart = ToolsCommandLine.ChartOption();
        var command = new Command("report", "Print a funnel per level from the analytics of one or more data folders, and write a chart")
        {
            folders, server, chart,
        };
        command.SetAction(result =>
        {
            string[] named = result.GetValue(folders) ?? [];
            Uri? address = result.GetValue(server);
            string chartPath = result.GetRequiredValue(chart).FullName;
            // True when both sources or neither are given: no address and no folders compares true
            // with true, an address plus folders false with false. Just one source makes the sides
            // differ.
            if ((address is null) == (named.Length == 0))
            {
                errors.WriteLine("report: name data folders or a --server, one of the two.");
                return ToolsCommandLine.ExitBadOptions;
            }
            if (address is not null)
            {
                return ReportCommand.RunOnServer(address, chartPath, output, errors);
            }
            // Paths are made absolute before Distinct, so "data" and "./data" collapse into one
            // folder rather than being passed on twice.
            return ReportCommand.Run([.. named.Select(Path.GetFullPath).Distinct()], chartPath, output, errors);
        });
        return command;
    }
}
