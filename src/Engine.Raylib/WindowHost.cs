using Ingot.Engine.Audio;
using Ingot.Engine.Hosting;
using Ingot.Engine.Logging;
using Ingot.Engine.Storage;
using Ingot.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Ingot.Engine.Raylib;

/// <summary>
/// Runs a world in a desktop window: drives the engine's <see cref="FrameLoop"/> with the window's focus, minimise,
/// size and device input and the real frame time, draws the scene and the UI, and passes close on as the quit event; keeps the window at
/// least its minimum size even where no window manager enforces it. F11 toggles
/// borderless fullscreen, F12 saves a screenshot; Esc is left to the game.
/// </summary>
public sealed class WindowHost(World world, WindowOptions options)
{
    /// <summary>Logged once the first frame is on screen: shaders compiled and the scene uploaded, so input is read from then on.</summary>
    public const string READY_LINE = "The first frame is on screen.";

    private bool shrinkLogged;

    /// <summary>Why no window can open here, or null when a display is available.</summary>
    public static string? DisplayProblem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
            !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        return "No display: neither DISPLAY nor WAYLAND_DISPLAY is set. Run under a desktop or xvfb-run, or use --headless.";
    }

    /// <summary>Opens the window and runs until it is closed, <paramref name="stop"/> is signalled or the fixed frame count is reached.</summary>
    /// <exception cref="InvalidOperationException">No display, or the window could not be opened.</exception>
    public WindowReport Run(CancellationToken stop = default)
    {
        if (DisplayProblem() is { } problem) throw new InvalidOperationException(problem);
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(flags);
        var (minWidth, minHeight) = options.MinimumSize;
        var placement = options.RememberPlacement && world.TryGetService<UserSettings>() is { } settings ? new WindowPlacement(settings) : null;
        var (askedWidth, askedHeight) = placement?.Size(options.Width, options.Height) ?? (options.Width, options.Height);
        var (width, height) = (Math.Max(askedWidth, minWidth), Math.Max(askedHeight, minHeight));
        if (width != askedWidth || height != askedHeight)
            Log.Info($"The window asked for {askedWidth}x{askedHeight} opens at {width}x{height}, the smallest size that keeps the interface readable.");
        RL.InitWindow(width, height, options.Title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (no OpenGL 3.3 context).");
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(minWidth, minHeight);
        placement?.Restore();
        GlfwEventTap.Install();
        RL.SetTargetFPS(options.FpsCap);
        // Without the hint raylib leaves the swap interval at the driver's default, which is often vsync; setting and
        // clearing the state makes raylib set the interval to 0 itself, so --no-vsync with no cap is truly uncapped.
        if (!options.VSync)
        {
            RL.SetWindowState(ConfigFlags.VSyncHint);
            RL.ClearWindowState(ConfigFlags.VSyncHint);
        }

        var audio = options.Audio ? RaylibAudio.TryOpen() : null;
        var audioService = AudioService.For(world);
        if (audio is not null) audioService.AddOutput(audio);
        else if (!options.Audio) Log.Info("No sound device opened, as asked (--no-audio).");
        var meshes = new GpuMeshes();
        var textures = new GpuTextures();
        var scene = new SceneRenderer(meshes, textures) { Counting = options.Overdraw };
        var overdraw = options.Overdraw ? new OverdrawView() : null;
        var fonts = new FontLibrary();
        var ui = new UIPainter(textures, fonts);
        try
        {
            return Loop(scene, ui, overdraw, audio, placement, stop);
        }
        finally
        {
            if (audio is not null)
            {
                audioService.RemoveOutput(audio);
                audio.Close();
            }
            ui.Unload();
            overdraw?.Unload();
            fonts.Unload();
            scene.Unload();
            textures.Unload();
            meshes.Unload();
            RL.CloseWindow();
        }
    }

    private WindowReport Loop(SceneRenderer scene, UIPainter ui, OverdrawView? overdraw, RaylibAudio? audio, WindowPlacement? placement, CancellationToken stop)
    {
        var loop = new FrameLoop(world, RL.IsWindowFocused());
        var measure = new WindowRunMeasure(options.WarmupFrames, world.TryGetService<PreferencesStore>());
        var timings = measure.Timings;
        var screenshots = new WindowScreenshots(options);
        long frames = 0;
        var closed = false;
        while (true)
        {
            measure.BeginFrame();
            if (RL.WindowShouldClose() || stop.IsCancellationRequested)
            {
                closed = true;
                break;
            }
            var minimised = RL.IsWindowMinimized();
            if (!minimised)
            {
                KeepMinimumSize();
                placement?.Follow();
            }
            loop.Open(RL.IsWindowFocused(), minimised, (RL.GetScreenWidth(), RL.GetScreenHeight()), InputFeeder.Feed);
            if (GlfwEventTap.Installed ? GlfwEventTap.TakeF11Press() : RL.IsKeyPressed(KeyboardKey.F11)) RL.ToggleBorderlessWindowed();
            screenshots.ReadKey();
            timings.End(HostPhase.Input);

            loop.Step(options.FixedFrameTime ?? MathF.Min(RL.GetFrameTime(), world.Time.MaxDeltaTime));
            if (frames == 0) ui.UploadAll(world);
            audio?.Update();
            timings.End(HostPhase.Step);

            RL.BeginDrawing();
            measure.Drawing.Begin();
            var list = world.TryGetService<UIDrawList>();
            if (list is not null) ui.Prepare(list);
            timings.End(HostPhase.UILayout);
            overdraw?.Begin(world.Screen.Width, world.Screen.Height);
            scene.Draw(world);
            overdraw?.End();
            timings.End(HostPhase.Scene);
            if (list is not null) ui.Draw(list);
            timings.End(HostPhase.UI);
            scene.EndFrame();
            measure.Drawing.End();
            frames++;
            var last = options.Frames is { } limit && frames >= limit || options.StopWhen?.Invoke() == true;
            screenshots.Take(last);
            RL.EndDrawing();
            measure.EndFrame(frames);
            if (frames == 1) Log.Info(READY_LINE);
            if (last) break;
        }
        measure.Finish();
        var shaded = overdraw?.Read();
        // Before the quit event, on which the settings are written.
        placement?.Remember();
        world.SendApplicationQuit();
        var (uploadedTextures, uploadedMeshes) = scene.Uploaded;
        if (measure.MeasuredFrames > 0)
            Log.Info($"Window run finished after {frames} frames; the last {measure.MeasuredFrames} allocated {measure.BytesPerFrame:0} bytes per frame " +
                     $"({measure.DrawingBytesPerFrame:0} drawing the scene and UI, in {measure.Drawing.AllocatingFrames} frames); {uploadedTextures} textures and {uploadedMeshes} meshes stayed uploaded.");
        return new WindowReport(frames, measure.AverageFps, scene.DrawCalls, closed, measure.BytesPerFrame, measure.DrawingBytesPerFrame,
            measure.Drawing.AllocatingFrames, timings, measure.Saving, shaded);
    }

    // A window manager holds the minimum set at start; without one (a bare X server) the window can be made smaller
    // by anyone, so the size is put back whenever it is found below the minimum.
    private void KeepMinimumSize()
    {
        var (minWidth, minHeight) = options.MinimumSize;
        var (width, height) = (RL.GetScreenWidth(), RL.GetScreenHeight());
        if (width >= minWidth && height >= minHeight) return;
        RL.SetWindowSize(Math.Max(width, minWidth), Math.Max(height, minHeight));
        if (shrinkLogged) return;
        shrinkLogged = true;
        Log.Info($"The window was made {width}x{height}; it is kept at least {minWidth}x{minHeight}, so the interface stays readable.");
    }
}
