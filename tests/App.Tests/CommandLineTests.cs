/*
 * Starts the built app as a child process through AppProcess.Run and judges it from outside, by
 * its exit code, its standard error and the ingot.log it leaves. The runs that get as far as using
 * a data directory are given one in a TempFolder, which goes away with the test.
 */
namespace Ingot.App.Tests;

/// <summary>The app's runs without a window: headless frames, and a clear refusal when there is no display.</summary>
public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--test-scene")]
    [InlineData("--bench-scene")]
    [InlineData("--seconds")]
    public void HeadlessRun_of_every_scene_exits_zero(string sceneFlag)
    {
        using var folder = new TempFolder();
        var dir = folder.Path;
        // The flag --seconds takes a duration in place of a frame count, giving "--seconds 0.2",
        // while a scene flag becomes for example "--test-scene --frames 20". Either way the run
        // ends by itself.
        string[] scene = sceneFlag == "--seconds" ? ["--seconds", "0.2"] : [sceneFlag, "--frames", "20"];
        var (code, output, error) = AppProcess.Run("dotnet", [AppProcess.AppDll, "--headless", "--seed", "3", "--data-dir", dir, .. scene]);
        Assert.True(code == 0, $"Exit code {code}.\n{output}\n{error}");
        Assert.Contains("Headless run finished", File.ReadAllText(Path.Combine(dir, "ingot.log")));
    }

    [Fact]
    public void Window_without_display_fails_with_one_line()
    {
        using var folder = new TempFolder();
        var dir = folder.Path;
        var (code, _, error) = AppProcess.Run("dotnet", [AppProcess.AppDll, "--frames", "1", "--data-dir", dir], info =>
        {
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        });
        Assert.NotEqual(0, code);
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("No display", lines[0]);
    }

    [Fact]
    public void Unknown_argument_is_rejected()
    {
        var (code, _, error) = AppProcess.Run("dotnet", [AppProcess.AppDll, "--headless", "--bogus"]);
        Assert.Equal(2, code);
        // Assert.Single returns the one element, so this checks both the line count and its text.
        Assert.Contains("'--bogus'", Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }
}
