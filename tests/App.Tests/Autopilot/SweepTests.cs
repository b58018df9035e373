/*
 * Runs whole sweeps through the App's command line and checks the report from its raw material
 * upwards. Sweep starts the App, which leaves each seed's play under runs/base, or runs/compared
 * for the second content folder, and gathers them into a CSV, a page and a printed table. The
 * tests read the seeds' own files first and recompute from them what the gathered row should say.
 * The second test sweeps the normal content against a copy with one price changed.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Ingot.Autopilot;

namespace Ingot.App.Tests.Autopilot;

/// <summary>Balance sweeps through the command line: seeds played as separate processes, their figures gathered into one report.</summary>
public sealed class SweepTests : IDisposable
{
    /// <summary>
    /// The printed heading is checked as 3:00.0 further down, so the two must change together.
    /// </summary>
    private const string DURATION = "3m";
    /// <summary>
    /// xUnit creates an instance of the class for each test, so each test has its own folder for
    /// report and content, given up in Dispose.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Seeds 1 and 2 are fixed here, and the tests rely on there being two: the counts, the
    /// percentile formulas and the seed folder names all follow from it. The timeout of 300,000 ms
    /// covers the whole sweep, not one seed.
    /// </summary>
    private static (int Code, string Output, string Error) Sweep(params string[] arguments) =>
        AppProcess.Run("dotnet", [AppProcess.AppDll, "--simulate", DURATION, "--seeds", "1-2", "--jobs", "2", .. arguments], timeoutMs: 300_000);

    /// <summary>
    /// Keys each row by its first cell, the figure's name, after dropping the header. The split is
    /// a plain one on commas, so a quoted cell holding a comma would shift the columns, and a
    /// repeated name would throw.
    /// </summary>
    private static Dictionary<string, string[]> CsvRows(string path) =>
        File.ReadAllLines(path).Skip(1).Select(l => l.Split(',')).ToDictionary(c => c[0]);

    [Fact]
    public void Two_seeds_play_apart_and_the_report_gives_their_percentiles_in_a_table_a_csv_and_one_self_contained_page()
    {
        var report = folder["report"];
        var (code, output, error) = Sweep("--report", report);
        Assert.True(code == ExitCodes.OK && error == "", $"step 1, the sweep ran: exit {code}, {error}");

        var seeds = new[] { 1, 2 }.Select(s => PlayFigures.Read(Path.Combine(report, "runs", "base", $"seed-{s}", PlayFigures.FILE))
            .ToDictionary(f => f.Name, f => f.Value)).ToList();
        // Sorted, because the percentile checks below interpolate from the lower value to the
        // higher; the seeds need not reach their first coin in seed order.
        var firstCoins = seeds.Select(s => s["first coin"]!.Value).Order().ToArray();
        Assert.True(firstCoins[0] > 0, "step 2, each seed's own play reached its first coin");
        foreach (var seed in new[] { 1, 2 })
        {
            // The recipe's figure and the series agree on when the second recipe came.
            var play = SeedPlay.Read(seed, Path.Combine(report, "runs", "base", $"seed-{seed}"));
            var recipe = play.Figures.Single(f => f.Name == "recipe Sword").Value;
            // FindIndex gives -1 when the series never reaches two recipes, which must go with a
            // null figure. Otherwise the first sample showing the recipe may lag the unlock by at
            // most one sampling interval and may not come before it.
            var sample = Array.FindIndex(play.Series["recipes_unlocked"], n => n >= 2);
            Assert.True(recipe is null ? sample < 0 : sample >= 0 && play.Series["seconds"][sample] - recipe.Value is >= 0 and <= SimulationRun.SAMPLE_SECONDS,
                $"step 2, seed {seed}: the sword recipe at {recipe} and in the series at sample {sample}");
        }

        var rows = CsvRows(Path.Combine(report, SweepReport.CSV_FILE));
        var coin = rows["first coin"];
        // Cells are written with a decimal point, so they are parsed with the invariant culture; a
        // machine set to decimal commas would misread them.
        double Cell(int c) => double.Parse(coin[c], CultureInfo.InvariantCulture);
        // Column 1 holds the unit, 2 to 4 the 10th, 50th and 90th percentiles, and 5 and 6 the
        // seeds that reached the figure and the seeds played.
        Assert.True(coin[1] == "Time" && coin[5] == "2" && coin[6] == "2", $"step 3, the first coin row counts both seeds: {string.Join(',', coin)}");
        // With two seeds each percentile lies on the line between them: first coins at 20 and 30
        // seconds would give 21, 25 and 29. Two decimals are compared because the CSV may hold
        // rounded values.
        Assert.Equal(firstCoins[0] + 0.1 * (firstCoins[1] - firstCoins[0]), Cell(2), precision: 2);
        Assert.Equal((firstCoins[0] + firstCoins[1]) / 2, Cell(3), precision: 2);
        Assert.Equal(firstCoins[0] + 0.9 * (firstCoins[1] - firstCoins[0]), Cell(4), precision: 2);
        Assert.Contains("money earned", rows.Keys);

        Assert.Contains("Sweep of 2 seeds (1-2), 3:00.0 of play each", output);
        Assert.Matches(@"first coin\s+\d+:\d\d\.\d\s+\d+:\d\d\.\d\s+\d+:\d\d\.\d\s+2/2", output);

        var page = File.ReadAllText(Path.Combine(report, SweepReport.HTML_FILE));
        Assert.Contains("<td>first coin</td>", page);
        // The piece before the first tag is not an image, so it is skipped and each remaining
        // piece starts with the attributes of one image.
        var images = page.Split("<img ").Skip(1).ToList();
        Assert.True(images.Count == 4 && images.All(i => i.Contains("src=\"data:image/png;base64,iVBOR", StringComparison.Ordinal)),
            "step 4, the page embeds the four plots as PNG data");
        Assert.All(Directory.GetFiles(report, "sweep-*.png"), png => Assert.True(PngImage.Load(png).Width > 100, $"{png} is a picture"));
    }

    [Fact]
    public void Comparing_a_content_folder_with_one_price_changed_names_the_change_and_the_difference_it_makes()
    {
        var content = CopyOfContent();
        var coal = Path.Combine(content, "templates", "Ore_Coal.json");
        var text = File.ReadAllText(coal);
        var price = Regex.Match(text, "\"price\": (\\d+)");
        Assert.True(price.Success, "coal has a price");
        var (before, after) = (price.Groups[1].Value, (int.Parse(price.Groups[1].Value, CultureInfo.InvariantCulture) * 3).ToString(CultureInfo.InvariantCulture));
        // Replaces just the matched digits at their own position. Replacing the number throughout
        // the text could also hit other fields, and then more than the one change asserted below
        // would be reported.
        File.WriteAllText(coal, text.Remove(price.Groups[1].Index, before.Length).Insert(price.Groups[1].Index, after));
        var report = folder["report"];

        var (code, output, error) = Sweep("--compare", content, "--report", report);
        Assert.True(code == ExitCodes.OK && error == "", $"step 1, the comparison ran: exit {code}, {error}");

        Assert.Contains($"templates/Ore_Coal.json $.components[1].fields.price: {before} -> {after}", output);
        // Takes the indented lines straight after the heading and stops at the first line without
        // indent, so the later tables are not counted as changes.
        var changes = output.Split('\n').SkipWhile(l => !l.StartsWith("What the second content folder changes", StringComparison.Ordinal)).Skip(1)
            .TakeWhile(l => l.StartsWith("  ", StringComparison.Ordinal)).ToList();
        Assert.True(changes.Count == 1, $"step 2, the one change and nothing else is named: {string.Join(" | ", changes)}");

        var earned = CsvRows(Path.Combine(report, SweepReport.CSV_FILE))["money earned"];
        // Columns 11 and 12 of a comparison hold the difference and whether it lies outside the
        // spread. The difference is second minus first, so a tripled coal price must make it
        // positive.
        var difference = double.Parse(earned[11], CultureInfo.InvariantCulture);
        Assert.True(difference > 0 && earned[12] == "yes", $"step 3, dearer coal earns more, beyond the seeds' spread: {string.Join(',', earned)}");
        Assert.Matches(@"money earned\s+\d+ \(\d+-\d+\)\s+\d+ \(\d+-\d+\)\s+\+\d+\s+yes", output);
        Assert.True(File.Exists(Path.Combine(report, "runs", "compared", "seed-2", PlayFigures.FILE)), "step 4, the compared seeds' plays are kept");
    }

    private string CopyOfContent() => ContentCopy.Into(folder["content"]);
}
