/*
 * Runs the program from parsed options to an exit code. Dump and seed-sweep requests return early;
 * other runs settle a data directory, lock it when writable, open the log, then build a world from
 * the game content or a built-in scene. That world goes to exactly one driver: the simulator, the
 * headless host or the window. The order matters, because the game scene reads and saves in the
 * data directory. Runs that reach a driver normally end through Finish, which can replace their
 * code when the start failed or progress was not written.
 */
using Ingot.App;
using Ingot.App.Scenes;
using Ingot.Engine;
using Ingot.Engine.Content;
using Ingot.Game;
using Ingot.Engine.Hosting;
using Ingot.Engine.Logging;
using Ingot.Engine.Raylib;
using Ingot.Engine.Storage;

// Null options mean there is nothing to run, and the parser has already chosen the exit code.
var (options, exitCode) = AppCommandLine.Parse(args);
if (options is null) return exitCode;

using var quitSignals = new QuitSignals();
// A seed sweep leaves before any data directory is resolved, so it takes neither the lock nor the
// log file set up below.
if (options.Seeds is not null) return SweepCommand.Run(options, quitSignals.Token);

// A simulation or a scenario plays in a fresh folder unless it is given one to continue from.
using var simulationFolder = (options.Simulate is not null || options.Scenario is not null) && options.DataDir is null ? new SimulationFolder() : null;
string dataDir;
try
{
    // The fresh folder exists only when no directory was given, so it never overrides one the user
    // named.
    dataDir = DataDirectory.Resolve(simulationFolder?.Path ?? options.DataDir);
}
catch (DataDirectoryException ex)
{
    Console.Error.WriteLine(ex.Message);
    return ExitCodes.DATA_DIRECTORY;
}
// Dumping comes before the directory is prepared and locked, so it also works while another game
// holds that directory.
if (options.DumpSave) return SaveDump.Run(dataDir, Console.Out, Console.Error);
bool writable;
try
{
    writable = DataDirectory.Prepare(dataDir);
}
catch (DataDirectoryException ex)
{
    Console.Error.WriteLine(ex.Message);
    return ExitCodes.DATA_DIRECTORY;
}
// A read-only directory is still playable when it holds a readable preferences file; with neither,
// the run stops here.
if (!writable && !PreferencesStore.HasReadableFile(dataDir))
{
    Console.Error.WriteLine(new DataDirectoryException(dataDir, "it is not writable and holds no save to play from").Message);
    return ExitCodes.DATA_DIRECTORY;
}
// Held until the process ends. A folder nobody can write needs no hold: no run saves there.
DataDirectoryLock? dataLock;
try
{
    // Null has two meanings here: the directory is not writable, so no lock was tried, or another
    // process holds it. The check on writable below tells them apart.
    dataLock = writable ? DataDirectoryLock.TryTake(dataDir) : null;
}
catch (DataDirectoryException ex)
{
    Console.Error.WriteLine(ex.Message);
    return ExitCodes.DATA_DIRECTORY;
}
if (writable && dataLock is null)
{
    Console.Error.WriteLine($"ingot: the data directory {dataDir} is in use by another running game; close it first, or pass another --data-dir");
    return ExitCodes.DATA_DIRECTORY_IN_USE;
}
// Declared before the log file, so disposal in reverse order closes the log while the directory is
// still held.
using var heldLock = dataLock;
using var logFile = writable ? new FileLogSink(Path.Combine(dataDir, "ingot.log")) : null;
// A log file that reports a problem costs only a warning; the run goes on without that sink.
if (logFile is { Problem: { } logProblem }) Log.Warning(logProblem);
else if (logFile is not null) Log.AddSink(logFile);
if (!writable) Log.Warning($"The data directory {dataDir} is not writable: you can play, but progress will not be saved.");

World world;
QuitRequest? quitRequest = null;
PreferencesStore? preferences = null;
if (options.Scene == AppScene.Game)
{
    try
    {
        var runtime = EngineRuntime.Create(new EngineRuntimeOptions
        {
            DataDirectory = dataDir,
            GameAssemblies = [GameAssembly.Assembly],
            Seed = options.Seed,
            ReadOnlyData = !writable,
            Analytics = options.Analytics && writable,
        });
        RunLog.Started(dataDir, runtime.Content.Root);
        // After the runtime's own handler, which writes the preferences at quit.
        runtime.World.ApplicationQuit += () => RunLog.Quit(runtime.Preferences, runtime.Quit.Failure);
        // This stores the finished tutorial in the preferences, so it has to come before the first
        // scene loads and reads them.
        if (options.Scenario is not null) Scenario.BeforeLoad(runtime);
        runtime.LoadFirstScene();
        Quorix.GameSceneCheck.Require(runtime);
        world = runtime.World;
        preferences = runtime.Preferences;
        // The simulator is excluded, so its runs never get this autopilot even when the option is
        // set.
        if ((options.Autopilot || options.AutoplayPour) && options.Simulate is null) Ingot.Autopilot.Autopilot.Install(world);
        quitRequest = runtime.Quit;
    }
    catch (ContentException ex)
    {
        Console.Error.WriteLine($"The game content is faulty: {ex.Message}");
        return ExitCodes.CONTENT_ERROR;
    }
    catch (DirectoryNotFoundException ex)
    {
        Console.Error.WriteLine($"The game content is missing: {ex.Message}");
        return ExitCodes.CONTENT_ERROR;
    }
}
else
{
    RunLog.Started(dataDir, null);
    world = new World(options.Seed);
    BuiltInScenes.Build(world, options.Scene);
}
// Null is normal when no recording was asked for; when one was, the next line turns a null into a
// bad-arguments exit.
using var recording = options.RecordAudioPath is { } wavPath ? AudioRecording.Start(world, wavPath, options.Scene == AppScene.Game) : null;
if (options.RecordAudioPath is not null && recording is null) return ExitCodes.BAD_ARGUMENTS;
// Stays null unless the pour autoplay runs in the game scene. Both hosts below use it as their
// early stop condition.
Func<bool>? stopWhen = options.AutoplayPour && options.Scene == AppScene.Game ? () => HalfPour.Reached(world) : null;
// Either a process signal or the game's own quit request cancels this token. Built-in scenes set
// no quit request, so only signals stop them.
using var stop = CancellationTokenSource.CreateLinkedTokenSource(quitSignals.Token, quitRequest?.Token ?? CancellationToken.None);
// A failed start outranks the rest; progress that could not be written at quit is the last line and its own code.
int Finish(int code = ExitCodes.OK)
{
    if (quitRequest?.Failure is not null) return ExitCodes.START_FAILED;
    // Passes the caller's code through when there are no preferences (a built-in scene), when they
    // are read-only, or when everything is written. Only a writable store with changes left counts
    // as not saved.
    if (preferences is not { ReadOnly: false, HasUnsavedChanges: true }) return code;
    var notSaved = $"Progress not saved: it could not be written to {preferences.FilePath}.";
    Log.Error(notSaved);
    // The simulator keeps the console for its own report.
    if (options.Simulate is not null) Console.Error.WriteLine($"ingot: {notSaved}");
    return ExitCodes.NOT_SAVED;
}

if (options.Simulate is not null) return Finish(SimulateCommand.Run(world, options, stop.Token));

if (options.Scenario is { } moment && options.Scene == AppScene.Game) Scenario.Start(world, moment, options.Width, options.Height);

if (options.Headless)
{
    var host = new HeadlessHost(world, 1f / HeadlessRun.FRAMES_PER_SECOND);
    // An explicit frame count wins over seconds. With neither, an autoplay may run for
    // HalfPour.MAX_SECONDS, while a plain headless run lasts one second.
    if (stopWhen is not null) HeadlessRun.Autoplay(host, stopWhen, options.Frames ?? HeadlessRun.FramesFor(options.Seconds ?? HalfPour.MAX_SECONDS), stop.Token);
    else HeadlessRun.Run(host, options.Frames ?? HeadlessRun.FramesFor(options.Seconds ?? 1), stop.Token);
    return Finish();
}

// Checked only after the simulator and headless runs have returned, so those work on a machine
// without a display.
if (WindowHost.DisplayProblem() is { } problem)
{
    Console.Error.WriteLine(problem);
    return ExitCodes.NO_DISPLAY;
}

// Runs before the window is created, on the same world, so the window opens on the already
// advanced state.
if (options.FastForward is { } ahead) FastForward.Run(world, ahead, options.Width, options.Height, stop.Token);

var bench = options.Scene == AppScene.Bench;
// Bench drops VSync and the frame cap so neither limits the measured rate. The frame limit is the
// first that applies: the given count, 600 for bench, the autoplay's maximum, 10 for a screenshot,
// else none. With 600 given frames outside bench, warm-up is 300; otherwise it is 30.
var window = new WindowHost(world, new WindowOptions
{
    Width = options.Width,
    Height = options.Height,
    VSync = options.VSync && !bench,
    FpsCap = bench ? 0 : options.FpsCap,
    Frames = options.Frames ?? (bench ? 600 : stopWhen is not null ? (int)HeadlessRun.FramesFor(HalfPour.MAX_SECONDS) : options.ScreenshotPath is null ? null : 10),
    StopWhen = stopWhen,
    ScreenshotPath = options.ScreenshotPath,
    ScreenshotDirectory = Path.Combine(dataDir, "screenshots"),
    Audio = options.Audio,
    FixedFrameTime = options.FixedStep ? 1f / HeadlessRun.FRAMES_PER_SECOND : null,
    Overdraw = options.Overdraw,
    // A limited game run reports its second half, as the headless run does: the first customers are still arriving before.
    WarmupFrames = !bench && options.Frames is { } limit ? limit / 2 : 30,
});
try
{
    var report = window.Run(stop.Token);
    // Statistics are printed for a bench or a run of given length, but not when that run was made
    // to take a screenshot.
    if (bench || (options.Frames is not null && options.ScreenshotPath is null))
        Console.WriteLine($"Average FPS: {report.AverageFps:0.0} over {report.Frames} frames ({report.DrawCalls} draw calls in the last frame); {report.Timings}; {report.BytesPerFrame:0} B allocated per frame; {report.Saving}");
    if (report.Overdraw is { } shaded && options.Frames is not null) Console.WriteLine(shaded);
    return Finish();
}
catch (InvalidOperationException ex)
{
    Console.Error.WriteLine(ex.Message);
    return ExitCodes.NO_DISPLAY;
}
