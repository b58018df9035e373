using Ingot.Engine.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Ingot.Engine.Raylib;

/// <summary>The window's screenshots: one in the screenshot folder when F12 is pressed, and the last frame's at a path asked for at start.</summary>
internal sealed class WindowScreenshots(WindowOptions options)
{
    private bool asked;

    /// <summary>Reads this frame's F12 press.</summary>
    public void ReadKey() => asked = GlfwEventTap.Installed ? GlfwEventTap.TakeF12Press() : RL.IsKeyPressed(KeyboardKey.F12);

    /// <summary>Writes the screenshots due this frame, of what has been drawn so far.</summary>
    public void Take(bool lastFrame)
    {
        if (asked) Write(Path.Combine(options.ScreenshotDirectory, $"ingot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"));
        if (lastFrame && options.ScreenshotPath is { } path) Write(path);
    }

    private static void Write(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (directory is not null) Directory.CreateDirectory(directory);
        var image = RL.LoadImageFromScreen();
        bool ok = RL.ExportImage(image, path);
        RL.UnloadImage(image);
        if (ok) Log.Info($"Screenshot written to {path}.");
        else Log.Error($"The screenshot could not be written to {path}.");
    }
}
