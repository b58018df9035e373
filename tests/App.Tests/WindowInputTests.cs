/*
 * Sends real mouse, key and window events to the game and judges it by what is visible from
 * outside: window geometry, F12 shots, the exit code and the saved data. Tests that need button
 * positions take them from a second, in-process game laid out at 540x960, the size of the window,
 * and kept in its own folder so the two do not share saves. The sleeps in the xdotool chains give
 * the game frames in which to act on one input before the next arrives.
 */
namespace Ingot.App.Tests;

/// <summary>The game in a real window under Xvfb driven with xdotool: taps, keys, a drag, the window resized and ended.</summary>
public sealed class WindowInputTests
{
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

        // Waiting for the exit comes first, so the folders are inspected when the game can no
        // longer write to them.
        Assert.True(game.WaitForExit(30_000), "The game should end through its Quit button.");
        Assert.True(game.ExitCode == 0, $"The game exited with {game.ExitCode}.\n{game.Output}");
        Assert.Empty(Directory.GetFiles(workingDirectory));
        var shots = Directory.GetFiles(folder["data/screenshots"], "*.png");
        Assert.Single(shots);
        var image = PngImage.Load(shots[0]);
        var (x, y) = ((int)resume.X, (int)resume.Y);
        // The box holds 140 x 40 = 5,600 pixels, so over a third of it must be clearly green; (60,
        // 180, 90) counts, since 180 exceeds both 60 + 60 and 90 + 40.
        Assert.True(WindowSmokeTests.Count(image, x - 70, y - 20, x + 70, y + 20, c => c.G > c.R + 60 && c.G > c.B + 40) > 2000,
            "The F12 shot should show the pause menu's green Resume button, which only the tap on the pause button opens.");
    }

    [XvfbDrivenFact]
    public void F11_toggles_fullscreen_on_every_press_with_or_without_a_held_drag()
    {
        using var folder = new TempFolder();
        // Slow frames make sure a press and its release land within one frame.
        using var game = new WindowedGame(["--no-audio", "--seed", "1", "--fps-cap", "5", "--data-dir", folder["data"]]);
        string Size() => game.XDoTool("getwindowgeometry", game.Window).Split('\n').Single(l => l.Contains("Geometry")).Trim();
        // At 5 frames a second a frame lasts 200 ms, so the one-second sleep leaves about five
        // frames for the switch before the size is read.
        string[] f11 = ["key", "--delay", "0", "F11", "sleep", "1"];

        // F11 goes out while the mouse button is down, and the pointer moves once more before the
        // release, so the toggle happens in the middle of a drag.
        game.XDoTool([.. game.At(new(270f, 700f)), "mousedown", "1", "sleep", "0.2", .. game.At(new(320f, 600f)), "sleep", "0.2",
            .. f11, .. game.At(new(340f, 580f)), "sleep", "0.2", "mouseup", "1", "sleep", "0.3"]);
        Assert.Equal("Geometry: 1280x1024", Size());
        var sizes = new List<string>();
        for (var press = 0; press < 4; press++)
        {
            game.XDoTool(f11);
            sizes.Add(Size());
        }
        // The press during the drag already made the window fullscreen, so the first of these four
        // returns it to 540x960. A lost or doubled press would break the alternation.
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
        // Height alone is raised here, from 500 to 640, and the width of 700 stays. The portrait
        // minimum of 360x640 still holds although the requested shape is wider than it is high.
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

        // A missing folder becomes an empty list, so the assertion below fails with the game's
        // output instead of an exception about the path.
        var shots = Directory.Exists(folder["data/screenshots"]) ? Directory.GetFiles(folder["data/screenshots"], "*.png") : [];
        Assert.True(shots.Length == 1, $"Expected one F12 shot.\n{game.Output}");
        var image = PngImage.Load(shots[0]);
        Assert.True(WindowSmokeTests.Luma(image[105, 130]) > 150, $"The knob should show light over the dark bag panel, got {image[105, 130]}.");
        // This point lies 69 pixels right of the press. The bare panel is darker than 70 near
        // here, as the smoke test's HUD check shows, so a value over 100 means something light is
        // drawn on top.
        Assert.True(WindowSmokeTests.Luma(image[174, 130]) > 100, $"The ring should show over the bag panel's right end, got {image[174, 130]}.");
    }

    /// <summary>
    /// Each text must match a case of the switch in the test below; one without a case would end
    /// nothing and fail after the 30-second wait.
    /// </summary>
    public static TheoryData<string> WaysToEndTheWindow => ["close request", "SIGTERM", "SIGINT"];

    [XvfbTheory]
    [MemberData(nameof(WaysToEndTheWindow))]
    public void Money_and_the_haptics_switch_survive_the_window_ending(string ending)
    {
        using var folder = new TempFolder();
        var dir = folder.Path;
        var data = Path.Combine(dir, "data");
        var layout = new GameInProcess(Path.Combine(dir, "layout"), 540, 960);
        // Read from a fresh save in the layout folder, this is the amount the window's own new
        // game starts with.
        var startMoney = layout.PlayerData.Wallet.Money;
        var (gear, vibration) = (layout.GearCentre, layout.VibrationButtonCentre());
        using var game = new WindowedGame(["--no-audio", "--seed", "1", "--data-dir", data]);
        game.XDoTool([.. game.At(new(270f, 700f)), "sleep", "0.2", "key", "--delay", "150", "h", "h", "h", "sleep", "0.3"]);
        // The gear is tapped before the vibration button, and the pause after each click lets the
        // game respond before the pointer moves on.
        foreach (var spot in new[] { gear, vibration })
            game.XDoTool([.. game.At(spot), "sleep", "0.2", "click", "1", "sleep", "0.4"]);
        switch (ending)
        {
            // The close request goes to the window by its X11 id, whereas the two signals go to
            // the process id.
            case "close request": X11CloseRequest.Send(game.Display, ulong.Parse(game.Window, System.Globalization.CultureInfo.InvariantCulture)); break;
            case "SIGTERM": AppProcess.Run("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]); break;
            case "SIGINT": AppProcess.Run("kill", ["-INT", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]); break;
        }
        Assert.True(game.WaitForExit(30_000), $"The app did not end after the {ending}.");
        Assert.True(game.ExitCode == 0, $"The app exited with {game.ExitCode} after the {ending}.\n{game.Output}");

        // Opened on the same data folder once the game has exited, this second game sees just what
        // was saved. Three presses of h must have added 60, or 20 each, and the single tap must
        // have left vibration off.
        var next = new GameInProcess(data);
        Assert.Equal(startMoney + 60f, next.PlayerData.Wallet.Money);
        Assert.False(next.PlayerData.SettingsData.VibroEnabled);
    }
}
