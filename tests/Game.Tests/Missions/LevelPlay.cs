using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Hosting;
using Ingot.Engine.Logging;
using Ingot.Engine.UI;
using Ingot.Game.Missions;
using Quorix;

namespace Ingot.Game.Tests.Missions;

/// <summary>
/// A main-scene session with the moves the mission and upgrade scenarios need: walking to a named spot, clicking
/// a button where it is drawn, and reaching the level's systems.
/// </summary>
internal sealed class LevelPlay : IDisposable
{
    private readonly MainSceneSession _session;

    /// <summary>A fresh player, or the player whose data a previous run left in <paramref name="dataDirectory"/> (kept on dispose).</summary>
    public LevelPlay(string? dataDirectory = null) => _session = new MainSceneSession(dataDirectory, warmUpFrames: 30);

    public string DataDirectory => _session.DataDirectory;
    public HeadlessHost Host => _session.Host;
    public World World => _session.World;
    public PlayerData PlayerData => _session.PlayerData;
    public Players.Player Player => _session.Player;
    public IEnumerable<string> Errors => _session.Log.Messages(LogLevel.Error);
    public IEnumerable<string> Warnings => _session.Log.Messages(LogLevel.Warning);
    public IEnumerable<string> Infos => _session.Log.Messages(LogLevel.Info);

    [SuppressMessage("Performance", "CA1822", Justification = "Read through the session object, beside its members that use its state.")]
    public T System<T>() where T : GameSystem => Bootstrap.Instance.GetSystem<T>();

    public Vector3 PositionOf(string path) =>
        (World.Find(path) ?? throw new InvalidOperationException($"No object at '{path}'")).Transform.Position;

    /// <summary>Walks to the object at <paramref name="path"/> until within <paramref name="radius"/>, or until <paramref name="arrived"/> holds.</summary>
    public void WalkTo(string path, float radius = 0.4f, Func<bool>? arrived = null)
    {
        _session.WalkTo(PositionOf(path), $"the player to reach {path}", radius, arrived: arrived);
        Host.RunFrames(20);
    }

    /// <summary>Walks straight to a point of the ground, failing naming <paramref name="step"/> if the way is blocked.</summary>
    public void WalkTo(Vector3 point, string step) => _session.WalkTo(point, step);

    /// <summary>Runs until a mission with <paramref name="description"/> is active and shown on the mission panel.</summary>
    public void WaitForMission(string description, float maxSeconds = 10f) =>
        Host.RunUntil(() => System<MissionExecutor>().ActiveMission is { IsCompleted: false } && UIManager.GetUIScreen<MissionScreen>().DescriptionText == description,
            (int)(maxSeconds * 60f), $"the mission \"{description}\"");

    /// <summary>Presses and releases the pointer over the middle of the button, as a finger would.</summary>
    public void Click(Button button)
    {
        var rect = button.GetComponent<RectTransform>()!.ScreenRect;
        Host.Click(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
    }

    public void Dispose() => _session.Dispose();
}
