/*
 * Tests the link between the settings buttons, the player's saved settings and the audio, without
 * the level's content. The constructor builds bare objects, wires them into a SettingsUIScreen and
 * runs the changer's OnInit, so each test starts with the buttons connected. Tests then click the
 * buttons and compare setting, mark and mute state together. The last test builds a second world,
 * because it needs a setting changed before OnInit runs.
 */
using Ingot.Engine;
using Ingot.Engine.Audio;
using Ingot.Engine.UI;
using Ingot.Game.Presentation;
using Quorix;

namespace Ingot.Game.Tests.Presentation;

public class SettingsChangerTests
{
    private readonly World _world = new() { RethrowHookErrors = true };
    private readonly PlayerData _player = new() { SettingsData = new SettingsData() };
    private readonly SceneObject _panel, _openIcon, _vibroMark, _soundMark;
    private readonly Button _gear, _vibro, _sound;
    private readonly SettingsChanger _changer;

    public SettingsChangerTests()
    {
        new ConfigsRepository([]).Enable(_world);
        _panel = _world.CreateObject("Panel");
        _openIcon = _world.CreateObject("OpenIcon");
        _vibroMark = _world.CreateObject("VibroMark");
        // The mark is shown on purpose, so finding it hidden in the first test proves that OnInit
        // set it from the player's settings.
        _vibroMark.SetActive(true);
        _gear = _world.CreateObject("Gear").AddComponent<Button>();
        _vibro = _world.CreateObject("Vibro").AddComponent<Button>();
        _sound = _world.CreateObject("Sound").AddComponent<Button>();
        // The sound mark's field is assigned inside the initialiser below, so the test and the
        // button hold the same object.
        var screen = _world.CreateObject("Settings").AddComponent<SettingsUIScreen>()
            .With("_settingsButton", _gear).With("_settingsEnabledButtonIcon", _openIcon).With("_settingsButtonsPanel", _panel)
            .With("_vibroButton", new SettingsButton { Button = _vibro, Mark = _vibroMark })
            .With("_soundButton", new SettingsButton { Button = _sound, Mark = _soundMark = _world.CreateObject("SoundMark") });
        _changer = _world.CreateObject("Changer").AddComponent<SettingsChanger>().With("PlayerData", _player).With("screen", screen);
        // OnInit comes last because it needs both the player data and the screen, with its buttons
        // already in place.
        _changer.OnInit();
    }

    [Fact]
    public void A_fresh_player_starts_folded_in_with_haptics_on_and_no_mark()
    {
        Assert.False(_panel.ActiveSelf);
        Assert.False(_vibroMark.ActiveSelf);
        Assert.True(_player.SettingsData.VibroEnabled);
    }

    [Fact]
    public void The_vibration_button_switches_haptics_with_one_change_and_shows_the_mark_while_off()
    {
        var changes = 0;
        // The handler is added after OnInit, so changes made during setup are not counted and each
        // click must add exactly one.
        _player.SettingsData.OnStateChange += () => changes++;

        _vibro.Click();
        Assert.Equal((false, true, 1), (_player.SettingsData.VibroEnabled, _vibroMark.ActiveSelf, changes));

        _vibro.Click();
        Assert.Equal((true, false, 2), (_player.SettingsData.VibroEnabled, _vibroMark.ActiveSelf, changes));
    }

    [Fact]
    public void The_gear_flips_panel_and_icon_each_on_its_own()
    {
        // Panel and icon start in opposite states, so one click gives shown and hidden. With the
        // panel then hidden by hand both are off, and the next click shows both; code that copied
        // one state to the other would fail one of these checks.
        _openIcon.SetActive(true);

        _gear.Click();
        Assert.Equal((true, false), (_panel.ActiveSelf, _openIcon.ActiveSelf));

        _panel.SetActive(false);
        _gear.Click();
        Assert.Equal((true, true), (_panel.ActiveSelf, _openIcon.ActiveSelf));
    }

    [Fact]
    public void The_sound_button_switches_the_sound_mutes_the_audio_and_shows_the_mark_while_off()
    {
        var audio = AudioService.For(_world);
        // The state before the first click is checked too, so the changes that follow are known to
        // come from the button. The audio service is the one belonging to the changer's world.
        Assert.Equal((true, false, false), (_player.SettingsData.SoundEnabled, _soundMark.ActiveSelf, audio.Muted));

        _sound.Click();
        Assert.Equal((false, true, true), (_player.SettingsData.SoundEnabled, _soundMark.ActiveSelf, audio.Muted));

        _sound.Click();
        Assert.Equal((true, false, false), (_player.SettingsData.SoundEnabled, _soundMark.ActiveSelf, audio.Muted));
    }

    [Fact]
    public void A_saved_sound_off_mutes_the_audio_from_the_start()
    {
        // The shared world's changer has already run with sound on, so a new world is needed to
        // see what a stored "off" does at the start.
        var world = new World { RethrowHookErrors = true };
        new ConfigsRepository([]).Enable(world);
        var player = new PlayerData { SettingsData = new SettingsData() };
        // Sound is switched off before the changer exists, so no click or change event can do the
        // muting; OnInit has to read the value.
        player.SettingsData.SetSoundEnable(false);
        var mark = world.CreateObject("SoundMark");
        // Only the sound button is wired here, so OnInit must also cope with a screen whose gear,
        // panel and haptics button were not set.
        var screen = world.CreateObject("Settings").AddComponent<SettingsUIScreen>()
            .With("_soundButton", new SettingsButton { Button = world.CreateObject("Sound").AddComponent<Button>(), Mark = mark });

        world.CreateObject("Changer").AddComponent<SettingsChanger>().With("PlayerData", player).With("screen", screen).OnInit();

        Assert.True(AudioService.For(world).Muted);
        Assert.True(mark.ActiveSelf);
    }
}
