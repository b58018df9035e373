using Ingot.Engine.Hosting;
using Ingot.Engine.Logging;

namespace Ingot.App;

/// <summary>A run without a window on a fixed 1/60 s clock; frames are counted in whole numbers.</summary>
public static class HeadlessRun
{
    public const int FRAMES_PER_SECOND = 60;
    public const double MAX_SECONDS = 100_000_000;

    /// <summary>The frames that cover <paramref name="seconds"/> of game time: 180000 s is exactly 10,800,000 frames.</summary>
    public static long FramesFor(double seconds) => (long)Math.Ceiling((decimal)seconds * FRAMES_PER_SECOND);

    /// <summary>Runs <paramref name="total"/> frames or until <paramref name="stop"/>; measures the second half and logs the figures.</summary>
    public static void Run(HeadlessHost host, long total, CancellationToken stop)
    {
        var warmUp = total / 2;
        while (host.FramesRun < warmUp && !stop.IsCancellationRequested) host.Frame();
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var saving = new SavingFrameTimes();
        var store = host.World.TryGetService<Ingot.Engine.Storage.PreferencesStore>();
        while (host.FramesRun < total && !stop.IsCancellationRequested)
        {
            var frameStart = System.Diagnostics.Stopwatch.GetTimestamp();
            saving.BeginFrame(store);
            host.Frame();
            saving.EndFrame(store, System.Diagnostics.Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
        }
        var measured = Math.Max(1, host.FramesRun - warmUp);
        var milliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds / measured;
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)measured;
        host.World.SendApplicationQuit();
        Log.Info($"Headless run finished after {host.FramesRun} frames; the last {measured} took {milliseconds:0.000} ms and allocated {bytes:0} bytes per frame; {saving}.");
    }

    /// <summary>Runs frames until <paramref name="done"/> holds, <paramref name="total"/> frames pass, or <paramref name="stop"/>.</summary>
    public static void Autoplay(HeadlessHost host, Func<bool> done, long total, CancellationToken stop)
    {
        while (!done() && host.FramesRun < total && !stop.IsCancellationRequested) host.Frame();
        host.World.SendApplicationQuit();
        Log.Info($"Autoplay {(done() ? "reached its stop" : "stopped before its stop")} after {host.FramesRun} frames.");
    }
}
