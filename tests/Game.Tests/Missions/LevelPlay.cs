using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Hosting;
using Ingot.Engine.Logging;
using Ingot.Engine.Physics;
using Ingot.Engine.UI;
using Quorix;

namespace Ingot.Game.Tests.Missions;

/// <summary>
/// The shipped level started through the real start sequence on a headless host, with the moves a player makes:
/// walking with joystick drags toward a spot and clicking buttons where they are drawn.
/// </summary>
internal sealed class LevelPlay : IDisposable
{
    private static readonly Vector2 JOYSTICK_ORIGIN = new(540f, 1500f);
    private readonly LogCapture _log = Log.Capture();
    private readonly bool _ownsDirectory;

    /// <summary>A fresh player, or the player whose data a previous run left in <paramref name="dataDirectory"/> (kept on dispose).</summary>
    public LevelPlay(string? dataDirectory = null)
    {
        _ownsDirectory = dataDirectory is null;
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "ingot-level-" + Guid.NewGuid().ToString("N"));
        Runtime = EngineRuntime.Create(new EngineRuntimeOptions
        {
            DataDirectory = DataDirectory,
            GameAssemblies = [typeof(Players.Player).Assembly],
            RethrowHookErrors = true,
        });
        Runtime.LoadFirstScene();
        Host = new HeadlessHost(Runtime.World);
        Host.RunFrames(30);
    }

    public string DataDirectory { get; }
    public EngineRuntime Runtime { get; }
    public HeadlessHost Host { get; }
    public World World => Runtime.World;
    public PlayerData PlayerData => Bootstrap.Instance.PlayerData;
    public Players.Player Player => Bootstrap.Instance.GameData.PlayerInstanceData.Player!;
    public IEnumerable<string> Errors => _log.Messages(LogLevel.Error);
    public IEnumerable<string> Infos => _log.Messages(LogLevel.Info);

    public T System<T>() where T : GameSystem => Bootstrap.Instance.GetSystem<T>();

    public Vector3 PositionOf(string path) =>
        (World.Find(path) ?? throw new InvalidOperationException($"No object at '{path}'")).Transform.Position;

    /// <summary>
    /// Holds a joystick drag that keeps pointing at <paramref name="target"/> until the player stands within
    /// <paramref name="radius"/> of it, or until <paramref name="arrived"/> holds.
    /// </summary>
    public void WalkTo(Vector3 target, float radius = 0.4f, float maxSeconds = 20f, Func<bool>? arrived = null)
    {
        Host.PointerDown(JOYSTICK_ORIGIN);
        Host.Frame();
        try
        {
            Host.RunUntil(() =>
            {
                var offset = (target - Player.Transform.Position) with { Y = 0f };
                if (offset.Length() < radius || arrived?.Invoke() == true) return true;
                var direction = Vector2.Normalize(new Vector2(offset.X, -offset.Z));
                Host.PointerMove(JOYSTICK_ORIGIN + direction * 200f);
                return false;
            }, (int)(maxSeconds * 60), $"the player to reach {target}");
        }
        finally
        {
            Host.PointerUp();
            Host.RunFrames(20);
        }
    }

    /// <summary>Presses and releases the pointer over the middle of the button, as a finger would.</summary>
    public void Click(Button button)
    {
        var rect = button.GetComponent<RectTransform>()!.ScreenRect;
        Host.Click(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
    }

    public void Dispose()
    {
        _log.Dispose();
        if (_ownsDirectory && Directory.Exists(DataDirectory)) Directory.Delete(DataDirectory, recursive: true);
    }
}
