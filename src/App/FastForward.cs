using Ingot.Engine;
using Ingot.Engine.Hosting;
using Ingot.Engine.Logging;

namespace Ingot.App;

/// <summary>
/// <c>--fast-forward</c>: plays game time headless on the fixed clock, at the window's size, before the window opens,
/// so a window run (with the autopilot, a busy scene: customers, coins on the pile, ore carried) starts further on.
/// </summary>
public static class FastForward
{
    public static void Run(World world, double seconds, int width, int height, CancellationToken stop)
    {
        world.Screen.Width = width;
        world.Screen.Height = height;
        var host = new HeadlessHost(world, 1f / HeadlessRun.FRAMES_PER_SECOND);
        var frames = HeadlessRun.FramesFor(seconds);
        while (host.FramesRun < frames && !stop.IsCancellationRequested) host.Frame();
        Log.Info($"Fast-forwarded {host.FramesRun} frames ({host.FramesRun / (double)HeadlessRun.FRAMES_PER_SECOND:0.#} s of game time) before the window opened.");
    }
}
