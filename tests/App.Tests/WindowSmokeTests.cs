/*
 * Starts the app under a virtual X server, lets it end by itself and checks the picture it saved,
 * or in places its log or printed counts. The tests share one course: a fresh temporary folder, a
 * run through AppProcess, a check of the exit code that shows the app's output on failure, then
 * pixel checks on the loaded PNG. Coordinates are pixels from the top-left corner and hold for a
 * 540x960 window, so a change of layout or default size moves them. Count, Luma and Ms also serve
 * the other window test classes, whose thresholds depend on them.
 */
namespace Ingot.App.Tests;

/// <summary>Runs the app in a real window under Xvfb, on the built-in test scene and on the game, and checks what it drew.</summary>
public sealed class WindowSmokeTests
{
    [XvfbFact]
    public void TestScene_screenshot_shows_cube_ui_and_background()
    {
        using var folder = new TempFolder();
        var dir = folder.Path;
        var shot = Path.Combine(dir, "shot.png");
        // With -a, xvfb-run picks a free display number, so window tests running side by side do
        // not collide. The 1280x1024 screen has room for the whole 540x960 window.
        var (code, output, error) = AppProcess.Run("xvfb-run",
            ["-a", "-s", "-screen 0 1280x1024x24", "dotnet", AppProcess.AppDll,
             "--test-scene", "--screenshot", shot, "--frames", "5", "--no-audio", "--data-dir", Path.Combine(dir, "data")]);
        Assert.True(code == 0, $"The app exited with {code}.\n{output}\n{error}");
        Assert.True(File.Exists(shot), $"No screenshot at {shot}.\n{output}\n{error}");

        var image = PngImage.Load(shot);
        // The size is checked first because the sample points below mean something only at this
        // size.
        Assert.Equal((540, 960), (image.Width, image.Height));
        AssertNear((255, 0, 0), image[270, 480], "the red cube in the centre");
        AssertNear((255, 255, 0), image[60, 40], "the UI rectangle in the top-left corner");
        AssertNear((26, 26, 77), image[270, 250], "the background above the cube");
        // Lighting changes the sphere's shade across its surface, so each channel gets a lower
        // bound instead of an exact colour.
        var sphere = image[30, 470];
        Assert.True(sphere.R > 80 && sphere.G > 80 && sphere.B > 80, $"The lit white sphere should show light grey to white at (30, 470), got {sphere}.");
    }

    [XvfbFact]
    public void Game_screenshot_shows_the_player_and_the_hud()
    {
        using var folder = new TempFolder();
        var dir = folder.Path;
        var shot = Path.Combine(dir, "game.png");
        var (code, output, error) = AppProcess.Run("xvfb-run",
            ["-a", "-s", "-screen 0 1280x1024x24", "dotnet", AppProcess.AppDll,
             "--screenshot", shot, "--frames", "20", "--no-audio", "--seed", "1", "--data-dir", Path.Combine(dir, "data")]);
        Assert.True(code == 0, $"The app exited with {code}.\n{output}\n{error}");
        var image = PngImage.Load(shot);

        // The player stands halfway down the part of the screen below the mission panel.
        Assert.True(Count(image, 220, 500, 320, 620, c => c.B > c.R + 50) > 300, "The player's blue shirt should show halfway down below the HUD.");
        // The helmet is small in this box of 100 x 120 pixels, so 20 matching pixels are enough
        // where the shirt needs 300.
        Assert.True(Count(image, 220, 500, 320, 620, c => c.R > 200 && c.G > 180 && c.B < 100) > 20, "The player's yellow helmet should show halfway down below the HUD.");
        Assert.True(Luma(image[150, 75]) < 70, $"The money counter's dark panel should show at the top left, got {image[150, 75]}.");
        Assert.True(Luma(image[170, 128]) < 70, $"The bag counter's dark panel should show below it, got {image[170, 128]}.");
        // Gold is strong red, middling green and little blue: (220, 170, 40) counts, white does
        // not because of its blue.
        Assert.True(Count(image, 30, 45, 90, 80, c => c.R > 180 && c.G > 120 && c.B < 90) > 50, "The money counter's gold coin icon should show.");
        Assert.True(Luma(image[470, 50]) < 70, $"The settings button's panel should show at the top right, got {image[470, 50]}.");
        Assert.True(Count(image, 465, 45, 510, 90, c => Luma(c) > 200) > 50, "The settings gear should show light on its panel.");
        Assert.True(Count(image, 230, 440, 310, 515, c => c.R > 200 && c.G > 140 && c.B < 100) > 150, "The tutorial's yellow pointer should hover above the new player.");
    }

    [XvfbFact]
    public void Game_screenshot_in_the_mining_field_shows_ore_zones()
    {
        using var folder = new TempFolder();
        var dir = folder.Path;
        // The shipped content with the player starting at the field's south edge instead of by the forge.
        var content = Path.Combine(dir, "content");
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        // Folders are made before the files because File.Copy does not create missing ones.
        // Working on a copy keeps the edited scene away from the other tests that use the shipped
        // content.
        foreach (var sub in Directory.GetDirectories(shipped, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(sub.Replace(shipped, content));
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories)) File.Copy(file, file.Replace(shipped, content));
        var scene = Path.Combine(content, "scenes", "Main.json");
        const string start = "{\"template\": \"Player\", \"name\": \"Player\", \"transform\": {\"position\": [0, 0, -3]}}";
        var text = File.ReadAllText(scene);
        // Replace returns the text unchanged when nothing matches, so without this check a
        // reformatted scene file would leave the player by the forge and the failure would seem to
        // be about ore. The text has to match to the last space.
        Assert.Contains(start, text);
        File.WriteAllText(scene, text.Replace(start, start.Replace("[0, 0, -3]", "[0.6, 0, 15.6]")));

        var shot = Path.Combine(dir, "field.png");
        // INGOT_CONTENT is set for this process alone and points it at the edited copy.
        var (code, output, error) = AppProcess.Run("xvfb-run",
            ["-a", "-s", "-screen 0 1280x1024x24", "dotnet", AppProcess.AppDll,
             "--screenshot", shot, "--frames", "90", "--no-audio", "--seed", "1", "--data-dir", Path.Combine(dir, "data")],
            info => info.Environment["INGOT_CONTENT"] = content);
        Assert.True(code == 0, $"The app exited with {code}.\n{output}\n{error}");
        var image = PngImage.Load(shot);

        // The dirt is a warm brown; coal zones are a cool dark grey and copper ones a strong orange.
        static bool Coal((byte R, byte G, byte B) c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) < 20 && Luma(c) is > 30 and < 110;
        // Orange such as (200, 110, 60) passes, as 200 > 185 and 110 > 85; a brown such as (150,
        // 110, 80) fails on its red, which is not above 185.
        static bool Copper((byte R, byte G, byte B) c) => c.R > c.G + 75 && c.G > c.B + 25;
        // Starting at y 180 leaves out the money and bag counters, whose dark panels could pass
        // for coal. The limit of 12,000 is about 3 % of the 540 x 780 pixels searched.
        var zones = Count(image, 0, 180, 540, 960, c => Coal(c) || Copper(c));
        // The same frame without zones has about 2,000 such pixels (rock and shadow), with them about 39,000.
        Assert.True(zones > 12000, $"Ore zones should cover part of the field around the player, found {zones} zone pixels.");
    }

    /// <summary>
    /// The requested shape picks the minimum: 200x300 is upright and becomes 360x640, while 500x300
    /// is wide and becomes 640x360. 960x540 already meets the wide minimum and stays as it is.
    /// </summary>
    [XvfbTheory]
    [InlineData("200x300", 360, 640, true)]
    [InlineData("500x300", 640, 360, true)]
    [InlineData("960x540", 960, 540, false)]
    public void The_window_is_never_smaller_than_its_minimum_in_its_own_orientation(string size, int width, int height, bool raised)
    {
        using var folder = new TempFolder();
        var dir = folder.Path;
        var shot = Path.Combine(dir, "small.png");
        var (code, output, error) = AppProcess.Run("xvfb-run",
            ["-a", "-s", "-screen 0 1280x1024x24", "dotnet", AppProcess.AppDll,
             "--size", size, "--screenshot", shot, "--frames", "5", "--no-audio", "--data-dir", Path.Combine(dir, "data")]);
        Assert.True(code == 0, $"The app exited with {code}.\n{output}\n{error}");

        var image = PngImage.Load(shot);
        Assert.Equal((width, height), (image.Width, image.Height));
        // The log must name the new size when the request was raised and must not when it was
        // kept, so a needless message fails as well.
        Assert.Equal(raised, File.ReadAllText(Path.Combine(dir, "data", "ingot.log")).Contains($"opens at {width}x{height}"));
    }

    [XvfbFact]
    public void Game_screenshot_shows_customers_queued_at_the_counter()
    {
        using var folder = new TempFolder();
        var dir = folder.Path;
        var shot = Path.Combine(dir, "shop.png");
        // Frames are paced in real time; 1,500 give the first customers time to walk in at any usual frame rate.
        var (code, output, error) = AppProcess.Run("xvfb-run",
            ["-a", "-s", "-screen 0 1280x1024x24", "dotnet", AppProcess.AppDll,
             "--screenshot", shot, "--frames", "1500", "--no-audio", "--seed", "1", "--data-dir", Path.Combine(dir, "data")]);
        Assert.True(code == 0, $"The app exited with {code}.\n{output}\n{error}");
        var image = PngImage.Load(shot);

        // The queue stands along the counter's side, at the right of the player's view. Customers wear one of five
        // shirt colours (content/materials/Shirt*.json); pixels of their hue, at any shade, count.
        (int R, int G, int B)[] shirts = [(0xC8, 0x45, 0x3C), (0x4E, 0x9A, 0x5A), (0x7C, 0x5B, 0xB0), (0xE3, 0xB2, 0x3C), (0x3B, 0x82, 0xC4)];
        // Dividing by the sum removes brightness: the red shirt (200, 69, 60) gives about (0.61,
        // 0.21), and at half the light (100, 34, 30) gives nearly the same. Blue is what remains
        // of 1, so two shares suffice. The Max keeps black from dividing by zero.
        static (float R, float G) Hue(int r, int g, int b) => (r / (float)Math.Max(1, r + g + b), g / (float)Math.Max(1, r + g + b));
        var hues = shirts.Select(c => Hue(c.R, c.G, c.B)).ToArray();
        var shirtPixels = Count(image, 440, 240, 540, 480, c =>
        {
            // In very dark pixels a few units decide the shares: (3, 1, 1) gives (0.6, 0.2) and
            // would pass for the red shirt.
            if (c.R + c.G + c.B < 120) return false;
            var hue = Hue(c.R, c.G, c.B);
            return hues.Any(h => Math.Abs(h.R - hue.R) < 0.03f && Math.Abs(h.G - hue.G) < 0.03f);
        });
        // The box holds 100 x 240 = 24,000 pixels, so about 6 % of it must be in shirt colours.
        Assert.True(shirtPixels > 1500, $"Customers should queue at the counter ({shirtPixels} shirt-coloured pixels).");
    }

    [XvfbFact]
    public void Game_screenshot_shows_the_first_mission_on_its_panel()
    {
        using var folder = new TempFolder();
        var shot = Path.Combine(folder.Path, "mission.png");
        var (code, output, error) = AppProcess.Run("xvfb-run",
            ["-a", "-s", "-screen 0 1280x1024x24", "dotnet", AppProcess.AppDll,
             "--screenshot", shot, "--frames", "150", "--no-audio", "--seed", "1", "--data-dir", Path.Combine(folder.Path, "data")]);
        Assert.True(code == 0, $"The app exited with {code}.\n{output}\n{error}");
        var image = PngImage.Load(shot);

        // The panel spans x 20..445 and y 170..245 at this size; its description is white text on a dark face.
        Assert.True(Count(image, 95, 178, 435, 205, c => Luma(c) < 70) > 5000, "The mission panel's dark face should show below the counters.");
        // The same box of 340 x 27 = 9,180 pixels serves both checks: more than half must be dark
        // panel, and the bright pixels on it are the text.
        Assert.True(Count(image, 95, 178, 435, 205, c => Luma(c) > 200) > 150, "The mission's description should show in white on the panel.");
        Assert.True(Count(image, 28, 180, 90, 235, c => c.R > 150 && c.G > 110 && c.B < 90) > 200, "The panel's gold scroll icon should show.");
    }

    [XvfbFact]
    public void The_autoplayed_pour_shows_molten_metal_on_the_knife_stencil_under_the_pour_hint()
    {
        using var folder = new TempFolder();
        var dir = folder.Path;
        var shot = Path.Combine(dir, "pour.png");
        // No frame count is given, so the run lasts as long as the autoplayed pour needs; the
        // timeout of 240 seconds is what stops a run that never finishes.
        var (code, output, error) = AppProcess.Run("xvfb-run",
            ["-a", "-s", "-screen 0 1280x1024x24", "dotnet", AppProcess.AppDll,
             "--autoplay-pour", "--screenshot", shot, "--no-audio", "--seed", "1", "--data-dir", Path.Combine(dir, "data")], timeoutMs: 240_000);
        Assert.True(code == 0, $"The app exited with {code}.\n{output}\n{error}");
        var image = PngImage.Load(shot);

        // The forge view: the dark casting form across the middle, molten blobs on it, the hint panel low on the screen.
        Assert.True(Count(image, 100, 340, 440, 520, c => Luma(c) is > 40 and < 110 && Math.Abs(c.R - c.B) < 20) > 20000, "The casting form should fill the middle of the screen.");
        // This box lies inside that of the casting form, so the metal has to be on the form.
        // Orange such as (240, 130, 40) counts; the form's greys fail on red.
        Assert.True(Count(image, 100, 360, 440, 480, c => c.R > 200 && c.G is > 90 and < 180 && c.B < 90) > 400, "Molten metal should show on the stencil.");
        Assert.True(Luma(image[60, 835]) < 70, $"The pour hint's dark panel should show, got {image[60, 835]}.");
    }

    [XvfbFact]
    public void The_overdraw_view_shows_the_busy_scenes_ground_shaded_about_once_a_pixel()
    {
        using var folder = new TempFolder();
        var shot = Path.Combine(folder.Path, "overdraw.png");
        var (code, output, error) = AppProcess.Run("xvfb-run",
            ["-a", "-s", "-screen 0 1280x1024x24", "dotnet", AppProcess.AppDll, "--autopilot", "--fixed-step", "--fast-forward", "320s",
             "--frames", "100", "--overdraw", "--screenshot", shot, "--no-audio", "--seed", "1", "--data-dir", Path.Combine(folder.Path, "data")]);
        Assert.True(code == 0, $"The app exited with {code}.\n{output}\n{error}");

        // The groups are the average number of shades per pixel, the percentage of pixels never
        // shaded and the percentage shaded once.
        var counts = System.Text.RegularExpressions.Regex.Match(output, @"overdraw of the last frame: ([\d.]+) shades per pixel \(0x ([\d.]+) %, 1x ([\d.]+) %");
        Assert.True(counts.Success, $"No overdraw counts in the output.\n{output}");
        // Every pixel is covered by the ground; a layer drawn before the one it lies on would shade most of the
        // screen twice (1.5 to 1.75 shades per pixel when the yard drew over the grass).
        Assert.Equal("0.0", counts.Groups[2].Value);
        // Ms serves here as a plain number parser. If 20 % of the pixels were shaded twice and the
        // rest once, the average would be 1.2 and pass; at 30 % it would be 1.3 and fail.
        Assert.True(Ms(counts.Groups[1]) < 1.25, $"{counts.Groups[1].Value} shades per pixel.\n{output}");
        var image = PngImage.Load(shot);
        var once = Count(image, 0, 0, image.Width, image.Height, c => c.B > 200 && c.R < 60 && c.G < 80);
        // More than half the picture must be blue, which at 540x960 is over 259,200 pixels. This
        // ties the drawn heat map to the printed counts.
        Assert.True(once > image.Width * image.Height / 2, $"Only {once} pixels show the heat map's blue of one shade.");
    }

    /// <summary>
    /// The invariant culture reads the dot as the decimal point whatever the machine's language is.
    /// </summary>
    internal static double Ms(System.Text.RegularExpressions.Group group) => double.Parse(group.Value, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The right and bottom edges are exclusive, so x 440 to 540 covers 100 columns and may end at
    /// the image's width. Nothing is clipped to the image, so callers must keep the box within it;
    /// an empty box gives 0.
    /// </summary>
    internal static int Count(PngImage image, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B), bool> match)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (match(image[x, y])) n++;
        return n;
    }

    /// <summary>
    /// Green weighs most and blue least, as the eye sees them. The weights add up to 1000, so the
    /// result runs from 0 to 255, rounded down: pure red gives 76, white 255.
    /// </summary>
    internal static int Luma((byte R, byte G, byte B) c) => (c.R * 299 + c.G * 587 + c.B * 114) / 1000;

    /// <summary>
    /// Each channel may differ by up to 3, which allows for rounding in drawing: an expected 26
    /// accepts 23 to 29. The bytes widen to int before the subtraction, so a negative difference
    /// does not wrap.
    /// </summary>
    private static void AssertNear((int R, int G, int B) expected, (byte R, byte G, byte B) actual, string what)
    {
        var close = Math.Abs(expected.R - actual.R) <= 3 && Math.Abs(expected.G - actual.G) <= 3 && Math.Abs(expected.B - actual.B) <= 3;
        Assert.True(close, $"Expected {what} to be {expected}, got {actual}.");
    }
}
