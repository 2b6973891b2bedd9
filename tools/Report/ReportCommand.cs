namespace Tools.Report;

/// <summary><c>report DIR...</c> or <c>report --server URL</c>: the funnel of every level over the named data folders or a server's table, and its chart.</summary>
internal static class ReportCommand
{
    public const string DefaultChartFile = "report.png";

    public static int Run(IReadOnlyList<string> folders, string chartPath, TextWriter output, TextWriter errors) =>
        Run(() => AnalyticsReader.ReadAll(folders), chartPath, output, errors);

    /// <summary>The report over a server's table, signed in as the user named in the environment.</summary>
    public static int RunOnServer(Uri server, string chartPath, TextWriter output, TextWriter errors) =>
        Run(
            () => ServerReader.Read(
                server, Environment.GetEnvironmentVariable(ServerReader.UserVariable), Environment.GetEnvironmentVariable(ServerReader.PasswordVariable)),
            chartPath,
            output,
            errors);

    private static int Run(Func<AnalyticsLog> read, string chartPath, TextWriter output, TextWriter errors)
    {
        AnalyticsLog log;
        try
        {
            log = read();
        }
        catch (ReportException exception)
        {
            errors.WriteLine($"report: {exception.Message}");
            return 1;
        }
        foreach (string note in log.Notes)
        {
            output.WriteLine(note);
        }
        List<LevelFunnel> funnels = FunnelBuilder.Build(log.Events);
        output.Write(FunnelTable.Write(funnels, log.Players));
        if (funnels.Count == 0)
        {
            output.WriteLine("No level was played; no chart written.");
            return 0;
        }
        try
        {
            FunnelChart.Save(funnels, log.Players, chartPath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"report: the chart could not be written to {chartPath}: {exception.Message}");
            return 1;
        }
        output.WriteLine($"Chart: {chartPath}");
        return 0;
    }
}
