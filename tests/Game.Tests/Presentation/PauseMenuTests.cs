/*
 * Plays through the pause menu in a running level and checks the effect on time, sound, haptics,
 * saved volumes and the end of the run. Input goes in through the session's host, and results are
 * read from the menu, the settings and the audio mixer. Most tests share the session made for each
 * test instance. The volume test starts two more sessions, one after the other on one folder, to
 * see that the values survive.
 */
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Audio;
using Ingot.Engine.Hosting;
using Ingot.Engine.Input;
using Ingot.Engine.Logging;
using Ingot.Engine.UI;
using Ingot.Game.Presentation;
using Quorix;

namespace Ingot.Game.Tests.Presentation;

/// <summary>The pause menu in the shipped level, reached by keys, window events and clicks as a player reaches it.</summary>
public sealed class PauseMenuTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each begins with a fresh level after 30
    /// frames, and Dispose ends it.
    /// </summary>
    private readonly MainSceneSession _session = new(warmUpFrames: 30);

    public void Dispose() => _session.Dispose();

    private World World => _session.World;
    private HeadlessHost Host => _session.Host;
    /// <summary>
    /// The screen is looked up at each use and never kept. The volume test depends on this: it asks
    /// after starting its own session and needs the menu of that one.
    /// </summary>
    private static PauseUIScreen Screen => UIManager.GetUIScreen<PauseUIScreen>();
    private Vector3 PlayerPosition => _session.Player.Transform.Position;

    private void Click(Component button) => _session.Tap(button);

    [Fact]
    public void Esc_stops_the_world_under_the_menu_and_esc_again_lets_it_run_on()
    {
        Assert.False(Screen.IsOpen);

        Host.PressKey(Key.Escape);
        Assert.True(Screen.IsOpen, "step: Esc opens the menu");
        // Comparing the pair checks in one step that time has stopped and that the menu gives the
        // reason for a pause by key.
        Assert.Equal((0f, Screen.PausedMessage), (World.Time.TimeScale, Screen.ReasonText!.Text));
        // The position is taken once the menu is open, so movement before the pause does not
        // count. The drag then runs 300 pixels up the screen and is held for half a second.
        var at = PlayerPosition;
        Host.PointerDown(new Vector2(270f, 900f));
        Host.Frame();
        Host.PointerMove(new Vector2(270f, 600f));
        Host.RunSeconds(0.5f);
        Host.PointerUp();
        Host.Frame();
        Assert.True(Vector3.Distance(at, PlayerPosition) < 0.001f, "step: a drag on the paused menu does not walk");
        // The joystick is read after the release: an offset left over here could set the player
        // walking as soon as time runs again.
        Assert.Equal(Vector2.Zero, Bootstrap.Instance.GameData.UserInput.JoystickOffcet);

        Host.PressKey(Key.Escape);
        Assert.False(Screen.IsOpen, "step: Esc again closes the menu");
        Assert.Equal(1f, World.Time.TimeScale);
        Assert.Empty(_session.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void The_volume_bars_follow_the_keys_and_the_pointer_reach_the_mix_and_are_kept_for_the_next_start()
    {
        // Both sessions below use this folder, which is how the second can find what the first
        // stored. Declared first, it is disposed last, after the second session has ended.
        using var folder = new TempFolder();
        var level = ConfigsRepository.FindConfig<MusicConfig>()!.Level;
        // The block ends the first session before the second opens the folder, so the values must
        // come from storage and not from a live object.
        using (var session = new MainSceneSession(folder.Path, warmUpFrames: 30))
        {
            var settings = DesktopSettings.For(session.World);
            var bars = Screen.VolumeSliders;
            session.Host.PressKey(Key.Escape);

            // Step 1: Down chooses the music bar, three presses of Left take it to 0.7.
            session.Host.PressKey(Key.Down);
            // Each press takes off 0.1. The settings are compared exactly, so three steps have to
            // land on 0.7 itself and not on a sum that is off by a rounding.
            for (var i = 0; i < 3; i++) session.Host.PressKey(Key.Left);
            Assert.Equal((1f, 0.7f, 1f), (settings.MasterVolume, settings.MusicVolume, settings.EffectsVolume));
            Assert.Equal(0.7f, bars.Single(b => b.Bus == AudioBusSetting.Music).Fill!.FillAmount, 4);
            Assert.True(bars.Single(b => b.Bus == AudioBusSetting.Music).Focus!.ActiveSelf, "step 1: the music bar shows it has the keys");

            // Step 2: a press a quarter of the way along the effects bar sets it there.
            var track = bars.Single(b => b.Bus == AudioBusSetting.Effects).Track!.GetComponent<RectTransform>()!.ScreenRect;
            // The press is aimed at a quarter of the track's width and half its height, taken from
            // the laid-out rectangle so that it follows the layout. The result is compared to two
            // decimals.
            session.Host.Click(new Vector2(track.X + track.Width * 0.25f, track.Y + track.Height / 2f));
            Assert.Equal(0.25f, settings.EffectsVolume, 2);
            Assert.Equal(0.25f, AudioService.For(session.World).Mixer.BusGain(AudioBus.Effects), 2);

            // Step 3: resumed, the music comes back at its bar's level.
            session.Host.PressKey(Key.Escape);
            // The music needs a moment after the menu closes to reach its level again. Its gain is
            // the bar's value times the configured level, so a level of 0.5 would give 0.35, while
            // the effects gain is the bar's value alone.
            session.Host.RunSeconds(1.5f);
            Assert.Equal(0.7f * level, AudioService.For(session.World).Mixer.BusGain(AudioBus.Music), 3);
            // Quit is sent while the session is still alive, as when a player leaves, and before
            // the next one reads the folder.
            session.World.SendApplicationQuit();
        }

        // Step 4: the next start has the same volumes, in the settings and in the mix.
        using var again = new MainSceneSession(folder.Path, warmUpFrames: 30);
        var loaded = DesktopSettings.For(again.World);
        // The effects volume came from a pointer position and is rounded for the comparison; the
        // music volume came from key steps and must match exactly.
        Assert.Equal((0.7f, 0.25f), (loaded.MusicVolume, MathF.Round(loaded.EffectsVolume, 2)));
        Assert.Equal(0.7f * level, AudioService.For(again.World).Mixer.BusGain(AudioBus.Music), 3);
        Assert.Equal(loaded.EffectsVolume, AudioService.For(again.World).Mixer.BusGain(AudioBus.Effects));
    }

    // The host passes focus and minimising on as the window does, at the next frame's opening.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Losing_focus_or_minimising_pauses_and_says_so_and_resume_continues(bool minimise)
    {
        // The two cases set different host flags but must lead to the same menu, message and
        // stopped time.
        if (minimise) Host.Paused = true;
        else Host.Focused = false;
        Host.Frame();
        Assert.True(Screen.IsOpen, "step: focus loss opens the menu");
        Assert.Equal((0f, Screen.FocusLostMessage), (World.Time.TimeScale, Screen.ReasonText!.Text));

        // Both flags are restored whichever one was changed, so the two cases share the rest of
        // the test.
        Host.Paused = false;
        Host.Focused = true;
        Host.Frame();
        Assert.True(Screen.IsOpen, "step: regaining focus leaves the menu for the player to close");

        Click(Screen.ResumeButton!);
        Assert.False(Screen.IsOpen, "step: Resume closes the menu");
        Assert.Equal(1f, World.Time.TimeScale);
    }

    [Fact]
    public void The_hud_button_opens_the_menu_whose_switches_set_sound_and_haptics_and_whose_quit_ends_the_run()
    {
        var settings = Bootstrap.Instance.PlayerData.SettingsData;
        var gearPanel = UIManager.GetUIScreen<SettingsUIScreen>();

        Click(Screen.PauseButton!);
        Assert.True(Screen.IsOpen, "step: the pause button opens the menu");
        // The on badges are read with ActiveInHierarchy, which also needs their parents to be
        // shown, so the open menu really displays them. The off marks are read by their own flag.
        Assert.Equal((true, false, true, false), (Screen.SoundButton.OnMark!.ActiveInHierarchy, Screen.SoundButton.Mark!.ActiveSelf,
            Screen.VibroButton.OnMark!.ActiveInHierarchy, Screen.VibroButton.Mark!.ActiveSelf));

        Click(Screen.SoundButton.Button!);
        // One click must change the saved setting, the audio and the mark together.
        Assert.Equal((false, true, true), (settings.SoundEnabled, AudioService.For(World).Muted, Screen.SoundButton.Mark!.ActiveSelf));
        Assert.False(Screen.SoundButton.OnMark!.ActiveSelf, "step: the on badge goes when sound is switched off");
        Click(Screen.VibroButton.Button!);
        // Haptics can be switched from two screens, so the mark on the gear's panel must follow a
        // click made in the pause menu.
        Assert.Equal((false, true, true), (settings.VibroEnabled, Screen.VibroButton.Mark!.ActiveSelf, gearPanel.VibroButton.Mark!.ActiveSelf));
        Click(Screen.SoundButton.Button!);
        Assert.Equal((true, false, false, true), (settings.SoundEnabled, AudioService.For(World).Muted, Screen.SoundButton.Mark!.ActiveSelf, Screen.SoundButton.OnMark!.ActiveSelf));

        // Checked before the click, so the request seen afterwards can only come from the Quit
        // button.
        Assert.False(_session.Runtime.Quit.IsRequested);
        Click(Screen.QuitButton!);
        Assert.True(_session.Runtime.Quit.IsRequested, "step: Quit asks the host to end the run");
    }
}
