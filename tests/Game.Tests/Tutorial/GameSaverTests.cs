using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Hosting;
using Ingot.Engine.Input;
using Ingot.Engine.Logging;
using Ingot.Engine.UI;
using Ingot.Game.Presentation;
using Quorix;

namespace Ingot.Game.Tests.Tutorial;

/// <summary>The shipped level keeps what a player did when the application quits, pauses or loses focus.</summary>
public sealed class GameSaverTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly List<MainSceneSession> _sessions = [];

    public void Dispose()
    {
        foreach (var session in _sessions) session.Dispose();
        _data.Dispose();
    }

    private MainSceneSession Start()
    {
        var session = new MainSceneSession(_data.Path);
        _sessions.Add(session);
        return session;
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
        var first = Start();
        var startMoney = first.PlayerData.Wallet.Money;
        for (var i = 0; i < 3; i++) first.Host.PressKey(Key.H);
        var settings = UIManager.GetUIScreen<SettingsUIScreen>();
        ClickOn(first.Host, settings.SettingsButton!);
        ClickOn(first.Host, settings.VibroButton.Button!);
        Assert.Equal((startMoney + 60, false), (first.PlayerData.Wallet.Money, first.PlayerData.SettingsData.VibroEnabled));

        switch (applicationEvent)
        {
            case "quit": first.World.SendApplicationQuit(); break;
            case "focus lost": first.World.SendApplicationFocus(false); break;
            case "paused": first.World.SendApplicationPause(true); break;
        }

        var second = Start();
        Assert.NotSame(first.World, second.World);
        Assert.Equal(startMoney + 60, second.PlayerData.Wallet.Money);
        Assert.False(second.PlayerData.SettingsData.VibroEnabled);
        Assert.True(UIManager.GetUIScreen<SettingsUIScreen>().VibroButton.Mark!.ActiveSelf);
        Assert.Empty(first.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Without_an_application_event_nothing_is_written()
    {
        Start().Host.PressKey(Key.H);

        Assert.False(File.Exists(Path.Combine(_data.Path, Engine.Storage.PreferencesStore.FILE_NAME)));
    }
}
