/*
 * Pins the arithmetic behind a balance sweep on small hand-made inputs, without playing the game.
 * The tests follow the figures upwards: Percentiles.Of reduces a list of values, SweepRow.Of
 * applies that to one figure over several seeds, and ComparedRow.Pair sets two such rows side by
 * side and judges their difference. PlayFigures is tested on an invented play, including its way
 * to CSV and back, and ContentDifference on two small folders.
 */
using Ingot.Autopilot;

namespace Ingot.App.Tests.Autopilot;

/// <summary>The figures a sweep compares: percentiles over the seeds, bands, and what one play gives.</summary>
public sealed class SweepFiguresTests
{
    /// <summary>
    /// The rank is percent / 100 * (count - 1) in the sorted values, and a fraction is
    /// interpolated. For 1 to 10 at 10 percent the rank is 0.9, so the result is 1 + 0.9 * (2 - 1)
    /// = 1.9. The descending inputs show that the caller need not sort, and a single value is its
    /// own percentile at 10 and at 90.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 7 }, 10, 7)]
    [InlineData(new double[] { 7 }, 90, 7)]
    [InlineData(new double[] { 1, 2 }, 50, 1.5)]
    [InlineData(new double[] { 0, 10 }, 10, 1)]
    [InlineData(new double[] { 0, 10 }, 90, 9)]
    [InlineData(new double[] { 10, 9, 8, 7, 6, 5, 4, 3, 2, 1 }, 10, 1.9)]
    [InlineData(new double[] { 10, 9, 8, 7, 6, 5, 4, 3, 2, 1 }, 50, 5.5)]
    [InlineData(new double[] { 10, 9, 8, 7, 6, 5, 4, 3, 2, 1 }, 90, 9.1)]
    [InlineData(new double[] { 3, 3, 3, 100 }, 50, 3)]
    [InlineData(new double[] { 1, 2, 3, 4, 5 }, 0, 1)]
    [InlineData(new double[] { 1, 2, 3, 4, 5 }, 100, 5)]
    public void A_percentile_interpolates_between_the_nearest_ranks_of_the_sorted_values(double[] values, double percent, double expected)
    {
        Assert.Equal(expected, Percentiles.Of(values, percent)!.Value, precision: 9);
    }

    [Fact]
    public void A_figure_no_seed_reached_has_no_percentiles_and_seeds_that_missed_it_are_counted_apart()
    {
        Assert.Null(Percentiles.Of([], 50));
        // The null is a seed that missed the figure: it counts in Seeds but not in the
        // percentiles. Those come from 100 and 300 alone, so P10 is 100 + 0.1 * 200 = 120, and
        // Reached is 2 of 3.
        var row = SweepRow.Of("recipe Axe", FigureUnit.Time, [100, null, 300]);

        Assert.Equal((120.0, 200.0, 280.0, 2, 3), (row.P10!.Value, row.P50!.Value, row.P90!.Value, row.Reached, row.Seeds));
        var none = SweepRow.Of("recipe Poleaxe", FigureUnit.Time, [null, null]);
        Assert.Equal((null, 0), (none.P50, none.Reached));
        // Pair yields one row for two rows of the same name, so the reached row is renamed to
        // match the one that no seed reached. With one median missing there is no difference to
        // give, yet the row still counts as outside the spread.
        var lost = Assert.Single(ComparedRow.Pair([row with { Name = "recipe Poleaxe" }], [none]));
        Assert.True(lost is { Difference: null, OutsideSpread: true }, "a figure no seed reaches any more is outside the spread");
    }

    /// <summary>
    /// One median outside the other side's band is enough. In the fourth case 20 lies inside the
    /// second band, 4.4 to 36.4, but 22 lies outside the first, which is just 20, so the result is
    /// true. The excess must also be visible at the unit's precision: 0.5 of money and 0.05 seconds
    /// do not count, while 2 of money, 0.2 seconds and half a count do.
    /// </summary>
    [Theory]
    [InlineData(FigureUnit.Money, new double[] { 10, 20, 30 }, new double[] { 12, 22, 32 }, false)]
    [InlineData(FigureUnit.Money, new double[] { 10, 20, 30 }, new double[] { 30, 40, 50 }, true)]
    [InlineData(FigureUnit.Money, new double[] { 10, 20, 30 }, new double[] { -5, 5, 15 }, true)]
    [InlineData(FigureUnit.Money, new double[] { 20, 20, 20 }, new double[] { 0, 22, 40 }, true)]
    [InlineData(FigureUnit.Money, new double[] { 20, 20, 20 }, new double[] { 0, 20.5, 40 }, false)]
    [InlineData(FigureUnit.Time, new double[] { 32.9, 32.9, 32.9 }, new double[] { 32.9, 32.95, 33 }, false)]
    [InlineData(FigureUnit.Time, new double[] { 32.9, 32.9, 32.9 }, new double[] { 33, 33.1, 33.2 }, true)]
    [InlineData(FigureUnit.Count, new double[] { 13, 13, 13 }, new double[] { 13, 13.5, 14 }, true)]
    public void A_difference_lies_outside_the_spread_when_a_median_falls_outside_the_other_band_by_more_than_the_table_shows(
        FigureUnit unit, double[] first, double[] second, bool outside)
    {
        var a = SweepRow.Of("figure", unit, [.. first.Select(v => (double?)v)]);
        var b = SweepRow.Of("figure", unit, [.. second.Select(v => (double?)v)]);
        var row = Assert.Single(ComparedRow.Pair([a], [b]));

        Assert.Equal(b.P50 - a.P50, row.Difference);
        Assert.Equal(outside, row.OutsideSpread);
    }

    [Fact]
    public void A_play_that_stalls_after_its_last_milestone_waits_until_it_ends()
    {
        Sample At(double seconds, int missions) => new(seconds, 0, 0, missions, new Dictionary<string, int>(), 0, new Dictionary<string, int>(), new Dictionary<string, int>(), 1, 0, 0);
        // Samples stand at 2, 12, 22 and so on up to 242 seconds, and the mission count rises
        // once, at the second sample.
        var samples = Enumerable.Range(0, 25).Select(i => At(2 + i * 10, i == 0 ? 0 : 1)).ToList();
        var result = new SimulationResult(samples, [new Milestone(10, "mission 1 completed")], 240, 1, Errand.Waiting) { RecipesAtStart = ["Knife"] };

        var figures = PlayFigures.Of(result).ToDictionary(f => f.Name, f => f.Value);

        // The wait runs from the milestone at 10 to the last sample at 242, which gives 232.
        // Measuring just between milestones would miss the stall at the end.
        Assert.Equal(232, figures["longest wait for a goal"]!.Value, precision: 6);
        Assert.Null(figures["first coin"]);
        Assert.True(figures.ContainsKey("recipe Sword") && !figures.ContainsKey("recipe Knife"), "rows for the recipes a new player lacks");
        Assert.False(figures.ContainsKey("missions at 10 min"), "no mark past the end of a four-minute play");
        using var folder = new TempFolder();
        // The figures must survive writing and reading unchanged, including those without a value
        // such as the first coin here, because a sweep reads them back from the files of its
        // seeds' processes.
        Assert.Equal(PlayFigures.Of(result), PlayFigures.Read(folder.Write(PlayFigures.FILE, PlayFigures.Csv(PlayFigures.Of(result)))));
    }

    [Fact]
    public void The_content_difference_names_each_changed_json_value_and_each_file_on_one_side()
    {
        using var first = new TempFolder();
        using var second = new TempFolder();
        // The two versions also differ in their comment, key order and a trailing comma. None of
        // these may be reported; just the price and the second list element may.
        first.Write("templates/Ore_Coal.json", "// coal\n{ \"fields\": { \"price\": 3, \"name\": \"Coal\", }, \"list\": [1, 2] }");
        second.Write("templates/Ore_Coal.json", "// coal, dearer\n{ \"fields\": { \"name\": \"Coal\", \"price\": 6 }, \"list\": [1, 5] }");
        first.Write("same.json", "{}");
        second.Write("same.json", "{}");
        first.Write("meshes/old.obj", "o");
        second.Write("pictures/new.png", "p");

        // The expected lines are in path order, whichever folder a file is in, and same.json is
        // absent because its content is equal on both sides.
        Assert.Equal(
        [
            "meshes/old.obj: only in the first folder",
            "pictures/new.png: only in the second folder",
            "templates/Ore_Coal.json $.fields.price: 3 -> 6",
            "templates/Ore_Coal.json $.list[1]: 2 -> 5",
        ], ContentDifference.Between(first.Path, second.Path));
    }
}
