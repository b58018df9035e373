using Ingot.Engine.Hosting;

namespace Ingot.Autopilot;

/// <summary>
/// Plays a level with the autopilot on a headless host for a stretch of game time, as fast as the machine allows,
/// sampling the player's progress at a fixed game-time interval.
/// </summary>
public static class SimulationRun
{
    public const double SAMPLE_SECONDS = 10;
    private const int START_FRAMES = 600;

    /// <summary>Plays until <paramref name="gameSeconds"/> of game time have passed or <paramref name="stop"/>; reports the fraction done now and then.</summary>
    public static SimulationResult Play(HeadlessHost host, double gameSeconds, Action<double>? progress = null, CancellationToken stop = default)
    {
        var autopilot = Autopilot.Install(host.World);
        host.RunUntil(() => Autopilot.LevelStarted(host.World), START_FRAMES, "the level to start");
        using var recorder = new PlayRecorder(host.World);
        var frames = (long)Math.Ceiling(gameSeconds / host.FrameTime);
        var sampleEvery = Math.Max(1, (long)Math.Round(SAMPLE_SECONDS / host.FrameTime));
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var start = host.FramesRun;
        recorder.TakeSample();
        for (long i = 1; i <= frames && !stop.IsCancellationRequested; i++)
        {
            host.Frame();
            recorder.Observe();
            if (i % sampleEvery != 0) continue;
            recorder.TakeSample();
            progress?.Invoke((double)i / frames);
        }
        var wall = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds;
        var played = (host.FramesRun - start) * (double)host.FrameTime;
        return new SimulationResult(recorder.Samples.ToList(), recorder.Milestones.ToList(), played, wall, autopilot.Errand)
        {
            RecipesAtStart = recorder.RecipesAtStart,
        };
    }
}
