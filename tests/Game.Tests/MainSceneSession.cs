using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Hosting;
using Ingot.Engine.Logging;
using Ingot.Engine.Rendering;
using Ingot.Engine.UI;
using Ingot.Game.Tutorial;
using Quorix;

namespace Ingot.Game.Tests;

/// <summary>
/// The shipped level started through the real start sequence on a headless host, with a player driven the way a
/// person drives it: joystick drags on the screen. Owns its data folder unless given one, and its log capture.
/// The player has finished the tutorial unless the session is for a new player (<c>newPlayer</c>), so a scenario of
/// one station meets it as a returning player does, open and without the tutorial's guidance.
/// </summary>
internal sealed class MainSceneSession : IDisposable
{
    public const string CONFIG_FOLDER = "config";
    private const float DRAG_LENGTH = 300f;
    private static readonly Vector2 TOUCH = new(540f, 1500f);

    private readonly TempFolder? _ownFolder;
    private bool _dragging;

    public MainSceneSession(string? dataDirectory = null, Action<EngineRuntime>? beforeLoad = null, int warmUpFrames = 10, bool newPlayer = false,
        string? contentPath = null, TimeProvider? clock = null)
    {
        if (dataDirectory is null) _ownFolder = new TempFolder();
        DataDirectory = dataDirectory ?? _ownFolder!.Path;
        Log = Ingot.Engine.Logging.Log.Capture();
        Runtime = EngineRuntime.Create(new EngineRuntimeOptions
        {
            DataDirectory = DataDirectory,
            ContentPath = contentPath,
            Clock = clock,
            // Beside the save, so a second start on the same folder reads the first one's desktop settings.
            ConfigDirectory = System.IO.Path.Combine(DataDirectory, CONFIG_FOLDER),
            GameAssemblies = [typeof(Players.Player).Assembly],
            RethrowHookErrors = true,
        });
        if (!newPlayer && !Runtime.Preferences.HasKey(TutorialDataController.saveKey)) TutorialRecord.CompleteAll(Runtime);
        beforeLoad?.Invoke(Runtime);
        try
        {
            Runtime.LoadFirstScene();
            Host = new HeadlessHost(Runtime.World);
            Host.RunFrames(warmUpFrames);
        }
        catch
        {
            // A start that fails leaves nothing behind: the log capture and the own folder go with it.
            Dispose();
            throw;
        }
    }

    public string DataDirectory { get; }
    public LogCapture Log { get; }
    public EngineRuntime Runtime { get; }
    public HeadlessHost Host { get; }
    public World World => Runtime.World;
    public PlayerData PlayerData => World.GetService<Bootstrap>().PlayerData;
    public GameData GameData => World.GetService<Bootstrap>().GameData;
    public Players.Player Player => GameData.PlayerInstanceData.Player!;

    /// <summary>Where the finger goes down for a walk; move it off a panel that covers the lower screen.</summary>
    public Vector2 Touch { get; set; } = TOUCH;

    /// <summary>The player's distance to <paramref name="point"/> in the ground plane.</summary>
    public float GroundDistanceTo(Vector3 point) => Vector2.Distance(new(point.X, point.Z), new(Player.Position.X, Player.Position.Z));

    /// <summary>
    /// Walks the player with a joystick drag straight toward <paramref name="point"/> until it is within
    /// <paramref name="radius"/> in the ground plane (or until <paramref name="arrived"/> holds), then lets go; fails
    /// naming <paramref name="step"/> after <paramref name="maxSeconds"/>.
    /// </summary>
    public void WalkTo(Vector3 point, string step, float radius = 0.4f, float maxSeconds = 20f, Func<bool>? arrived = null)
    {
        Host.RunUntil(() =>
        {
            if (GroundDistanceTo(point) <= radius || arrived?.Invoke() == true) return true;
            Steer(point - Player.Position);
            return false;
        }, (int)(maxSeconds * 60f), step);
        LetGo();
    }

    /// <summary>Holds the joystick toward a world direction (its height is ignored) for the given time.</summary>
    public void Walk(Vector3 direction, float seconds)
    {
        Steer(direction);
        Host.RunSeconds(seconds);
        LetGo();
    }

    /// <summary>Keeps still until <paramref name="condition"/> holds; fails naming <paramref name="step"/>.</summary>
    public void WaitUntil(Func<bool> condition, string step, float maxSeconds = 20f) =>
        Host.RunUntil(condition, (int)(maxSeconds * 60f), step);

    /// <summary>Clicks the middle of a UI element, as a player's tap does.</summary>
    public void Tap(Component element)
    {
        var rect = element.GetComponent<RectTransform>()!.ScreenRect;
        Host.Click(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
    }

    public void LetGo()
    {
        if (!_dragging) return;
        Host.PointerUp();
        Host.Frame();
        _dragging = false;
    }

    /// <summary>Holds the joystick toward a world direction (its height is ignored) until <see cref="LetGo"/>.</summary>
    public void Steer(Vector3 direction)
    {
        var flat = new Vector2(direction.X, direction.Z);
        if (flat.LengthSquared() < 1e-8f) return;
        // The joystick walks relative to the camera's heading; screen y grows downward.
        var forward = Camera.Main!.Transform.Forward;
        var yaw = MathF.Atan2(forward.X, forward.Z);
        var (sin, cos) = MathF.SinCos(-yaw);
        var local = Vector2.Normalize(new Vector2(flat.X * cos + flat.Y * sin, -flat.X * sin + flat.Y * cos));
        if (!_dragging)
        {
            Host.PointerDown(Touch);
            Host.Frame();
            _dragging = true;
        }
        Host.PointerMove(Touch + new Vector2(local.X, -local.Y) * DRAG_LENGTH);
    }

    /// <summary>Ends the session as the process's end would: after the saves still being written.</summary>
    public void Dispose()
    {
        Runtime.Preferences.WaitForWrites();
        Log.Dispose();
        _ownFolder?.Dispose();
    }
}
