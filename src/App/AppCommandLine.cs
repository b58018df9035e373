/*
 * Turns the raw argument list into an AppOptions record, or into an exit code when the run must
 * end at once. The static option fields describe the switches, and their custom parsers check one
 * value at a time and add an error to the parse result when it is bad. Parse builds the root
 * command from those fields, looks for single-dash words, lets the library parse, and only then
 * checks the rules between options, which no single parser can see. The order matters: option
 * values are read only after help and parse errors have been dealt with. Checks stop at the first
 * fault, so one message is printed per run.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Ingot.App;

/// <summary>
/// The App's command line: typed options with their help texts. A fault gives one line on standard error and
/// <see cref="ExitCodes.BAD_ARGUMENTS"/>; <c>--help</c> prints the option list and exits 0.
/// </summary>
public static class AppCommandLine
{
    private static readonly Option<bool> headless = new("--headless") { Description = "Run without a window on a fixed 1/60 s clock." };
    /// <summary>
    /// The value type is nullable so that an absent option reads as null and stays distinct from
    /// any number the user typed; the checks in Parse and SweepProblem rely on this.
    /// </summary>
    private static readonly Option<int?> frames = new("--frames")
    {
        Description = "Stop after N frames (headless, or with --screenshot).", HelpName = "N", CustomParser = r => Whole(r, 1, "a positive whole number"),
    };
    private static readonly Option<double?> seconds = new("--seconds")
    {
        Description = "Stop after S seconds of game time (headless).", HelpName = "S", CustomParser = Seconds,
    };
    /// <summary>
    /// The minimum is int.MinValue, so negative seeds pass and only text that is no int, or lies
    /// outside its range, is refused.
    /// </summary>
    private static readonly Option<int?> seed = new("--seed")
    {
        Description = "Seed of the run's random source; the same seed repeats a headless run exactly.", HelpName = "S",
        CustomParser = r => Whole(r, int.MinValue, "a whole number"),
    };
    private static readonly Option<string?> dataDir = new("--data-dir") { Description = "Keep saves and logs in DIR.", HelpName = "DIR", CustomParser = r => Text(r, "a folder") };
    private static readonly Option<string?> screenshot = new("--screenshot")
    {
        Description = "Render --frames N frames (10 by default), write the last one to PATH as PNG and exit.", HelpName = "PATH",
        CustomParser = r => Writable(r, "a PNG file name", isFolder: false),
    };
    /// <summary>
    /// MAX_SIDE is a constant, so it can be used in this static initializer although it is declared
    /// further down.
    /// </summary>
    private static readonly Option<(int Width, int Height)?> size = new("--size")
    {
        Description = $"Window size in pixels (default 540x960, each side at most {MAX_SIDE}).", HelpName = "WxH", CustomParser = ParseSize,
    };
    /// <summary>
    /// The minimum is 0 and not 1 because 0 is a meaningful value here, not a missing one; a
    /// missing cap is null and becomes the default in Parse.
    /// </summary>
    private static readonly Option<int?> fpsCap = new("--fps-cap")
    {
        Description = "Frame-rate cap of the window; 0 leaves pacing to vsync (default 144).", HelpName = "N",
        CustomParser = r => Whole(r, 0, "a whole number of at least 0"),
    };
    private static readonly Option<bool> noVsync = new("--no-vsync") { Description = "Turn vsync off." };
    private static readonly Option<bool> noAudio = new("--no-audio") { Description = "Open no sound device." };
    /// <summary>
    /// Has no custom parser: the path is first tried when AudioRecording.Start creates its writer,
    /// and that method reports a file it cannot make.
    /// </summary>
    private static readonly Option<string?> recordAudio = new("--record-audio")
    {
        Description = "Write the mixed sound (all buses, as heard) to PATH as a 16-bit 44.1 kHz stereo WAV, in the window or headless.", HelpName = "PATH",
    };
    private static readonly Option<bool> noAnalytics = new("--no-analytics") { Description = "Record no analytics events (also INGOT_NO_ANALYTICS=1)." };
    private static readonly Option<bool> demoScene = new("--demo-scene") { Description = "Show the renderer's demo instead of the game." };
    private static readonly Option<bool> testScene = new("--test-scene") { Description = "Show the fixed smoke-test picture instead of the game." };
    private static readonly Option<bool> dumpSave = new("--dump-save") { Description = "Print the player data a start would load as JSON, saying first what is damaged, and exit; changes nothing (7 when there is no readable save)." };
    private static readonly Option<bool> autopilot = new("--autopilot") { Description = "Let the autopilot play: it walks, drills, casts and buys through the player's own input." };
    /// <summary>
    /// Holds seconds whichever unit was typed: 2h is stored as 7200.
    /// </summary>
    private static readonly Option<double?> simulate = new("--simulate")
    {
        Description = "Play DURATION of game time (like 90s, 120m, 2h) with the autopilot headless, as fast as possible, and print a summary.",
        HelpName = "DURATION", CustomParser = Duration,
    };
    private static readonly Option<double?> fastForward = new("--fast-forward")
    {
        Description = "Play DURATION of game time headless before the window opens (with --autopilot, a busy scene to watch or measure).",
        HelpName = "DURATION", CustomParser = Duration,
    };
    private static readonly Option<bool> fixedStep = new("--fixed-step")
    {
        Description = "Step the window's game by a fixed 1/60 s a frame instead of the real frame time, so a run repeats exactly (to measure or compare pictures).",
    };
    private static readonly Option<string?> report = new("--report")
    {
        Description = "With --simulate: write the time series (CSV), plots (PNG) and summary into DIR; with --seeds, the sweep's table (CSV), plots and report.html, and each seed's report under DIR/runs.", HelpName = "DIR",
        CustomParser = r => Writable(r, "a folder", isFolder: true),
    };
    private static readonly Option<SeedRange?> seeds = new("--seeds")
    {
        Description = "With --simulate: play each seed of FIRST-LAST (or one seed) in its own process and fresh folder, and report each milestone's 10th, 50th and 90th percentile over the seeds.",
        HelpName = "FIRST-LAST", CustomParser = ParseSeeds,
    };
    private static readonly Option<int?> jobs = new("--jobs")
    {
        Description = "With --seeds: play N seeds at a time (default: the machine's cores).", HelpName = "N",
        CustomParser = r => Whole(r, 1, "a whole number of at least 1"),
    };
    private static readonly Option<string?> compare = new("--compare")
    {
        Description = "With --seeds: play the same seeds on the content folder DIR too, and show both side by side with the difference and whether it lies outside the seeds' spread.",
        HelpName = "DIR", CustomParser = ExistingFolder,
    };
    private static readonly Option<bool> benchScene = new("--bench-scene") { Description = "Run the renderer benchmark load and print the average FPS." };
    private static readonly Option<bool> overdraw = new("--overdraw")
    {
        Description = "Show the scene as a heat map of how many times each pixel was shaded (blue once, green twice, yellow three, orange four, red five or more); a --frames run prints the last frame's counts.",
    };
    private static readonly Option<bool> autoplayPour = new("--autoplay-pour")
    {
        Description = "Let the autopilot play a new game up to the middle of its first hand pour, then stop (with --screenshot, the picture of the pour).",
    };
    /// <summary>
    /// The help text and the check in ScenarioName both read Scenario.Names, so a name added there
    /// is listed and accepted without a change here.
    /// </summary>
    private static readonly Option<string?> scenario = new("--scenario")
    {
        Description = $"Open the level at one moment to check, as a player past the tutorial, in a fresh temporary data directory unless --data-dir is given: " +
            $"{string.Join(", ", Scenario.Names)} (a pour: that recipe unlocked, the pot filled, its hand pour begun; shop: weapons in stock, the player at the money pile).",
        HelpName = "NAME", CustomParser = ScenarioName,
    };

    /// <summary>The options, or the exit code to end with at once (help shown, or a fault reported).</summary>
    public static (AppOptions? Options, int ExitCode) Parse(IReadOnlyList<string> args, TextWriter? output = null, TextWriter? error = null)
    {
        // A caller that passes its own writers captures the help and fault texts; otherwise they
        // go to the console.
        output ??= Console.Out;
        error ??= Console.Error;
        var root = BuildCommand();
        // Runs before root.Parse so that this message replaces whatever the parser would say, but
        // after BuildCommand, because it must know which options take a value.
        if (SingleDashWord(root, args) is { } word)
        {
            // The word already carries one dash, so adding one more gives the right spelling:
            // -headless is answered with --headless.
            error.WriteLine($"ingot: unknown option '{word}': options take two dashes, like -{word} (see --help)");
            return (null, ExitCodes.BAD_ARGUMENTS);
        }
        var result = root.Parse(args);
        // Tested before the errors: once help is the chosen action, a fault elsewhere on the line
        // is not reported and the exit code is OK.
        if (result.Action is HelpAction)
        {
            result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return (null, ExitCodes.OK);
        }
        // Must stay ahead of the GetValue calls below, so that they read only values whose parsers
        // succeeded. A custom parser's null after an error is therefore never mistaken for an
        // option left out.
        if (result.Errors.Count > 0)
        {
            error.WriteLine($"ingot: {OneLine(result.Errors[0].Message)} (see --help)");
            return (null, ExitCodes.BAD_ARGUMENTS);
        }
        // Collects the scenes whose flag is set. None means the game, one is the scene to show,
        // and two or more are refused, so the later checks see a count of 0 or 1.
        var scenes = new[] { (demoScene, AppScene.Demo), (testScene, AppScene.Test), (benchScene, AppScene.Bench) }
            .Where(s => result.GetValue(s.Item1)).Select(s => s.Item2).ToList();
        if (scenes.Count > 1)
        {
            error.WriteLine("ingot: choose one of --demo-scene, --test-scene, --bench-scene (see --help)");
            return (null, ExitCodes.BAD_ARGUMENTS);
        }
        if (result.GetValue(report) is not null && result.GetValue(simulate) is null)
        {
            error.WriteLine("ingot: --report needs --simulate (see --help)");
            return (null, ExitCodes.BAD_ARGUMENTS);
        }
        // The built-in scenes, --headless and --simulate are tested together because each leaves
        // no game window for the skipped time to lead up to.
        if (result.GetValue(fastForward) is not null && (scenes.Count > 0 || result.GetValue(headless) || result.GetValue(simulate) is not null))
        {
            error.WriteLine("ingot: --fast-forward starts the game's window further on; it does not go with --headless, --simulate or a built-in scene (see --help)");
            return (null, ExitCodes.BAD_ARGUMENTS);
        }
        if (result.GetValue(simulate) is not null && scenes.Count > 0)
        {
            error.WriteLine("ingot: --simulate plays the game; it does not go with --demo-scene, --test-scene or --bench-scene (see --help)");
            return (null, ExitCodes.BAD_ARGUMENTS);
        }
        // Built-in scenes are not part of this test, so --overdraw with --demo-scene is accepted.
        if (result.GetValue(overdraw) && (result.GetValue(headless) || result.GetValue(simulate) is not null))
        {
            error.WriteLine("ingot: --overdraw shows the window's drawing; it does not go with --headless or --simulate (see --help)");
            return (null, ExitCodes.BAD_ARGUMENTS);
        }
        // --headless is not among the clashes, so a scenario can also be started without a window.
        if (result.GetValue(scenario) is not null && (scenes.Count > 0 || result.GetValue(simulate) is not null || result.GetValue(fastForward) is not null || result.GetValue(autoplayPour)))
        {
            error.WriteLine("ingot: --scenario starts the game at its own moment; it does not go with --simulate, --fast-forward, --autoplay-pour or a built-in scene (see --help)");
            return (null, ExitCodes.BAD_ARGUMENTS);
        }
        if (SweepProblem(result) is { } sweepProblem)
        {
            error.WriteLine($"ingot: {sweepProblem} (see --help)");
            return (null, ExitCodes.BAD_ARGUMENTS);
        }
        // A fresh record supplies the defaults, which keeps their numbers in AppOptions alone. Its
        // Seed comes from Environment.TickCount, so runs without --seed generally differ.
        var defaults = new AppOptions();
        // Both sides come from one option, so the size is either wholly the user's or wholly the
        // default 540 by 960.
        var (width, height) = result.GetValue(size) ?? (defaults.Width, defaults.Height);
        // The --no- flags are inverted: leaving one out reads as false and turns the feature on.
        // Analytics needs two consents, no flag and no opt-out in the environment variable. The
        // comparison folder is resolved to a full path against the current directory at this
        // moment.
        return (new AppOptions
        {
            Headless = result.GetValue(headless),
            Frames = result.GetValue(frames),
            Seconds = result.GetValue(seconds),
            Seed = result.GetValue(seed) ?? defaults.Seed,
            DataDir = result.GetValue(dataDir),
            ScreenshotPath = result.GetValue(screenshot),
            Scene = scenes.Count == 1 ? scenes[0] : AppScene.Game,
            FpsCap = result.GetValue(fpsCap) ?? defaults.FpsCap,
            VSync = !result.GetValue(noVsync),
            Audio = !result.GetValue(noAudio),
            RecordAudioPath = result.GetValue(recordAudio),
            Analytics = !result.GetValue(noAnalytics) && !AnalyticsOptedOut(Environment.GetEnvironmentVariable(NO_ANALYTICS_VARIABLE)),
            Width = width,
            Height = height,
            Autopilot = result.GetValue(autopilot),
            Simulate = result.GetValue(simulate),
            FastForward = result.GetValue(fastForward),
            FixedStep = result.GetValue(fixedStep),
            Overdraw = result.GetValue(overdraw),
            ReportDir = result.GetValue(report),
            AutoplayPour = result.GetValue(autoplayPour),
            Scenario = result.GetValue(scenario),
            DumpSave = result.GetValue(dumpSave),
            Seeds = result.GetValue(seeds),
            Jobs = result.GetValue(jobs) ?? Environment.ProcessorCount,
            CompareContent = result.GetValue(compare) is { } other ? Path.GetFullPath(other) : null,
        }, ExitCodes.OK);
    }

    /// <summary>A sweep plays fresh folders with seeds of its own: it takes neither one seed nor one data directory.</summary>
    private static string? SweepProblem(ParseResult result)
    {
        // Reads the raw option values rather than AppOptions, where Jobs and Seed are filled with
        // defaults and no longer show whether the user gave them.
        var sweeping = result.GetValue(seeds) is not null;
        // This rule and the next must come before the early return for runs without --seeds, or a
        // lone --jobs or --compare would be accepted and ignored.
        if (result.GetValue(jobs) is not null && !sweeping) return "--jobs needs --seeds";
        if (result.GetValue(compare) is not null && !sweeping) return "--compare needs --seeds";
        if (!sweeping) return null;
        // From here on a sweep is asked for. For example, --seeds 1-5 --simulate 2h --seed 3
        // passes this line and is refused by the next.
        if (result.GetValue(simulate) is null) return "--seeds needs --simulate DURATION";
        if (result.GetValue(seed) is not null) return "--seeds plays its own seeds; it does not go with --seed";
        if (result.GetValue(dataDir) is not null) return "--seeds plays each seed in a fresh folder; it does not go with --data-dir";
        return null;
    }

    /// <summary>
    /// The help text of --no-analytics spells this name out by hand, so the two must change
    /// together.
    /// </summary>
    public const string NO_ANALYTICS_VARIABLE = "INGOT_NO_ANALYTICS";

    /// <summary>Any value but empty, "0" or "false" opts out.</summary>
    public static bool AnalyticsOptedOut(string? value) =>
        !string.IsNullOrWhiteSpace(value) && value.Trim() != "0" && !value.Trim().Equals("false", StringComparison.OrdinalIgnoreCase);

    /// <summary>The options as --help lists them, for documentation checks.</summary>
    public static IReadOnlyList<string> OptionNames => BuildCommand().Options.Select(o => o.Name).ToList();

    /// <summary>
    /// Makes a new root command on each call but adds the same shared option objects, which is why
    /// Parse can look values up by the static fields.
    /// </summary>
    private static RootCommand BuildCommand()
    {
        // The codes listed here repeat the constants in ExitCodes as plain text; a new or changed
        // code has to be entered in both.
        var root = new RootCommand("Ingot: mine ore, cast weapons and sell them. Exit codes: 0 done, 2 bad arguments, 3 no display, " +
            "4 faulty content, 5 unusable data directory, 6 the game could not start, 7 no readable save to dump, " +
            "8 the data directory is in use by another running game, 9 the progress could not be saved at quit.");
        // A root command comes with a version option, which this program does not offer. ToList
        // copies the matches first, because removing from the collection while enumerating it
        // would fail.
        foreach (var version in root.Options.OfType<VersionOption>().ToList()) root.Options.Remove(version);
        // An option field that is missing from this array is neither recognised on the command
        // line nor listed by --help or OptionNames.
        foreach (var option in new Option[] { headless, frames, seconds, seed, dataDir, screenshot, size, fpsCap, noVsync, noAudio, recordAudio, noAnalytics, demoScene, testScene, benchScene, scenario, autoplayPour, autopilot, simulate, seeds, jobs, compare, fastForward, fixedStep, overdraw, report, dumpSave })
            root.Options.Add(option);
        return root;
    }

    /// <summary>The largest window side: the window system's and the graphics driver's bound on a drawing surface.</summary>
    public const int MAX_SIDE = 16384;

    /// <summary>
    /// NumberStyles.None admits digits only, so signs and spaces fail, as does a number too large
    /// for int. 540x960 splits into 540 and 960 and passes; 540x960x2 gives three parts, 0x960 has
    /// a side below 1 and 16385x10 one above the limit, so all three are refused.
    /// </summary>
    private static (int, int)? ParseSize(ArgumentResult result)
    {
        var text = Token(result);
        var parts = text.Split('x', 'X');
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && w is > 0 and <= MAX_SIDE && h is > 0 and <= MAX_SIDE)
            return (w, h);
        result.AddError($"--size needs WIDTHxHEIGHT in pixels, like 540x960, each side 1 to {MAX_SIDE}, not '{text}'");
        return null;
    }

    /// <summary>A word after a single dash (<c>-headless</c>) where an option belongs, which the parser would take for bundled short options.</summary>
    private static string? SingleDashWord(RootCommand root, IReadOnlyList<string> args)
    {
        // Options that are not plain flags expect a value next, and that value may itself begin
        // with a dash, as in --data-dir -old.
        var taking = root.Options.Where(o => o.ValueType != typeof(bool)).Select(o => o.Name).ToHashSet(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var token = args[i];
            // The length test leaves two-character forms such as -h to the parser, and the letter
            // test lets through numbers such as -5 and words with two dashes. With --headless
            // -frames the word is reported, since --headless is a flag and takes no value. The
            // index test keeps the first word from looking at args[-1].
            if (token.Length > 2 && token[0] == '-' && char.IsLetter(token[1]) && (i == 0 || !taking.Contains(args[i - 1]))) return token;
        }
        return null;
    }

    /// <summary>
    /// Refuses blank text but returns accepted text as typed, without trimming it.
    /// </summary>
    private static string? Text(ArgumentResult result, string expected)
    {
        var text = Token(result);
        if (!string.IsNullOrWhiteSpace(text)) return text;
        result.AddError($"{OptionName(result)} needs {expected}, not an empty value");
        return null;
    }

    /// <summary>A path the run writes at its end, checked now so a long run is not lost to a path it cannot write.</summary>
    private static string? Writable(ArgumentResult result, string expected, bool isFolder)
    {
        // Text has already added its error when it returns null, so this leaves without adding a
        // second. It also keeps an empty string from Path.GetFullPath in OutputPath.Problem, which
        // would throw on it.
        if (Text(result, expected) is not { } text) return null;
        if (OutputPath.Problem(text, isFolder) is not { } problem) return text;
        result.AddError($"{OptionName(result)} cannot be written: {problem}");
        return null;
    }

    /// <summary>
    /// SeedRange.Parse does the checking and words the problem itself. The range is returned even
    /// beside a problem, which is harmless because Parse stops at the error.
    /// </summary>
    private static SeedRange? ParseSeeds(ArgumentResult result)
    {
        var range = SeedRange.Parse(Token(result), out var problem);
        if (problem is not null) result.AddError(problem);
        return range;
    }

    /// <summary>
    /// Unlike an output folder, which may be created later, this one must already exist when the
    /// arguments are parsed.
    /// </summary>
    private static string? ExistingFolder(ArgumentResult result)
    {
        if (Text(result, "a content folder") is not { } text) return null;
        if (Directory.Exists(text)) return text;
        result.AddError($"{OptionName(result)} needs a content folder, but '{text}' is no folder");
        return null;
    }

    private static string? ScenarioName(ArgumentResult result)
    {
        var text = Token(result);
        if (Scenario.Names.Contains(text)) return text;
        result.AddError($"--scenario needs one of {string.Join(", ", Scenario.Names)}, not '{text}'");
        return null;
    }

    /// <summary>
    /// Accepts an optional sign and digits without spaces, points or separators; a number beyond
    /// the int range fails like any other bad text. With a minimum of 1, --jobs 0 parses to 0,
    /// misses the minimum and is refused.
    /// </summary>
    private static int? Whole(ArgumentResult result, int minimum, string expected)
    {
        var text = Token(result);
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= minimum) return n;
        result.AddError($"{OptionName(result)} needs {expected}, not '{text}'");
        return null;
    }

    /// <summary>
    /// The float style also takes forms like 1e3. NaN fails the test for more than 0, and infinity
    /// fails the upper bound. That bound keeps HeadlessRun.FramesFor in range: 100,000,000 s is
    /// 6,000,000,000 frames, which fits its long result.
    /// </summary>
    private static double? Seconds(ArgumentResult result)
    {
        var text = Token(result);
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0 && s <= HeadlessRun.MAX_SECONDS) return s;
        result.AddError($"--seconds needs a positive number of seconds up to {HeadlessRun.MAX_SECONDS.ToString(CultureInfo.InvariantCulture)}, not '{text}'");
        return null;
    }

    /// <summary>A game duration: a number with s, m or h (seconds when bare).</summary>
    private static double? Duration(ArgumentResult result)
    {
        var text = Token(result);
        var trimmed = text.Trim();
        // The space stands in for a last character when the text is empty, where trimmed[^1] would
        // throw.
        var unit = trimmed.Length > 0 ? char.ToLowerInvariant(trimmed[^1]) : ' ';
        // A factor of 0 marks that no unit letter was found. The next line then keeps the whole
        // text as the number, and Math.Max later turns the 0 into 1, so a bare 90 means 90
        // seconds.
        var factor = unit switch { 's' => 1, 'm' => 60, 'h' => 3600, _ => 0 };
        var number = factor == 0 ? trimmed : trimmed[..^1];
        // The limit applies to the product, not the typed number: 2h gives 2 * 3600 = 7200 and
        // passes, while 30000h gives 108,000,000 and is refused. A lone h leaves an empty number
        // and fails to parse.
        if (double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value > 0
            && value * Math.Max(factor, 1) <= HeadlessRun.MAX_SECONDS)
            return value * Math.Max(factor, 1);
        result.AddError($"{OptionName(result)} needs a positive game duration like 90s, 120m or 2h, not '{text}'");
        return null;
    }

    /// <summary>
    /// Anything but exactly one token becomes an empty string, which the calling parsers then
    /// handle as a bad value instead of indexing a missing token.
    /// </summary>
    private static string Token(ArgumentResult result) => result.Tokens.Count == 1 ? result.Tokens[0].Value : "";

    /// <summary>
    /// Lets the shared parsers name the option at fault, dashes included, without being told which
    /// one they serve.
    /// </summary>
    private static string OptionName(ArgumentResult result) => (result.Parent as OptionResult)?.Option.Name ?? "the option";

    /// <summary>
    /// Trim has to come before TrimEnd: a final line break becomes a space, which would otherwise
    /// shield the full stop. The stop is dropped because Parse adds its help hint after the
    /// message.
    /// </summary>
    private static string OneLine(string message) => message.ReplaceLineEndings(" ").Trim().TrimEnd('.');
}
