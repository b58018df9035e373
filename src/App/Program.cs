using Ingot.App;
using Ingot.Engine;
using Ingot.Engine.Hosting;
using Ingot.Engine.Logging;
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

var world = new World(options.Seed);
world.Add(new SceneObject("Placeholder"));
if (options.Headless)
{
    var host = new HeadlessHost(world);
    if (options.Frames is { } frames) host.RunFrames(frames);
    else host.RunSeconds(options.Seconds ?? 1f);
    world.SendApplicationQuit();
    Log.Info($"Headless run finished after {host.FramesRun} frames.");
    return 0;
}

Console.Error.WriteLine("The window host is not available yet; run with --headless.");
return 1;
