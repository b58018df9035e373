/*
 * Checks the SettingsUI panel from stored preference to displayed picture and back. The
 * constructor stores a flag, registers the store as a world service, wires the panel to two
 * buttons and runs one frame so that the panel starts up. The tests then compare the textures on
 * the buttons, the announced events and the stored integers.
 */
using Ingot.Engine;
using Ingot.Engine.Hosting;
using Ingot.Engine.Storage;
using Ingot.Engine.UI;
using Snippets.Settings;

namespace Ingot.Game.Tests.Presentation;

public sealed class SettingsUITests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Four separate textures, compared by reference, so a picture taken from the wrong switch or
    /// state is noticed.
    /// </summary>
    private readonly BlankTexture _soundOn = new("sound on"), _soundOff = new("sound off"), _hapticOn = new("haptic on"), _hapticOff = new("haptic off");
    private readonly PreferencesStore _store;
    private readonly Button _sound, _haptic;
    private readonly SettingsUI _panel;

    public SettingsUITests()
    {
        _store = PreferencesStore.InDataDirectory(_folder.Path);
        // Haptics are stored as off while the sound key stays absent, so the two switches start in
        // different states and cannot be confused. It has to be written before the first frame.
        _store.SetInt("game.haptic.state", 0);
        var world = new World { RethrowHookErrors = true };
        world.AddService(_store);
        _sound = NewButton(world, "Sound");
        _haptic = NewButton(world, "Haptic");
        _panel = world.CreateObject("Settings").AddComponent<SettingsUI>()
            .With("_soundEnabledSprite", _soundOn).With("_soundDisabledSprite", _soundOff)
            .With("_hapticEnabledSprite", _hapticOn).With("_hapticDisabledSprite", _hapticOff)
            .With("_soundButton", _sound).With("_hapticButton", _haptic);
        // One frame lets the panel read the store and set its pictures; before that the assertions
        // would have nothing to look at.
        new HeadlessHost(world).Frame();
    }

    public void Dispose()
    {
        _folder.Dispose();
    }

    private static Button NewButton(World world, string name)
    {
        var button = world.CreateObject(name);
        // The image carries the texture the panel swaps, and Shown reads it from the same object.
        button.AddComponent<Image>();
        return button.AddComponent<Button>();
    }

    private static Ingot.Engine.Rendering.Texture? Shown(Button button) => button.GetComponent<Image>()!.Texture;

    [Fact]
    public void Start_shows_the_stored_flags()
    {
        Assert.Equal((true, false), (_panel.SoundState, _panel.HapticState));
        Assert.Same(_soundOn, Shown(_sound));
        Assert.Same(_hapticOff, Shown(_haptic));
    }

    [Fact]
    public void A_click_switches_stores_announces_and_shows_the_flag()
    {
        var announced = new List<string>();
        _panel.OnHapticStateChanged += v => announced.Add($"haptic {v}");
        _panel.OnSoundStateChanged += v => announced.Add($"sound {v}");

        // Haptics start off and the sound starts on, so one click each gives True for the first
        // and False for the second, in click order.
        _haptic.Click();
        _sound.Click();

        Assert.Equal(["haptic True", "sound False"], announced);
        Assert.Same(_hapticOn, Shown(_haptic));
        Assert.Same(_soundOff, Shown(_sound));
        Assert.Equal((1, 0), (_store.GetInt("game.haptic.state"), _store.GetInt("game.sound.state")));
    }
}
