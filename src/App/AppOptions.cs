using System.Globalization;

namespace Ingot.App;

/// <summary>
/// The command line: --headless, --frames N, --seconds S, --seed S, --data-dir DIR, --screenshot PATH,
/// --demo-scene, --test-scene, --bench-scene, --fps-cap N, --no-vsync, --no-audio, --size WxH.
/// </summary>
public sealed record AppOptions
{
    private const string USAGE = "Known: --headless, --frames N, --seconds S, --seed S, --data-dir DIR, --screenshot PATH, --demo-scene, --test-scene, --bench-scene, --fps-cap N, --no-vsync, --no-audio, --size WxH.";

    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public float? Seconds { get; init; }
    public int Seed { get; init; } = Environment.TickCount;
    public string? DataDir { get; init; }
    public string? ScreenshotPath { get; init; }
    public AppScene Scene { get; init; }
    public int FpsCap { get; init; } = 144;
    public bool VSync { get; init; } = true;
    public bool Audio { get; init; } = true;
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;

    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var options = new AppOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{arg} needs a value.");
            options = arg switch
            {
                "--headless" => options with { Headless = true },
                "--frames" => options with { Frames = PositiveInt(arg, Value()) },
                "--seconds" => options with { Seconds = float.Parse(Value(), CultureInfo.InvariantCulture) },
                "--seed" => options with { Seed = int.Parse(Value(), CultureInfo.InvariantCulture) },
                "--data-dir" => options with { DataDir = Value() },
                "--screenshot" => options with { ScreenshotPath = Value() },
                "--test-scene" => options with { Scene = AppScene.Test },
                "--demo-scene" => options with { Scene = AppScene.Demo },
                "--bench-scene" => options with { Scene = AppScene.Bench },
                "--fps-cap" => options with { FpsCap = NonNegativeInt(arg, Value()) },
                "--no-vsync" => options with { VSync = false },
                "--no-audio" => options with { Audio = false },
                "--size" => WithSize(options, Value()),
                _ => throw new ArgumentException($"Unknown argument '{arg}'. {USAGE}"),
            };
        }
        return options;
    }

    private static AppOptions WithSize(AppOptions options, string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out var w) && int.TryParse(parts[1], CultureInfo.InvariantCulture, out var h) && w > 0 && h > 0)
            return options with { Width = w, Height = h };
        throw new ArgumentException($"--size needs WIDTHxHEIGHT in pixels, like 540x960, not '{text}'.");
    }

    private static int PositiveInt(string name, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new ArgumentException($"{name} needs a positive whole number, not '{text}'.");

    private static int NonNegativeInt(string name, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 0
            ? n
            : throw new ArgumentException($"{name} needs a whole number of at least 0, not '{text}'.");
}
