using System.Globalization;

namespace Ingot.App.Tests;

/// <summary>The window opens where, how large and how full-screen the player left it, through real starts on one settings folder.</summary>
public sealed class WindowPlacementTests
{
    [XvfbDrivenFact]
    public void The_window_reopens_at_the_size_place_and_fullscreen_it_was_left_in()
    {
        using var folder = new TempFolder();
        string[] arguments = ["--no-audio", "--seed", "1", "--data-dir", folder["data"], "--config-dir", folder["config"]];

        // Step 1: the player moves and resizes the window, then closes it.
        using (var first = new WindowedGame(arguments))
        {
            first.XDoTool("windowsize", first.Window, "600", "900", "sleep", "0.5", "windowmove", first.Window, "100", "50", "sleep", "0.5");
            Close(first);
        }

        // Step 2: it opens there again; F11 makes it full-screen before it closes.
        using (var second = new WindowedGame(arguments))
        {
            Assert.Equal(("100,50", "600x900"), Geometry(second));
            second.XDoTool("key", "F11", "sleep", "1");
            Assert.Equal("1280x1024", Geometry(second).Size);
            Close(second);
        }

        // Step 3: it opens full-screen, and F11 gives back the window it had.
        using var third = new WindowedGame(arguments);
        Assert.Equal("1280x1024", Geometry(third).Size);
        third.XDoTool("key", "F11", "sleep", "1");
        Assert.Equal(("100,50", "600x900"), Geometry(third));
    }

    private static (string Position, string Size) Geometry(WindowedGame game)
    {
        var lines = game.XDoTool("getwindowgeometry", game.Window).Split('\n');
        string Value(string label) => lines.Single(l => l.Trim().StartsWith(label, StringComparison.Ordinal)).Trim()[label.Length..].Trim().Split(' ')[0];
        return (Value("Position:"), Value("Geometry:"));
    }

    private static void Close(WindowedGame game)
    {
        X11CloseRequest.Send(game.Display, ulong.Parse(game.Window, CultureInfo.InvariantCulture));
        Assert.True(game.WaitForExit(30_000), "the game ends when its window is closed");
        Assert.True(game.ExitCode == 0, $"The app exited with {game.ExitCode}.\n{game.Output}");
    }
}
