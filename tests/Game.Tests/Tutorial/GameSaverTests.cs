using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Hosting;
using Ingot.Engine.Input;
using Ingot.Engine.Logging;
using Ingot.Engine.Physics;
using Ingot.Engine.UI;
using Ingot.Game.Presentation;
using Quorix;

namespace Ingot.Game.Tests.Tutorial;

/// <summary>The shipped level keeps what a player did when the application quits, pauses or loses focus.</summary>
public sealed class GameSaverTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "ingot-saver-" + Guid.NewGuid().ToString("N"));
    private readonly LogCapture _log = Log.Capture();

    public void Dispose()
    {
        _log.Dispose();
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    private (EngineRuntime Runtime, HeadlessHost Host) Start()
    {
        var runtime = EngineRuntime.Create(new EngineRuntimeOptions
        {
            DataDirectory = _dataDir,
            GameAssemblies = [GameAssembly.Assembly],
            RethrowHookErrors = true,
        });
        runtime.LoadFirstScene();
        var host = new HeadlessHost(runtime.World);
        host.RunFrames(10);
        return (runtime, host);
    }

    private static void ClickOn(HeadlessHost host, Component target)
    {
        var rect = target.GetComponent<RectTransform>()!.ScreenRect;
        host.Click(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
    }

    public static TheoryData<string> ApplicationEvents => ["quit", "focus lost", "paused"];

    [Theory]
    [MemberData(nameof(ApplicationEvents))]
    public void Money_and_the_haptics_switch_survive_a_restart_after_an_application_event(string applicationEvent)
    {
        var (first, host) = Start();
        var startMoney = Bootstrap.Instance.PlayerData.Wallet.Money;
        for (var i = 0; i < 3; i++) host.PressKey(Key.H);
        var settings = UIManager.GetUIScreen<SettingsUIScreen>();
        ClickOn(host, settings.SettingsButton!);
        ClickOn(host, settings.VibroButton.Button!);
        Assert.Equal((startMoney + 60f, false), (Bootstrap.Instance.PlayerData.Wallet.Money, Bootstrap.Instance.PlayerData.SettingsData.VibroEnabled));

        switch (applicationEvent)
        {
            case "quit": first.World.SendApplicationQuit(); break;
            case "focus lost": first.World.SendApplicationFocus(false); break;
            case "paused": first.World.SendApplicationPause(true); break;
        }

        var (second, _) = Start();
        Assert.NotSame(first.World, second.World);
        Assert.Equal(startMoney + 60f, Bootstrap.Instance.PlayerData.Wallet.Money);
        Assert.False(Bootstrap.Instance.PlayerData.SettingsData.VibroEnabled);
        Assert.True(UIManager.GetUIScreen<SettingsUIScreen>().VibroButton.Mark!.ActiveSelf);
        Assert.Empty(_log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Without_an_application_event_nothing_is_written()
    {
        var (_, host) = Start();
        host.PressKey(Key.H);

        Assert.False(File.Exists(Path.Combine(_dataDir, Engine.Storage.PreferencesStore.FILE_NAME)));
    }
}
