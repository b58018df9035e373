using System.Numerics;
using Ingot.Engine.Hosting;
using Ingot.Engine.UI;
using Ingot.Game.Presentation;
using Ingot.Testing;
using Quorix;

namespace Ingot.Game.Tests.Presentation;

/// <summary>The sound option of the shipped level's settings panel, pressed as a player does and kept over a restart.</summary>
public sealed class SoundSwitchSceneTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    private (EngineRuntime Runtime, HeadlessHost Host) Start()
    {
        var runtime = EngineRuntime.Create(new EngineRuntimeOptions { DataDirectory = _data.Path, GameAssemblies = [GameAssembly.Assembly], RethrowHookErrors = true });
        runtime.LoadFirstScene();
        var host = new HeadlessHost(runtime.World);
        host.RunFrames(10);
        return (runtime, host);
    }

    private static void Tap(HeadlessHost host, Button button)
    {
        var rect = button.GetComponent<RectTransform>()!.ScreenRect;
        host.Click(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
    }

    [Fact]
    public void The_sound_option_mutes_the_game_shows_its_mark_and_stays_off_after_a_restart()
    {
        var (first, host) = Start();
        var screen = UIManager.GetUIScreen<SettingsUIScreen>();
        Assert.False(first.Audio.Muted, "step: a new player hears the game");

        Tap(host, screen.SettingsButton!);
        Tap(host, screen.SoundButton.Button!);
        Assert.True(first.Audio.Muted, "step: the sound option mutes the audio");
        Assert.True(screen.SoundButton.Mark!.ActiveSelf, "step: the option shows its mark while off");

        first.World.SendApplicationQuit();
        var (second, again) = Start();
        Assert.True(second.Audio.Muted, "step: the saved switch mutes the restarted game");
        var restarted = UIManager.GetUIScreen<SettingsUIScreen>();
        Assert.True(restarted.SoundButton.Mark!.ActiveSelf, "step: the restarted panel shows the mark");

        Tap(again, restarted.SettingsButton!);
        Tap(again, restarted.SoundButton.Button!);
        Assert.False(second.Audio.Muted, "step: pressing the option again unmutes");
        Assert.False(restarted.SoundButton.Mark.ActiveSelf, "step: the mark goes");
    }
}
