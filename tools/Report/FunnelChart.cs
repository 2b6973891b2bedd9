using ScottPlot;

namespace Tools.Report;

/// <summary>The report's chart: completion rate per level as bars, attempts per completion as a line on the right axis.</summary>
internal static class FunnelChart
{
    public const int Width = 1000;
    public const int Height = 560;

    /// <summary>The chart's font files, beside the program.</summary>
    public static readonly string[] FontFiles =
        [Path.Combine(AppContext.BaseDirectory, "Assets", "DejaVuSans.ttf"), Path.Combine(AppContext.BaseDirectory, "Assets", "DejaVuSans-Bold.ttf")];

    public static void Save(IReadOnlyList<LevelFunnel> funnels, int players, string path)
    {
        var plot = new Plot();
        UseShippedFont(plot);
        double[] positions = Enumerable.Range(1, funnels.Count).Select(i => (double)i).ToArray();
        AddCompletionBars(plot, funnels, positions);
        AddAttemptsLine(plot, funnels, positions);
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(positions, funnels.Select(funnel => funnel.Label).ToArray());
        plot.Axes.Bottom.Label.Text = "Level";
        plot.Axes.Left.Label.Text = "Completed by players who started (%)";
        plot.Axes.Right.Label.Text = "Attempts per completion";
        plot.Axes.SetLimitsY(0, 105, plot.Axes.Left);
        plot.Axes.SetLimitsX(0.4, funnels.Count + 0.6);
        plot.Title($"Completion and attempts per level ({players} player{(players == 1 ? string.Empty : "s")})");
        plot.ShowLegend(Edge.Bottom);
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        plot.SavePng(path, Width, Height);
    }

    private static void AddCompletionBars(Plot plot, IReadOnlyList<LevelFunnel> funnels, double[] positions)
    {
        double[] rates = funnels.Select(funnel => funnel.CompletionRate * 100).ToArray();
        var bars = plot.Add.Bars(positions, rates);
        bars.Color = Color.FromHex("#6FA8DC");
        bars.LegendText = "Completion rate";
        foreach (Bar bar in bars.Bars)
        {
            bar.Size = 0.7;
        }
    }

    private static void AddAttemptsLine(Plot plot, IReadOnlyList<LevelFunnel> funnels, double[] positions)
    {
        // Levels nobody completed have no value; the line skips them.
        double[] attempts = funnels.Select(funnel => funnel.AttemptsPerCompletion ?? double.NaN).ToArray();
        double top = AttemptsAxisTop(attempts);
        // A level far harder than the rest would flatten every other point: it is drawn at the top, with its value.
        double[] drawn = attempts.Select(value => Math.Min(value, top)).ToArray();
        var line = plot.Add.Scatter(positions, drawn);
        line.Color = Color.FromHex("#CC4125");
        line.LineWidth = 2;
        line.MarkerSize = 8;
        line.LegendText = "Attempts per completion";
        line.Axes.YAxis = plot.Axes.Right;
        int clipped = 0;
        for (int i = 0; i < attempts.Length; i++)
        {
            if (attempts[i] > top)
            {
                // Neighbouring labels alternate in height so their digits do not run together.
                double y = top * (1 + 0.055 * (clipped++ % 2));
                var label = plot.Add.Text(attempts[i].ToString("F0", System.Globalization.CultureInfo.InvariantCulture), positions[i], y);
                label.LabelFontSize = 12;
                label.Axes.YAxis = plot.Axes.Right;
                label.LabelFontColor = line.Color;
                label.LabelBold = true;
                label.LabelBackgroundColor = Colors.White.WithAlpha(0.85);
                label.LabelAlignment = Alignment.LowerCenter;
            }
        }
        plot.Axes.SetLimitsY(0, top * 1.16, plot.Axes.Right);
    }

    private static double AttemptsAxisTop(double[] attempts)
    {
        double[] known = attempts.Where(double.IsFinite).ToArray();
        if (known.Length == 0)
        {
            return 2;
        }
        double typical = FunnelBuilder.Percentile(known, 0.75) ?? 1;
        return Math.Max(2, Math.Ceiling(Math.Min(known.Max(), typical * 3)));
    }

    private static void UseShippedFont(Plot plot)
    {
        // The font beside the program, so the chart looks the same on a machine without system fonts.
        if (FontFiles.All(File.Exists))
        {
            Fonts.AddFontFile("DejaVu Sans", FontFiles[0], bold: false, italic: false);
            Fonts.AddFontFile("DejaVu Sans", FontFiles[1], bold: true, italic: false);
            plot.Font.Set("DejaVu Sans");
        }
    }
}
