/*
 * Checks the command line by calling AppCommandLine.Parse directly, without starting the App.
 * Parse captures both output streams, so a test sees the options, the exit code and the text
 * together. Refused lines must give no options, an empty output and one error line that names the
 * argument at fault; accepted ones are compared by value. The last test holds the option list, the
 * help text and the README table to each other, so adding an option means updating all three.
 */
namespace Ingot.App.Tests;

/// <summary>The command line parsed in process: typed values, one-line faults with exit code 2, and help that matches the README.</summary>
public sealed class CommandLineParsingTests
{
    /// <summary>
    /// Options is null whenever the App should not go on: after a fault, and also after --help,
    /// which still returns OK. The exit code tells the two apart.
    /// </summary>
    private static (AppOptions? Options, int Code, string Output, string Error) Parse(params string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var (options, code) = AppCommandLine.Parse(args, output, error);
        return (options, code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Each line is split at spaces, so an empty value or one with spaces cannot be written here
    /// and belongs in the next theory. The second value is the option that must be blamed. For two
    /// that exclude each other this is a fixed choice: --demo-scene with --bench-scene blames the
    /// latter, but --simulate with --bench-scene blames --simulate.
    /// </summary>
    [Theory]
    [InlineData("--seconds abc", "--seconds")]
    [InlineData("--seconds -1", "--seconds")]
    [InlineData("--seconds NaN", "--seconds")]
    [InlineData("--seed x", "--seed")]
    [InlineData("--seed 99999999999", "--seed")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames", "--frames")]
    [InlineData("--fps-cap -3", "--fps-cap")]
    [InlineData("--size 540", "--size")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--demo-scene --bench-scene", "--bench-scene")]
    [InlineData("--simulate 5x", "--simulate")]
    [InlineData("--simulate -3m", "--simulate")]
    [InlineData("--simulate m", "--simulate")]
    [InlineData("--report r", "--report")]
    [InlineData("--simulate 1m --bench-scene", "--simulate")]
    [InlineData("--fast-forward 2x", "--fast-forward")]
    [InlineData("--fast-forward 1m --headless", "--fast-forward")]
    [InlineData("--fast-forward 1m --bench-scene", "--fast-forward")]
    [InlineData("--overdraw --headless", "--overdraw")]
    [InlineData("--overdraw --simulate 1m", "--overdraw")]
    [InlineData("--simulate 2h --seeds 5-1", "--seeds")]
    [InlineData("--simulate 2h --seeds x", "--seeds")]
    [InlineData("--simulate 2h --seeds 1-16 --jobs 0", "--jobs")]
    [InlineData("--simulate 2h --seeds 1-2 --compare /no/such/content", "--compare")]
    [InlineData("--seeds 1-2", "--seeds")]
    [InlineData("--simulate 1m --seeds 1-2 --seed 3", "--seed")]
    [InlineData("--simulate 1m --seeds 1-2 --data-dir d", "--data-dir")]
    [InlineData("--simulate 1m --jobs 4", "--jobs")]
    [InlineData("--simulate 1m --compare .", "--compare")]
    [InlineData("--scenario pour-dagger", "--scenario")]
    [InlineData("--scenario", "--scenario")]
    [InlineData("--scenario shop --simulate 1m", "--scenario")]
    public void A_bad_argument_gives_one_line_naming_it_and_exit_code_2(string line, string named)
    {
        var (options, code, output, error) = Parse(line.Split(' '));

        Assert.Null(options);
        Assert.Equal(ExitCodes.BAD_ARGUMENTS, code);
        Assert.Empty(output);
        var single = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(named, single);
    }

    /// <summary>
    /// The arguments are given one by one, so empty and blank values reach the parser as they are.
    /// The paths under /proc are well formed but cannot be created on Linux, and "/" is a folder,
    /// not a picture file; both must be refused while parsing, not after a long play. A long option
    /// with a single dash is a fault as well.
    /// </summary>
    [Theory]
    [InlineData("--report", "--simulate", "1m", "--report", "")]
    [InlineData("--report", "--simulate", "1m", "--report", "  ")]
    [InlineData("--report", "--simulate", "1m", "--report", "/proc/report")]
    [InlineData("--screenshot", "--screenshot", "")]
    [InlineData("--screenshot", "--screenshot", "/proc/x.png")]
    [InlineData("--screenshot", "--screenshot", "/")]
    [InlineData("--data-dir", "--data-dir", "")]
    [InlineData("--data-dir", "--data-dir", "   ")]
    [InlineData("-headless", "-headless")]
    [InlineData("-headless", "--frames", "5", "-headless")]
    [InlineData("--size", "--size", "99999x99999")]
    [InlineData("--size", "--size", "540x16385")]
    public void An_empty_or_odd_value_gives_one_line_naming_it_and_exit_code_2_before_anything_runs(string named, params string[] args)
    {
        var (options, code, output, error) = Parse(args);

        Assert.Null(options);
        Assert.Equal(ExitCodes.BAD_ARGUMENTS, code);
        Assert.Empty(output);
        Assert.Contains(named, Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void Typed_values_arrive_as_given()
    {
        // The seed -4 shows that a value may start with a dash without being taken for an option,
        // and a frame cap of 0 is accepted although -3 is refused above.
        var (options, code, _, error) = Parse("--headless", "--frames", "7", "--seconds", "2.5", "--seed", "-4", "--size", "800x600",
            "--fps-cap", "0", "--no-vsync", "--no-audio", "--test-scene", "--data-dir", "d", "--screenshot", "s.png",
            "--config-dir", "c", "--no-watch-content");

        Assert.Equal(ExitCodes.OK, code);
        Assert.Empty(error);
        // The options compare by value, so whatever is not listed here must still have its
        // default. An option that changed another property as a side effect would fail this test.
        Assert.Equal(new AppOptions
        {
            Headless = true, Frames = 7, Seconds = 2.5, Seed = -4, Width = 800, Height = 600, FpsCap = 0, VSync = false, Audio = false,
            Scene = AppScene.Test, DataDir = "d", ScreenshotPath = "s.png", ConfigDir = "c", SizeGiven = true, WatchContent = false,
        }, options);
    }

    /// <summary>
    /// The unit is a suffix in either case, fractions are allowed and a bare number means seconds:
    /// 1.5M is 1.5 * 60 = 90 seconds.
    /// </summary>
    [Theory]
    [InlineData("90s", 90)]
    [InlineData("120m", 7200)]
    [InlineData("2h", 7200)]
    [InlineData("1.5M", 90)]
    [InlineData("45", 45)]
    public void A_simulated_duration_takes_seconds_minutes_or_hours(string text, double seconds)
    {
        var (options, code, _, error) = Parse("--simulate", text, "--report", "out", "--autopilot");

        Assert.Equal((ExitCodes.OK, ""), (code, error));
        Assert.Equal((seconds, "out", true), (options!.Simulate, options.ReportDir, options.Autopilot));
    }

    /// <summary>
    /// A dash is both the separator and the minus sign, so -3--1 means the seeds -3, -2 and -1,
    /// while -2 is one seed. A null pair marks a text to refuse: a range that runs backwards, lacks
    /// an end, has three parts or a fraction. 1-20000 is well formed but refused too.
    /// </summary>
    [Theory]
    [InlineData("1-16", 1, 16)]
    [InlineData("7", 7, 7)]
    [InlineData(" 2-4 ", 2, 4)]
    [InlineData("-3--1", -3, -1)]
    [InlineData("-2", -2, -2)]
    [InlineData("5-1", null, null)]
    [InlineData("x", null, null)]
    [InlineData("1-", null, null)]
    [InlineData("-", null, null)]
    [InlineData("1-2-3", null, null)]
    [InlineData("1.5-3", null, null)]
    [InlineData("1-20000", null, null)]
    public void A_seed_range_is_a_first_and_last_seed_or_one_seed(string text, int? first, int? last)
    {
        var (options, code, _, error) = Parse("--simulate", "1m", "--seeds", text, "--jobs", "3");

        if (first is null)
        {
            Assert.Equal(ExitCodes.BAD_ARGUMENTS, code);
            Assert.Contains("--seeds", Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
            return;
        }
        Assert.Equal((ExitCodes.OK, ""), (code, error));
        // Range takes a count, not an end, and both ends belong to the range: -3 to -1 gives -1 -
        // (-3) + 1 = 3 seeds.
        Assert.Equal(Enumerable.Range(first.Value, last!.Value - first.Value + 1), options!.Seeds!.Seeds);
        Assert.Equal(3, options.Jobs);
    }

    /// <summary>
    /// There are 60 frames to a second: 0.2 seconds make 12. A positive time shorter than a frame
    /// still gives one, as 0.001 * 60 = 0.06 becomes 1, since a run of no frames would do nothing.
    /// </summary>
    [Theory]
    [InlineData(180000, 10_800_000)]
    [InlineData(0.2, 12)]
    [InlineData(1, 60)]
    [InlineData(0.001, 1)]
    public void Seconds_become_a_whole_number_of_frames(double seconds, long frames) => Assert.Equal(frames, HeadlessRun.FramesFor(seconds));

    [Fact]
    public void Help_lists_every_option_and_the_README_flag_table_lists_the_same()
    {
        var (options, code, output, _) = Parse("--help");

        Assert.Null(options);
        Assert.Equal(ExitCodes.OK, code);
        // The help text need not list --help itself, but the README must: the comparison at the
        // end of this test uses the full list of names.
        foreach (var name in AppCommandLine.OptionNames.Where(n => n != "--help")) Assert.Contains(name, output);
        var readme = File.ReadAllLines(FindReadme());
        Assert.Equal(["pour-knife", "pour-sword", "pour-axe", "pour-poleaxe", "shop"], Scenario.Names);
        foreach (var name in Scenario.Names)
        {
            Assert.Contains(name, output);
            Assert.Contains(readme, l => l.StartsWith("| `--scenario", StringComparison.Ordinal) && l.Contains($"`{name}`", StringComparison.Ordinal));
        }
        // Reads the rows between the flag heading and the next heading of that level. Just the
        // first cell of a row is searched, so flags mentioned in a description do not count, but
        // one cell may name several. The pattern stops at the end of the name and leaves out any
        // value written after it.
        var documented = readme.SkipWhile(l => !l.StartsWith("## Command-line flags", StringComparison.Ordinal)).Skip(1)
            .TakeWhile(l => !l.StartsWith("## ", StringComparison.Ordinal))
            .Where(l => l.StartsWith("| `--", StringComparison.Ordinal))
            .SelectMany(l => System.Text.RegularExpressions.Regex.Matches(l.Split('|')[1], "`(--[a-z-]+)").Select(m => m.Groups[1].Value))
            .Order().ToList();
        // Both sides are sorted lists, not sets, so a flag documented twice fails just like one
        // that is missing.
        Assert.Equal(AppCommandLine.OptionNames.Order().ToList(), documented);
    }

    /// <summary>
    /// Climbs from the folder of the test binaries, whose depth depends on the build. Both files
    /// must be present, so a README in some folder on the way is not mistaken for the one at the
    /// root.
    /// </summary>
    private static string FindReadme()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "README.md")) && File.Exists(Path.Combine(dir.FullName, "Ingot.slnx")))
                return Path.Combine(dir.FullName, "README.md");
        throw new FileNotFoundException("No README.md above the test folder.");
    }
}
