using Ingot.Engine.Storage;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Ingot.Engine.Raylib;

/// <summary>
/// The window's size, place and fullscreen as the player left them, kept in the desktop settings: read before the
/// window opens, followed every frame (the settings write a change once it settles, so a crash keeps it) and again
/// when the run ends. A place no monitor shows any more (a monitor unplugged) is not restored.
/// </summary>
internal sealed class WindowPlacement(UserSettings settings)
{
    private (int Width, int Height, int X, int Y, bool Fullscreen) seen;

    private const string WIDTH = "window.width";
    private const string HEIGHT = "window.height";
    private const string X = "window.x";
    private const string Y = "window.y";
    private const string FULLSCREEN = "window.fullscreen";

    /// <summary>The remembered size, or the given one when none is remembered.</summary>
    public (int Width, int Height) Size(int width, int height) =>
        settings.HasKey(WIDTH) && settings.HasKey(HEIGHT)
            ? (Side(settings.GetNumber(WIDTH, width)), Side(settings.GetNumber(HEIGHT, height)))
            : (width, height);

    /// <summary>Moves the open window where it was and back to fullscreen if it was.</summary>
    public void Restore()
    {
        if (settings.HasKey(X) && settings.HasKey(Y))
        {
            var (x, y) = ((int)settings.GetNumber(X, 0), (int)settings.GetNumber(Y, 0));
            if (OnAMonitor(x, y)) RL.SetWindowPosition(x, y);
        }
        if (settings.GetSwitch(FULLSCREEN, false)) RL.ToggleBorderlessWindowed();
    }

    /// <summary>Remembers the window when its size, place or fullscreen differ from the last frame's.</summary>
    public void Follow()
    {
        var now = Current();
        if (now == seen) return;
        seen = now;
        Remember();
    }

    /// <summary>Remembers the window as it is; in fullscreen the windowed size and place from before stay.</summary>
    public void Remember()
    {
        var (width, height, x, y, fullscreen) = Current();
        settings.SetSwitch(FULLSCREEN, fullscreen);
        if (fullscreen) return;
        settings.SetNumber(WIDTH, width);
        settings.SetNumber(HEIGHT, height);
        settings.SetNumber(X, x);
        settings.SetNumber(Y, y);
    }

    private static (int Width, int Height, int X, int Y, bool Fullscreen) Current()
    {
        var position = RL.GetWindowPosition();
        return (RL.GetScreenWidth(), RL.GetScreenHeight(), (int)position.X, (int)position.Y,
            RL.IsWindowState(ConfigFlags.BorderlessWindowMode) || RL.IsWindowFullscreen());
    }

    private static int Side(double value) => (int)Math.Clamp(value, 1, 16384);

    private static bool OnAMonitor(int x, int y)
    {
        for (var m = 0; m < RL.GetMonitorCount(); m++)
        {
            var at = RL.GetMonitorPosition(m);
            if (x >= at.X && y >= at.Y && x < at.X + RL.GetMonitorWidth(m) && y < at.Y + RL.GetMonitorHeight(m)) return true;
        }
        return false;
    }
}
