using System.Globalization;
using ScottPlot;

namespace Mergefront.Autoplay;

/// <summary>
/// The run's balance as one picture for a designer: the tries each level took, every battle's
/// outcome by mode, the coins, and the army, in stacked panels over the same battle axis.
/// </summary>
public static class BalancePlot
{
    public const int Width = 1200;
    public const int Height = 900;

    private const string FontName = "DejaVu Sans";

    private static readonly Color WonColour = Color.FromHex("#2e9e5b");
    private static readonly Color LostColour = Color.FromHex("#d2453a");
    private static readonly Color TriesColour = Color.FromHex("#5b7fc7");
    private static readonly Color CoinsColour = Color.FromHex("#c9a227");
    private static readonly Color TopLevelColour = Color.FromHex("#7a4fb3");
    private static readonly Color HeroesColour = Color.FromHex("#3c8fa8");

    /// <summary>Writes the PNG at <paramref name="path"/>; the caller has checked the path may be written.</summary>
    /// <param name="title">The picture's heading, the run's own description.</param>
    public static void Save(IReadOnlyList<BattleRecord> battles, string title, string path)
    {
        UseGameFont();
        var multiplot = new Multiplot();
        multiplot.AddPlots(4);
        var plots = multiplot.GetPlots();
        var (tries, outcomes, coins, army) = (plots[0], plots[1], plots[2], plots[3]);

        DrawTries(tries, battles);
        DrawOutcomes(outcomes, battles);
        DrawCoins(coins, battles);
        DrawArmy(army, battles);

        tries.Title(title, size: 20);
        army.XLabel("Battle");

        // One shared battle axis: the same limits and the same margins on every panel, so a
        // battle stands at the same x all the way down.
        double last = Math.Max(battles.Count, 1);
        for (int i = 0; i < plots.Length; i++)
        {
            var plot = plots[i];
            plot.Layout.Fixed(new PixelPadding(left: 85, right: 25, bottom: i == plots.Length - 1 ? 55 : 28, top: i == 0 ? 45 : 8));
            plot.Font.Set(FontName);
            plot.Axes.SetLimitsX(0.5, last + 0.5);
            plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
            plot.Axes.Left.Label.FontSize = 14;
            plot.Legend.FontName = FontName;
            plot.Legend.FontSize = 12;
        }

        multiplot.SharedAxes.ShareX(plots);
        multiplot.Layout = new ScottPlot.MultiplotLayouts.Rows();

        byte[] png;
        using (var image = multiplot.Render(Width, Height))
        {
            png = image.GetImageBytes(ImageFormat.Png, 100);
        }

        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // Written beside its name and moved over it: an old picture is never left half replaced.
        string part = path + ".part";
        File.WriteAllBytes(part, png);
        File.Move(part, path, overwrite: true);
    }

    private static void DrawTries(Plot plot, IReadOnlyList<BattleRecord> battles)
    {
        var levels = BalanceSeries.TriesPerLevel(battles);
        var bars = levels.Select(t => new Bar
        {
            Position = (t.FirstBattle + t.LastBattle) / 2.0,
            Size = t.LastBattle - t.FirstBattle + 0.8,
            Value = t.Tries,
            FillColor = TriesColour,
            LineWidth = 0,

            // Only the levels that held the run up are named: a label on every bar is clutter.
            Label = t.Tries > 1 ? "level " + t.LevelShown.ToString(CultureInfo.InvariantCulture) : "",
        }).ToList();
        var series = plot.Add.Bars(bars);
        series.ValueLabelStyle.FontName = FontName;
        series.ValueLabelStyle.FontSize = 11;
        plot.YLabel("Tries per level");
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        // Headroom above the tallest bar keeps the legend clear of the bars.
        plot.Axes.SetLimitsY(0, (Math.Max(2, levels.Count == 0 ? 1 : levels.Max(t => t.Tries)) * 1.5) + 0.5);
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = "battles a level took (level named when over one)", FillColor = TriesColour });
        plot.ShowLegend(Alignment.UpperLeft);
    }

    private static void DrawOutcomes(Plot plot, IReadOnlyList<BattleRecord> battles)
    {
        foreach (var marks in BalanceSeries.Outcomes(battles))
        {
            var dots = plot.Add.ScatterPoints(
                marks.Battles.Select(b => (double)b.Number).ToArray(),
                marks.Battles.Select(b => (double)b.LevelShown).ToArray());
            dots.MarkerShape = marks.Mode switch
            {
                BalanceSeries.Bonus => MarkerShape.FilledDiamond,
                BalanceSeries.Pvp => MarkerShape.FilledTriangleUp,
                _ => MarkerShape.FilledCircle,
            };
            dots.MarkerSize = marks.Mode == BalanceSeries.Normal ? 7 : 10;
            dots.Color = marks.Won ? WonColour : LostColour;
            dots.LegendText = (marks.Mode switch
            {
                BalanceSeries.Bonus => "bonus level",
                BalanceSeries.Pvp => "duel",
                _ => "level",
            }) + (marks.Won ? " won" : " lost");
        }

        plot.YLabel("Level (as shown)");
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        plot.Axes.AutoScaleY();
        plot.ShowLegend(Alignment.UpperLeft);
    }

    private static void DrawCoins(Plot plot, IReadOnlyList<BattleRecord> battles)
    {
        var line = plot.Add.Scatter(
            battles.Select(b => (double)b.Number).ToArray(),
            battles.Select(b => (double)b.CoinsAfter).ToArray());
        line.Color = CoinsColour;
        line.LineWidth = 2;
        line.MarkerSize = 4;
        line.LegendText = "coins after the battle";
        plot.YLabel("Coins");
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { LabelFormatter = Short };
        plot.Axes.AutoScaleY();
        plot.Axes.SetLimitsY(0, Math.Max(1, battles.Count == 0 ? 1 : battles.Max(b => b.CoinsAfter)) * 1.1);
        plot.ShowLegend(Alignment.UpperLeft);
    }

    private static void DrawArmy(Plot plot, IReadOnlyList<BattleRecord> battles)
    {
        double[] xs = battles.Select(b => (double)b.Number).ToArray();
        var top = plot.Add.Scatter(xs, battles.Select(b => (double)b.TopHeroLevel).ToArray());
        top.Color = TopLevelColour;
        top.LineWidth = 2;
        top.MarkerSize = 0;
        top.ConnectStyle = ConnectStyle.StepHorizontal;
        top.LegendText = "top hero level";
        var heroes = plot.Add.Scatter(xs, battles.Select(b => (double)b.Heroes).ToArray());
        heroes.Color = HeroesColour;
        heroes.LineWidth = 2;
        heroes.LinePattern = LinePattern.Dashed;
        heroes.MarkerSize = 0;
        heroes.ConnectStyle = ConnectStyle.StepHorizontal;
        heroes.LegendText = "heroes on the board";
        plot.YLabel("Heroes / level");
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        plot.Axes.SetLimitsY(0, 16);

        // A full board runs along the top; the bottom right is where the lines seldom go.
        plot.ShowLegend(Alignment.LowerRight);
    }

    /// <summary>Coins in thousands and millions, as a designer reads them at a glance.</summary>
    public static string Short(double coins) => Math.Abs(coins) switch
    {
        >= 1_000_000 => (coins / 1_000_000).ToString("0.##", CultureInfo.InvariantCulture) + "M",
        >= 1_000 => (coins / 1_000).ToString("0.##", CultureInfo.InvariantCulture) + "k",
        _ => coins.ToString("0", CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// The game's own font: the self-contained build's Skia has no system font lookup, so without
    /// it the labels would have no face to draw with.
    /// </summary>
    private static void UseGameFont()
    {
        string fonts = Path.Combine(AppContext.BaseDirectory, "Fonts");
        string regular = Path.Combine(fonts, "DejaVuSans.ttf");
        string bold = Path.Combine(fonts, "DejaVuSans-Bold.ttf");
        if (File.Exists(regular))
        {
            Fonts.AddFontFile(FontName, regular, bold: false, italic: false);
        }

        if (File.Exists(bold))
        {
            Fonts.AddFontFile(FontName, bold, bold: true, italic: false);
        }

        Fonts.Default = FontName;
    }
}
