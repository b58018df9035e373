/*
 * Runs the main scene twice on one data folder to follow the sound switch from a tap through the
 * save to the next start. The first session turns the sound off and quits, the second must start
 * muted and can be switched back.
 */
using Ingot.Game.Presentation;
using Quorix;

namespace Ingot.Game.Tests.Presentation;

/// <summary>The sound option of the shipped level's settings panel, pressed as a player does and kept over a restart.</summary>
public sealed class SoundSwitchSceneTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void The_sound_option_mutes_the_game_shows_its_mark_and_stays_off_after_a_restart()
    {
        using var first = new MainSceneSession(_data.Path);
        var screen = UIManager.GetUIScreen<SettingsUIScreen>();
        Assert.False(first.Runtime.Audio.Muted, "step: a new player hears the game");

        // The gear is tapped first because the panel with the sound option starts folded in.
        first.Tap(screen.SettingsButton!);
        first.Tap(screen.SoundButton.Button!);
        Assert.True(first.Runtime.Audio.Muted, "step: the sound option mutes the audio");
        Assert.True(screen.SoundButton.Mark!.ActiveSelf, "step: the option shows its mark while off");

        // The quit message comes before the second session opens, so that the changed switch is in
        // the folder it loads from.
        first.World.SendApplicationQuit();
        using var second = new MainSceneSession(_data.Path);
        Assert.True(second.Runtime.Audio.Muted, "step: the saved switch mutes the restarted game");
        // The screen is looked up again, since the earlier variable still refers to the first
        // session's object.
        var restarted = UIManager.GetUIScreen<SettingsUIScreen>();
        Assert.True(restarted.SoundButton.Mark!.ActiveSelf, "step: the restarted panel shows the mark");

        second.Tap(restarted.SettingsButton!);
        second.Tap(restarted.SoundButton.Button!);
        Assert.False(second.Runtime.Audio.Muted, "step: pressing the option again unmutes");
        Assert.False(restarted.SoundButton.Mark.ActiveSelf, "step: the mark goes");
    }
}
