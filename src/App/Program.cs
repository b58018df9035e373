using Ingot.App;
using Ingot.App.Scenes;
using Ingot.Engine;
using Ingot.Engine.Content;
using Ingot.Game;
using Ingot.Engine.Hosting;
using Ingot.Engine.Logging;
using Ingot.Engine.Raylib;
using Ingot.Engine.Storage;

AppOptions options;
try
{
    options = AppOptions.Parse(args);
}
catch (ArgumentException ex)
{
    Console.Error.WriteLine(ex.Message);
    return 2;
}

var dataDir = DataDirectory.Resolve(options.DataDir);
Directory.CreateDirectory(dataDir);
using var logFile = new FileLogSink(Path.Combine(dataDir, "ingot.log"));
Log.AddSink(logFile);

using var quitSignals = new QuitSignals();

World world;
if (options.Scene == AppScene.Game)
{
    try
    {
        var runtime = EngineRuntime.Create(new EngineRuntimeOptions
        {
            DataDirectory = dataDir,
            GameAssemblies = [GameAssembly.Assembly],
            Seed = options.Seed,
        });
        runtime.LoadFirstScene();
        world = runtime.World;
    }
    catch (ContentException ex)
    {
        Console.Error.WriteLine($"The game content is faulty: {ex.Message}");
        return 4;
    }
}
else
{
    world = new World(options.Seed);
    BuiltInScenes.Build(world, options.Scene);
}
if (options.Headless)
{
    var host = new HeadlessHost(world);
    var total = options.Frames ?? (int)MathF.Ceiling((options.Seconds ?? 1f) / host.FrameTime);
    var warmUp = total / 2;
    for (var i = 0; i < warmUp && !quitSignals.Token.IsCancellationRequested; i++) host.Frame();
    var started = System.Diagnostics.Stopwatch.GetTimestamp();
    var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
    for (var i = warmUp; i < total && !quitSignals.Token.IsCancellationRequested; i++) host.Frame();
    var measured = Math.Max(1, host.FramesRun - warmUp);
    var milliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds / measured;
    var bytes = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)measured;
    world.SendApplicationQuit();
    Log.Info($"Headless run finished after {host.FramesRun} frames; the last {measured} took {milliseconds:0.000} ms and allocated {bytes:0} bytes per frame.");
    return 0;
}

if (WindowHost.DisplayProblem() is { } problem)
{
    Console.Error.WriteLine(problem);
    return 3;
}

var bench = options.Scene == AppScene.Bench;
var window = new WindowHost(world, new WindowOptions
{
    Width = options.Width,
    Height = options.Height,
    VSync = options.VSync && !bench,
    FpsCap = bench ? 0 : options.FpsCap,
    Frames = options.Frames ?? (bench ? 600 : options.ScreenshotPath is null ? null : 10),
    ScreenshotPath = options.ScreenshotPath,
    ScreenshotDirectory = Path.Combine(dataDir, "screenshots"),
    Audio = options.Audio,
});
try
{
    var report = window.Run(quitSignals.Token);
    if (bench) Console.WriteLine($"Average FPS: {report.AverageFps:0.0} over {report.Frames} frames ({report.DrawCalls} draw calls in the last frame)");
    return 0;
}
catch (InvalidOperationException ex)
{
    Console.Error.WriteLine(ex.Message);
    return 3;
}
