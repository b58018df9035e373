namespace Ingot.App.Tests;

/// <summary>
/// Long window runs of the game that measure its frames: what they allocate and how their times spread. A class of
/// their own, so they run beside the other window tests.
/// </summary>
public sealed class WindowFrameCostTests
{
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
        var (median, p99, max) = (WindowSmokeTests.Ms(spread.Groups[1]), WindowSmokeTests.Ms(spread.Groups[2]), WindowSmokeTests.Ms(spread.Groups[3]));
        Assert.True(median > 0 && median <= p99 && p99 <= max, $"median {median}, 99th percentile {p99}, max {max} ms.\n{output}");
        // The stretch holds the busiest frames of play: a hand pour (the axe's, ending in the measured half), whose
        // start makes its blobs and markers and opens the pour screen.
        var windowed = output.IndexOf("The first frame is on screen.", StringComparison.Ordinal);
        Assert.True(windowed >= 0 && output.IndexOf("Hand pour of", windowed, StringComparison.Ordinal) > 0, $"No hand pour in the window run.\n{output}");
        // The machines that run the tests are shared, so this is no frame budget: it catches a stall, work of tens of
        // milliseconds done in one frame of play (a picture rendered on the main thread, a synchronous load).
        Assert.True(max < 100, $"The slowest measured frame took {max} ms.\n{output}");
    }
}
