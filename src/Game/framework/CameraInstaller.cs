using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Cameras;
using Ingot.Engine.Logging;
using Ingot.Engine.Rendering;

namespace Quorix;

/// <summary>
/// Fits the cameras to the screen shape so that the horizontal view the scene was composed for stays the same.
/// Each fitting starts from the camera's recorded starting value, so fitting again does not drift. A camera whose
/// field of view a camera brain sets every frame is fitted by the brain instead, from the view its live virtual
/// camera asks for, at the screen's shape of that frame (so it follows a window that changes shape).
/// </summary>
public sealed class CameraInstaller : Installer
{
    private const float DEG_TO_RAD = 0.017453292f;
    private const float RAD_TO_DEG = 57.29578f;

    [Designer] private bool scaleFOV;
    [Designer] private bool allCameras;
    [Designer] private bool clampAspectRatio;
    [Designer] private Camera[] cameras = [];
    [Designer(Min = 1, Max = 100000)] private Vector2 targetResolution = new(1080f, 1920f);
    [Designer(Min = 0.01, Max = 100)] private Vector2 screenRatioClamp = new(0.4f, 0.75f);
    /// <summary>
    /// Fit only screens narrower than the composition: a wider one (a desktop window on its side) keeps the composed
    /// vertical view instead of being zoomed in until it shows the composed width.
    /// </summary>
    [Designer] private bool onlyWiden;
    private readonly Dictionary<Camera, float> fovDictionary = [];

    /// <summary>
    /// Bootstrap runs installers in ascending order, so those with a lower number have finished
    /// before this one.
    /// </summary>
    public override int Order => 1000;

    public bool ScaleFOV { get => scaleFOV; set => scaleFOV = value; }
    public bool AllCameras { get => allCameras; set => allCameras = value; }
    public bool ClampAspectRatio { get => clampAspectRatio; set => clampAspectRatio = value; }
    public Camera[] Cameras { get => cameras; set => cameras = value; }
    public Vector2 TargetResolution { get => targetResolution; set => targetResolution = value; }
    public Vector2 ScreenRatioClamp { get => screenRatioClamp; set => screenRatioClamp = value; }
    public bool OnlyWiden { get => onlyWiden; set => onlyWiden = value; }

    public override void Process()
    {
        if (!scaleFOV) return;
        foreach (var camera in allCameras ? World!.FindAll<Camera>() : [.. cameras]) Record(camera);
        Resize();
    }

    public void Resize()
    {
        if (!scaleFOV)
        {
            Log.Info("Resize is disabled in Installer's settings");
            return;
        }
        var screen = World!.Screen;
        var current = CurrentAspect();
        var target = TargetAspect();
        Log.Info(string.Format("Current screen size is {0}x{1}. Aspect ratio is {2}", screen.Width, screen.Height, current));
        foreach (var (camera, start) in fovDictionary)
        {
            var fitted = Fitted(start, target, current);
            if (camera.Orthographic) camera.OrthographicSize = fitted;
            else camera.FieldOfView = fitted;
        }
    }

    public void AddCamera(Camera camera, bool autoResize)
    {
        if (!scaleFOV) return;
        // Tested first because Record throws on a camera it already holds; here a repeat is only
        // logged.
        if (fovDictionary.ContainsKey(camera))
        {
            Log.Info("Camera was already added");
            return;
        }
        Record(camera);
        // Without autoResize the camera keeps its own value until the next Resize.
        if (autoResize) Resize();
    }

    /// <summary>The vertical value that shows, at <paramref name="current"/> aspect, the horizontal angle <paramref name="start"/> shows at <paramref name="target"/>.</summary>
    public static float Fit(float start, float target, float current)
    {
        // Works on half angles, where tan(vertical / 2) times the aspect is tan(horizontal / 2). A
        // start of 60 degrees with target 0.5625 on a 0.45 screen gives about 71.6: the narrower
        // screen needs a taller view. Equal aspects return the start value.
        var horizontal = 2f * MathF.Atan(target * MathF.Tan(start * DEG_TO_RAD * 0.5f));
        return 2f * MathF.Atan(MathF.Tan(horizontal * 0.5f) / current) * RAD_TO_DEG;
    }

    private float Fitted(float start, float target, float current)
    {
        var fitted = Fit(start, target, current);
        return onlyWiden ? MathF.Max(fitted, start) : fitted;
    }

    private float CurrentAspect() => (float)World!.Screen.Width / World.Screen.Height;

    private float TargetAspect()
    {
        var target = targetResolution.X / targetResolution.Y;
        return clampAspectRatio ? Math.Clamp(target, screenRatioClamp.X, screenRatioClamp.Y) : target;
    }

    private void Record(Camera camera)
    {
        if (!fovDictionary.TryAdd(camera, camera.Orthographic ? camera.OrthographicSize : camera.FieldOfView))
            throw new InvalidOperationException($"Camera '{camera.SceneObject.Path}' is listed twice for fitting.");
        if (camera.GetComponent<CameraBrain>() is { } brain) brain.FieldOfViewFit = asked => Fitted(asked, TargetAspect(), CurrentAspect());
    }
}
