/*
 * Checks how CameraInstaller adapts camera views to a screen whose shape differs from the target
 * resolution. The constructor prepares one perspective and one orthographic camera in a scene that
 * stays detached, so each test can still change the screen size or the installer's settings.
 * Calling Start then brings the scene into the world and runs the first fit. The target is 1080 by
 * 1920, an aspect of 0.5625.
 */
using System.Numerics;
using Ingot.Engine.Logging;
using Ingot.Engine.Rendering;
using Quorix;

namespace Ingot.Game.Tests.Framework;

public sealed class CameraInstallerTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly FrameworkScene scene;
    private readonly CameraInstaller installer;
    private readonly Camera perspective;
    private readonly Camera orthographic;

    public CameraInstallerTests()
    {
        scene = new FrameworkScene(folder.Path);
        scene.State(GameStateID.Game);
        installer = scene.Bootstrap.SceneObject.AddComponent<CameraInstaller>();
        installer.ScaleFOV = true;
        installer.TargetResolution = new Vector2(1080, 1920);
        perspective = scene.Root("Main Camera").AddComponent<Camera>();
        perspective.FieldOfView = 60f;
        orthographic = scene.Root("Map Camera").AddComponent<Camera>();
        orthographic.Orthographic = true;
        orthographic.OrthographicSize = 5f;
        installer.Cameras = [perspective, orthographic];
    }

    public void Dispose() => folder.Dispose();

    // The same horizontal view: tan(fitted / 2) · current = tan(start / 2) · target.
    private static float Expected(float start, double target, double current) =>
        (float)(2 * Math.Atan(target / current * Math.Tan(start * Math.PI / 360)) * 180 / Math.PI);

    [Fact]
    public void A_screen_of_the_target_shape_keeps_the_starting_values()
    {
        // 540 by 960 is half the target in both directions, so the aspect is the same and nothing
        // may change.
        scene.World.Screen.Width = 540;
        scene.World.Screen.Height = 960;
        scene.Start();

        Assert.Equal(60f, perspective.FieldOfView, 3);
        Assert.Equal(5f, orthographic.OrthographicSize, 3);
    }

    [Fact]
    public void A_narrower_screen_widens_the_view_and_refitting_does_not_drift()
    {
        scene.World.Screen.Width = 400;
        scene.World.Screen.Height = 960;
        scene.Start();
        // The second fit must work from the starting values; working from the fitted ones would
        // widen the view again.
        installer.Resize();

        // The aspects differ by 0.5625 / 0.4167 = 1.35, so 60 degrees becomes 2 · atan(1.35 · tan
        // 30°), about 75.9.
        Assert.Equal(Expected(60f, 0.5625, 400.0 / 960), perspective.FieldOfView, 3);
        Assert.True(perspective.FieldOfView > 60f);
        // The orthographic size goes through the same tangent formula as if it were an angle: 5
        // becomes about 6.746, not the 6.75 of plain proportion.
        Assert.Equal(Expected(5f, 0.5625, 400.0 / 960), orthographic.OrthographicSize, 3);
    }

    [Fact]
    public void The_target_aspect_is_clamped_not_the_screens()
    {
        installer.ClampAspectRatio = true;
        installer.ScreenRatioClamp = new Vector2(0.6f, 0.8f);
        installer.AllCameras = true;
        scene.World.Screen.Width = 1000;
        scene.World.Screen.Height = 1000;
        scene.Start();

        // The target's 0.5625 is raised to 0.6, while the screen's 1.0 stays although it lies
        // above 0.8. The result is about 38.2 degrees.
        Assert.Equal(Expected(60f, 0.6, 1.0), perspective.FieldOfView, 3);
    }

    [Fact]
    public void A_camera_listed_twice_stops_the_start()
    {
        installer.Cameras = [perspective, perspective];

        var error = Assert.Throws<InvalidOperationException>(() => scene.Start());

        Assert.Contains("'Main Camera'", error.Message);
    }

    [Fact]
    public void Adding_a_camera_again_or_resizing_while_switched_off_only_logs()
    {
        scene.Start();
        // Capturing begins after the start, so start-up messages cannot enter the exact list
        // compared below.
        using var log = Log.Capture();

        installer.AddCamera(perspective, autoResize: true);
        installer.ScaleFOV = false;
        installer.Resize();
        // Three calls give two messages: adding a new camera with autoResize while ScaleFOV is off
        // does not repeat the resize message.
        installer.AddCamera(scene.Root("Late").AddComponent<Camera>(), autoResize: true);

        Assert.Equal(["Camera was already added", "Resize is disabled in Installer's settings"], log.Messages(LogLevel.Info));
    }
}
