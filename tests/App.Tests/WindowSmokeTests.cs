namespace Ingot.App.Tests;

/// <summary>Runs the app in a real window under Xvfb on the built-in test scene and checks what it drew.</summary>
public sealed class WindowSmokeTests
{
    [XvfbFact]
    public void TestSceneScreenshotShowsCubeUiAndBackground()
    {
        var dir = AppProcess.TempDirectory();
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

    private static void AssertNear((int R, int G, int B) expected, (byte R, byte G, byte B) actual, string what)
    {
        var close = Math.Abs(expected.R - actual.R) <= 3 && Math.Abs(expected.G - actual.G) <= 3 && Math.Abs(expected.B - actual.B) <= 3;
        Assert.True(close, $"Expected {what} to be {expected}, got {actual}.");
    }
}
