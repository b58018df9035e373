using Ingot.Engine.Storage;

namespace Snippets.Settings;

/// <summary>
/// The self-contained settings kit's sound and haptics flags, kept in the preferences store as 1 (on) or 0 (off); a
/// missing key reads as on and any value other than 1 as off. Use it only with the kit's <see cref="SettingsUI"/>
/// panel. The game's own switches are <see cref="Ingot.Game.Presentation.SettingsData"/>, saved with the player data;
/// the two do not read or write each other.
/// </summary>
public sealed class SettingsData
{
    private static readonly string _soundKey = "game.sound.state";
    private static readonly string _hapticKey = "game.haptic.state";

    private readonly PreferencesStore _preferences;

    public SettingsData(PreferencesStore preferences)
    {
        _preferences = preferences;
        SoundState = preferences.GetInt(_soundKey, 1) == 1;
        HapticState = preferences.GetInt(_hapticKey, 1) == 1;
    }

    public bool SoundState { get; set; }
    public bool HapticState { get; set; }

    public void SwitchSound()
    {
        SoundState = !SoundState;
        SaveSound();
    }

    public void SwitchHaptic()
    {
        HapticState = !HapticState;
        SaveHaptic();
    }

    public void SaveSound() => _preferences.SetInt(_soundKey, SoundState ? 1 : 0);

    public void SaveHaptic() => _preferences.SetInt(_hapticKey, HapticState ? 1 : 0);
}
