using Game.Autoplay;
using ScottPlot;

namespace Tools.Report;

/// <summary>
/// The report's chart: per level, the completion rate and the share of players who quit there as bars, and
/// the attempts per completion as a line on the right axis, over the difficulty curve's target and band.
/// </summary>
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
        AddQuitBars(plot, funnels, positions);
        double top = AttemptsAxisTop(funnels);
        AddTargetBand(plot, funnels, positions, top);
        AddAttemptsLine(plot, funnels, positions, top);
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(positions, funnels.Select(funnel => funnel.Label).ToArray());
        plot.Axes.Bottom.Label.Text = "Level";
        plot.Axes.Left.Label.Text = "Players who started (%)";
        plot.Axes.Right.Label.Text = "Attempts per completion";
        plot.Axes.SetLimitsY(0, 105, plot.Axes.Left);
        plot.Axes.SetLimitsX(0.4, funnels.Count + 0.6);
        plot.Title($"Completion, quitting and attempts per level ({players} player{(players == 1 ? string.Empty : "s")})");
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
        bars.Color = Color.FromHex("#B7D1EC");
        bars.LegendText = "Completion rate";
        foreach (Bar bar in bars.Bars)
        {
            bar.Size = 0.7;
        }
    }

    private static void AddQuitBars(Plot plot, IReadOnlyList<LevelFunnel> funnels, double[] positions)
    {
        double[] rates = funnels.Select(funnel => funnel.QuitRate * 100).ToArray();
        var bars = plot.Add.Bars(positions, rates);
        bars.Color = Color.FromHex("#38598B");
        bars.LegendText = "Quit there (session ended without a win)";
        foreach (Bar bar in bars.Bars)
        {
            bar.Size = 0.35;
        }
    }

    // Each level's band as a shaded box and its target as a dash across it, on the attempts axis; none for levels without a target.
    private static void AddTargetBand(Plot plot, IReadOnlyList<LevelFunnel> funnels, double[] positions, double top)
    {
        Color colour = Color.FromHex("#CC4125");
        bool first = true;
        for (int i = 0; i < funnels.Count; i++)
        {
            if (funnels[i].Target is not double target)
            {
                continue;
            }
            var band = plot.Add.Rectangle(positions[i] - 0.42, positions[i] + 0.42, Math.Min(top, target * (1 - DifficultyCurve.Band)), Math.Min(top, target * (1 + DifficultyCurve.Band)));
            band.FillStyle.Color = colour.WithAlpha(0.22);
            band.LineStyle.Width = 0;
            band.Axes.YAxis = plot.Axes.Right;
            var dash = plot.Add.Line(positions[i] - 0.42, Math.Min(top, target), positions[i] + 0.42, Math.Min(top, target));
            dash.Color = colour.WithAlpha(0.8);
            dash.LineWidth = 2;
            dash.LinePattern = LinePattern.Dotted;
            dash.Axes.YAxis = plot.Axes.Right;
            if (first)
            {
                band.LegendText = $"Target band (±{DifficultyCurve.Band * 100:F0} %)";
                dash.LegendText = $"Target at skill {DifficultyCurve.Skill.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
                first = false;
            }
        }
    }

    private static void AddAttemptsLine(Plot plot, IReadOnlyList<LevelFunnel> funnels, double[] positions, double top)
    {
        // Levels nobody completed have no value; the line skips them.
        double[] attempts = funnels.Select(funnel => funnel.AttemptsPerCompletion ?? double.NaN).ToArray();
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

    // Room for the measures and the targets' band, but not for a level far harder than the rest.
    private static double AttemptsAxisTop(IReadOnlyList<LevelFunnel> funnels)
    {
        double band = funnels.Max(funnel => funnel.Target * (1 + DifficultyCurve.Band)) ?? 0;
        double[] known = funnels.Select(funnel => funnel.AttemptsPerCompletion ?? double.NaN).Where(double.IsFinite).ToArray();
        if (known.Length == 0)
        {
            return Math.Max(2, Math.Ceiling(band));
        }
        double typical = FunnelBuilder.Percentile(known, 0.75) ?? 1;
        return Math.Max(Math.Max(2, Math.Ceiling(band)), Math.Ceiling(Math.Min(known.Max(), typical * 3)));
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
