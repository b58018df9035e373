namespace Ingot.App.Tests;

/// <summary>Runs the app in a real window under Xvfb, on the built-in test scene and on the game, and checks what it drew.</summary>
public sealed class WindowSmokeTests
{
    [XvfbFact]
    public void TestSceneScreenshotShowsCubeUiAndBackground()
    {
        using var folder = new TempFolder();
        var dir = folder.Path;
        var shot = Path.Combine(dir, "shot.png");
        var (code, output, error) = AppProcess.Run("xvfb-run",
            ["-a", "-s", "-screen 0 1280x1024x24", "dotnet", AppProcess.AppDll,
             "--test-scene", "--screenshot", shot, "--frames", "5", "--no-audio", "--data-dir", Path.Combine(dir, "data")]);
        Assert.True(code == 0, $"The app exited with {code}.\n{output}\n{error}");
        Assert.True(File.Exists(shot), $"No screenshot at {shot}.\n{output}\n{error}");

        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        AssertNear((255, 0, 0), image[270, 480], "the red cube in the centre");
        AssertNear((255, 255, 0), image[60, 40], "the UI rectangle in the top-left corner");
        AssertNear((26, 26, 77), image[270, 250], "the background above the cube");
        var sphere = image[30, 470];
        Assert.True(sphere.R > 80 && sphere.G > 80 && sphere.B > 80, $"The lit white sphere should show light grey to white at (30, 470), got {sphere}.");
    }

    [XvfbFact]
    public void GameScreenshotShowsThePlayerAndTheHud()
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
        Assert.True(Count(image, 220, 500, 320, 620, c => c.R > 200 && c.G > 180 && c.B < 100) > 20, "The player's yellow helmet should show halfway down below the HUD.");
        Assert.True(Luma(image[150, 75]) < 70, $"The money counter's dark panel should show at the top left, got {image[150, 75]}.");
        Assert.True(Luma(image[170, 128]) < 70, $"The bag counter's dark panel should show below it, got {image[170, 128]}.");
        Assert.True(Count(image, 30, 45, 90, 80, c => c.R > 180 && c.G > 120 && c.B < 90) > 50, "The money counter's gold coin icon should show.");
        Assert.True(Luma(image[470, 50]) < 70, $"The settings button's panel should show at the top right, got {image[470, 50]}.");
        Assert.True(Count(image, 465, 45, 510, 90, c => Luma(c) > 200) > 50, "The settings gear should show light on its panel.");
        Assert.True(Count(image, 230, 440, 310, 515, c => c.R > 200 && c.G > 140 && c.B < 100) > 150, "The tutorial's yellow pointer should hover above the new player.");
    }

    [XvfbFact]
    public void GameScreenshotInTheMiningFieldShowsOreZones()
    {
        using var folder = new TempFolder();
        var dir = folder.Path;
        // The shipped content with the player starting at the field's south edge instead of by the forge.
        var content = Path.Combine(dir, "content");
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var sub in Directory.GetDirectories(shipped, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(sub.Replace(shipped, content));
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories)) File.Copy(file, file.Replace(shipped, content));
        var scene = Path.Combine(content, "scenes", "Main.json");
        const string start = "{\"template\": \"Player\", \"name\": \"Player\", \"transform\": {\"position\": [0, 0, -3]}}";
        var text = File.ReadAllText(scene);
        Assert.Contains(start, text);
        File.WriteAllText(scene, text.Replace(start, start.Replace("[0, 0, -3]", "[0.6, 0, 15.6]")));

        var shot = Path.Combine(dir, "field.png");
        var (code, output, error) = AppProcess.Run("xvfb-run",
            ["-a", "-s", "-screen 0 1280x1024x24", "dotnet", AppProcess.AppDll,
             "--screenshot", shot, "--frames", "90", "--no-audio", "--seed", "1", "--data-dir", Path.Combine(dir, "data")],
            info => info.Environment["INGOT_CONTENT"] = content);
        Assert.True(code == 0, $"The app exited with {code}.\n{output}\n{error}");
        var image = PngImage.Load(shot);

        // The dirt is a warm brown; coal zones are a cool dark grey and copper ones a strong orange.
        static bool Coal((byte R, byte G, byte B) c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) < 20 && Luma(c) is > 30 and < 110;
        static bool Copper((byte R, byte G, byte B) c) => c.R > c.G + 75 && c.G > c.B + 25;
        var zones = Count(image, 0, 180, 540, 960, c => Coal(c) || Copper(c));
        // The same frame without zones has about 2,000 such pixels (rock and shadow), with them about 39,000.
        Assert.True(zones > 12000, $"Ore zones should cover part of the field around the player, found {zones} zone pixels.");
    }

    [XvfbDrivenFact]
    public void A_tap_clicks_the_pause_button_F12_writes_only_into_the_data_directory_and_quit_ends_the_game()
    {
        using var folder = new TempFolder();
        var workingDirectory = folder["cwd"];
        Directory.CreateDirectory(workingDirectory);
        var layout = new GameInProcess(folder["layout"], 540, 960);
        var (pause, quit, resume) = (layout.PauseButtonCentre, layout.QuitButtonCentre(), layout.ResumeButtonCentre());
        using var game = new WindowedGame(["--no-audio", "--seed", "1", "--data-dir", folder["data"]], workingDirectory);

        // xdotool's click sends press and release back to back, so both land within one frame.
        game.XDoTool([.. game.At(pause), "click", "1", "sleep", "0.7", "key", "F12", "sleep", "0.7", .. game.At(quit), "click", "1"]);

        Assert.True(game.WaitForExit(30_000), "The game should end through its Quit button.");
        Assert.True(game.ExitCode == 0, $"The game exited with {game.ExitCode}.\n{game.Output}");
        Assert.Empty(Directory.GetFiles(workingDirectory));
        var shots = Directory.GetFiles(folder["data/screenshots"], "*.png");
        Assert.Single(shots);
        var image = PngImage.Load(shots[0]);
        var (x, y) = ((int)resume.X, (int)resume.Y);
        Assert.True(Count(image, x - 70, y - 20, x + 70, y + 20, c => c.G > c.R + 60 && c.G > c.B + 40) > 2000,
            "The F12 shot should show the pause menu's green Resume button, which only the tap on the pause button opens.");
    }

    [XvfbDrivenFact]
    public void F11_toggles_fullscreen_on_every_press_with_or_without_a_held_drag()
    {
        using var folder = new TempFolder();
        // Slow frames make sure a press and its release land within one frame.
        using var game = new WindowedGame(["--no-audio", "--seed", "1", "--fps-cap", "5", "--data-dir", folder["data"]]);
        string Size() => game.XDoTool("getwindowgeometry", game.Window).Split('\n').Single(l => l.Contains("Geometry")).Trim();
        string[] f11 = ["key", "--delay", "0", "F11", "sleep", "1"];

        game.XDoTool([.. game.At(new(270f, 700f)), "mousedown", "1", "sleep", "0.2", .. game.At(new(320f, 600f)), "sleep", "0.2",
            .. f11, .. game.At(new(340f, 580f)), "sleep", "0.2", "mouseup", "1", "sleep", "0.3"]);
        Assert.Equal("Geometry: 1280x1024", Size());
        var sizes = new List<string>();
        for (var press = 0; press < 4; press++)
        {
            game.XDoTool(f11);
            sizes.Add(Size());
        }
        Assert.Equal(["Geometry: 540x960", "Geometry: 1280x1024", "Geometry: 540x960", "Geometry: 1280x1024"], sizes);
    }

    [XvfbDrivenFact]
    public void A_window_shrunk_below_its_minimum_on_a_bare_X_server_grows_back()
    {
        using var folder = new TempFolder();
        using var game = new WindowedGame(["--no-audio", "--seed", "1", "--data-dir", folder["data"]]);
        string Size() => game.XDoTool("getwindowgeometry", game.Window).Split('\n').Single(l => l.Contains("Geometry")).Trim();

        game.XDoTool("windowsize", game.Window, "300", "300", "sleep", "1.5");
        Assert.Equal("Geometry: 360x640", Size());
        game.XDoTool("windowsize", game.Window, "700", "500", "sleep", "1.5");
        Assert.Equal("Geometry: 700x640", Size());
    }

    [XvfbDrivenFact]
    public void The_joystick_ring_draws_over_the_hud()
    {
        using var folder = new TempFolder();
        var bag = new System.Numerics.Vector2(105f, 130f);
        using var game = new WindowedGame(["--no-audio", "--seed", "1", "--data-dir", folder["data"]]);

        // A press held on the bag counter's panel, shot with F12 while held.
        game.XDoTool([.. game.At(bag), "mousedown", "1", "sleep", "0.7", "key", "F12", "sleep", "0.7", "mouseup", "1"]);

        var shots = Directory.Exists(folder["data/screenshots"]) ? Directory.GetFiles(folder["data/screenshots"], "*.png") : [];
        Assert.True(shots.Length == 1, $"Expected one F12 shot.\n{game.Output}");
        var image = PngImage.Load(shots[0]);
        Assert.True(Luma(image[105, 130]) > 150, $"The knob should show light over the dark bag panel, got {image[105, 130]}.");
        Assert.True(Luma(image[174, 130]) > 100, $"The ring should show over the bag panel's right end, got {image[174, 130]}.");
    }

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
        Assert.Equal(raised, File.ReadAllText(Path.Combine(dir, "data", "ingot.log")).Contains($"opens at {width}x{height}"));
    }

    [XvfbFact]
    public void GameScreenshotShowsCustomersQueuedAtTheCounter()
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
        static (float R, float G) Hue(int r, int g, int b) => (r / (float)Math.Max(1, r + g + b), g / (float)Math.Max(1, r + g + b));
        var hues = shirts.Select(c => Hue(c.R, c.G, c.B)).ToArray();
        var shirtPixels = Count(image, 440, 240, 540, 480, c =>
        {
            if (c.R + c.G + c.B < 120) return false;
            var hue = Hue(c.R, c.G, c.B);
            return hues.Any(h => Math.Abs(h.R - hue.R) < 0.03f && Math.Abs(h.G - hue.G) < 0.03f);
        });
        Assert.True(shirtPixels > 1500, $"Customers should queue at the counter ({shirtPixels} shirt-coloured pixels).");
    }

    [XvfbFact]
    public void GameScreenshotShowsTheFirstMissionOnItsPanel()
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
        Assert.True(Count(image, 95, 178, 435, 205, c => Luma(c) > 200) > 150, "The mission's description should show in white on the panel.");
        Assert.True(Count(image, 28, 180, 90, 235, c => c.R > 150 && c.G > 110 && c.B < 90) > 200, "The panel's gold scroll icon should show.");
    }

    public static TheoryData<string> WaysToEndTheWindow => ["close request", "SIGTERM", "SIGINT"];

    [XvfbTheory]
    [MemberData(nameof(WaysToEndTheWindow))]
    public void Money_and_the_haptics_switch_survive_the_window_ending(string ending)
    {
        using var folder = new TempFolder();
        var dir = folder.Path;
        var data = Path.Combine(dir, "data");
        var layout = new GameInProcess(Path.Combine(dir, "layout"), 540, 960);
        var startMoney = layout.PlayerData.Wallet.Money;
        var (gear, vibration) = (layout.GearCentre, layout.VibrationButtonCentre());
        using var game = new WindowedGame(["--no-audio", "--seed", "1", "--data-dir", data]);
        game.XDoTool([.. game.At(new(270f, 700f)), "sleep", "0.2", "key", "--delay", "150", "h", "h", "h", "sleep", "0.3"]);
        foreach (var spot in new[] { gear, vibration })
            game.XDoTool([.. game.At(spot), "sleep", "0.2", "click", "1", "sleep", "0.4"]);
        switch (ending)
        {
            case "close request": X11CloseRequest.Send(game.Display, ulong.Parse(game.Window, System.Globalization.CultureInfo.InvariantCulture)); break;
            case "SIGTERM": AppProcess.Run("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]); break;
            case "SIGINT": AppProcess.Run("kill", ["-INT", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]); break;
        }
        Assert.True(game.WaitForExit(30_000), $"The app did not end after the {ending}.");
        Assert.True(game.ExitCode == 0, $"The app exited with {game.ExitCode} after the {ending}.\n{game.Output}");

        var next = new GameInProcess(data);
        Assert.Equal(startMoney + 60f, next.PlayerData.Wallet.Money);
        Assert.False(next.PlayerData.SettingsData.VibroEnabled);
    }

    [XvfbFact]
    public void The_autoplayed_pour_shows_molten_metal_on_the_knife_stencil_under_the_pour_hint()
    {
        using var folder = new TempFolder();
        var dir = folder.Path;
        var shot = Path.Combine(dir, "pour.png");
        var (code, output, error) = AppProcess.Run("xvfb-run",
            ["-a", "-s", "-screen 0 1280x1024x24", "dotnet", AppProcess.AppDll,
             "--autoplay-pour", "--screenshot", shot, "--no-audio", "--seed", "1", "--data-dir", Path.Combine(dir, "data")], timeoutMs: 240_000);
        Assert.True(code == 0, $"The app exited with {code}.\n{output}\n{error}");
        var image = PngImage.Load(shot);

        // The forge view: the dark casting form across the middle, molten blobs on it, the hint panel low on the screen.
        Assert.True(Count(image, 100, 340, 440, 520, c => Luma(c) is > 40 and < 110 && Math.Abs(c.R - c.B) < 20) > 20000, "The casting form should fill the middle of the screen.");
        Assert.True(Count(image, 100, 360, 440, 480, c => c.R > 200 && c.G is > 90 and < 180 && c.B < 90) > 400, "Molten metal should show on the stencil.");
        Assert.True(Luma(image[60, 835]) < 70, $"The pour hint's dark panel should show, got {image[60, 835]}.");
    }

    [XvfbFact]
    public void The_games_window_frames_allocate_nothing_once_warmed_up()
    {
        using var folder = new TempFolder();
        var (code, output, error) = AppProcess.Run("xvfb-run",
            ["-a", "-s", "-screen 0 1280x1024x24", "dotnet", AppProcess.AppDll,
             "--frames", "2400", "--no-audio", "--seed", "1", "--data-dir", Path.Combine(folder.Path, "data")]);
        Assert.True(code == 0, $"The app exited with {code}.\n{output}\n{error}");

        var report = System.Text.RegularExpressions.Regex.Match(output, @"the last (\d+) allocated (\d+) bytes per frame \((\d+) drawing");
        Assert.True(report.Success, $"No allocation report in the output.\n{output}");
        Assert.Equal("1200", report.Groups[1].Value);
        // A few bytes on average are one-off growth (a broad-phase cell first visited by a walking customer), not
        // garbage made every frame: the smallest object a frame could leave behind is 24 bytes.
        Assert.True(int.Parse(report.Groups[2].Value) < 8, $"{report.Groups[2].Value} bytes per frame.\n{output}");
        // Drawing the scene and the UI (renderer gathering, UI painter, text cache) makes nothing, whatever the game does.
        Assert.True(report.Groups[3].Value == "0", $"{report.Groups[3].Value} bytes per frame drawing.\n{output}");
    }

    [XvfbFact]
    public void Drawing_a_busy_scene_makes_no_garbage_frame_after_frame()
    {
        using var folder = new TempFolder();
        // The autopilot's play from 320 s on, stepped at a fixed rate so the run repeats: the measured frames (from 340 s)
        // pass customers queued at the counter, coins on the pile, zones standing and drilled, and a column of ore carried.
        var (code, output, error) = AppProcess.Run("xvfb-run",
            ["-a", "-s", "-screen 0 1280x1024x24", "dotnet", AppProcess.AppDll, "--autopilot", "--fixed-step", "--fast-forward", "320s",
             "--frames", "2400", "--no-audio", "--seed", "1", "--data-dir", Path.Combine(folder.Path, "data")]);
        Assert.True(code == 0, $"The app exited with {code}.\n{output}\n{error}");

        var report = System.Text.RegularExpressions.Regex.Match(output, @"the last (\d+) allocated \d+ bytes per frame \(\d+ drawing the scene and UI, in (\d+) frames\)");
        Assert.True(report.Success, $"No allocation report in the output.\n{output}");
        Assert.Equal("1200", report.Groups[1].Value);
        // Something seen for the first time (a texture, a new screen's texts, more batches at once than before) grows a
        // cache once, in a few frames (about a dozen in this stretch); garbage made while drawing would show in most of them.
        Assert.True(int.Parse(report.Groups[2].Value) <= 24, $"Drawing allocated in {report.Groups[2].Value} of 1200 frames.\n{output}");
    }

    [XvfbFact]
    public void A_busy_window_run_prints_its_frame_time_spread_and_has_no_stall()
    {
        using var folder = new TempFolder();
        var (code, output, error) = AppProcess.Run("xvfb-run",
            ["-a", "-s", "-screen 0 1280x1024x24", "dotnet", AppProcess.AppDll, "--autopilot", "--fixed-step", "--fast-forward", "320s",
             "--frames", "1200", "--no-audio", "--no-vsync", "--fps-cap", "0", "--seed", "1", "--data-dir", Path.Combine(folder.Path, "data")]);
        Assert.True(code == 0, $"The app exited with {code}.\n{output}\n{error}");

        var spread = System.Text.RegularExpressions.Regex.Match(output, @"frame time median ([\d.]+) ms, 99th percentile ([\d.]+) ms, max ([\d.]+) ms");
        Assert.True(spread.Success, $"No frame-time spread in the output.\n{output}");
        var (median, p99, max) = (Ms(spread.Groups[1]), Ms(spread.Groups[2]), Ms(spread.Groups[3]));
        Assert.True(median > 0 && median <= p99 && p99 <= max, $"median {median}, 99th percentile {p99}, max {max} ms.\n{output}");
        // The stretch holds the busiest frames of play: a hand pour (the axe's, ending in the measured half), whose
        // start makes its blobs and markers and opens the pour screen.
        var windowed = output.IndexOf("The first frame is on screen.", StringComparison.Ordinal);
        Assert.True(windowed >= 0 && output.IndexOf("Hand pour of", windowed, StringComparison.Ordinal) > 0, $"No hand pour in the window run.\n{output}");
        // The machines that run the tests are shared, so this is no frame budget: it catches a stall, work of tens of
        // milliseconds done in one frame of play (a picture rendered on the main thread, a synchronous load).
        Assert.True(max < 100, $"The slowest measured frame took {max} ms.\n{output}");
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

        var counts = System.Text.RegularExpressions.Regex.Match(output, @"overdraw of the last frame: ([\d.]+) shades per pixel \(0x ([\d.]+) %, 1x ([\d.]+) %");
        Assert.True(counts.Success, $"No overdraw counts in the output.\n{output}");
        // Every pixel is covered by the ground; a layer drawn before the one it lies on would shade most of the
        // screen twice (1.5 to 1.75 shades per pixel when the yard drew over the grass).
        Assert.Equal("0.0", counts.Groups[2].Value);
        Assert.True(Ms(counts.Groups[1]) < 1.25, $"{counts.Groups[1].Value} shades per pixel.\n{output}");
        var image = PngImage.Load(shot);
        var once = Count(image, 0, 0, image.Width, image.Height, c => c.B > 200 && c.R < 60 && c.G < 80);
        Assert.True(once > image.Width * image.Height / 2, $"Only {once} pixels show the heat map's blue of one shade.");
    }

    private static double Ms(System.Text.RegularExpressions.Group group) => double.Parse(group.Value, System.Globalization.CultureInfo.InvariantCulture);

    private static int Count(PngImage image, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B), bool> match)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (match(image[x, y])) n++;
        return n;
    }

    private static int Luma((byte R, byte G, byte B) c) => (c.R * 299 + c.G * 587 + c.B * 114) / 1000;

    private static void AssertNear((int R, int G, int B) expected, (byte R, byte G, byte B) actual, string what)
    {
        var close = Math.Abs(expected.R - actual.R) <= 3 && Math.Abs(expected.G - actual.G) <= 3 && Math.Abs(expected.B - actual.B) <= 3;
        Assert.True(close, $"Expected {what} to be {expected}, got {actual}.");
    }
}
