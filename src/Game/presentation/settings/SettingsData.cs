using MessagePack;
using Quorix;

namespace Ingot.Game.Presentation;

/// <summary>
/// The game's own switches: sound (mutes the game's audio), haptics and analytics (records no events when off), saved with the player data (the volumes are the desktop's, <see cref="DesktopSettings"/>)
/// (<see cref="PlayerData.SettingsData"/>), switched from the settings screen by <see cref="SettingsChanger"/>, and
/// the ones game code reads. <see cref="Snippets.Settings.SettingsData"/> is the separate, self-contained kit behind
/// the kit's own <see cref="Snippets.Settings.SettingsUI"/> panel: it keeps its flags in the preferences store under
/// its own keys and knows nothing of these.
/// </summary>
[MessagePackObject(AllowPrivate = true)]
public sealed partial class SettingsData
{
    [Key("soundEnabled")] private bool _soundEnabled = true;
    [Key("vibroEnabled")] private bool _vibroEnabled = true;
    // Stored as "off" so a save from before the switch existed loads with analytics on, as it was.
    [Key("analyticsOff")] private bool _analyticsOff;
    // The mixer's volumes as older saves kept them; they live in the desktop settings now and are read from here once.
    [Key("masterVolume")] private float? _masterVolume;
    [Key("musicVolume")] private float? _musicVolume;
    [Key("effectsVolume")] private float? _effectsVolume;

    [InitConstructorConfig]
    public SettingsData() { }

    public event Action? OnStateChange;

    [IgnoreMember] public bool SoundEnabled => _soundEnabled;
    [IgnoreMember] public bool VibroEnabled => _vibroEnabled;
    [IgnoreMember] public bool AnalyticsEnabled => !_analyticsOff;

    /// <summary>
    /// The volumes a save from before the desktop settings file kept here, handed over once: they are forgotten
    /// here, so the next save no longer holds them (<see cref="DesktopSettings.AdoptSavedVolumes"/>).
    /// </summary>
    internal (float? Master, float? Music, float? Effects) TakeLegacyVolumes()
    {
        var volumes = (_masterVolume, _musicVolume, _effectsVolume);
        (_masterVolume, _musicVolume, _effectsVolume) = (null, null, null);
        return volumes;
    }

    public void SetSoundEnable(bool value)
    {
        _soundEnabled = value;
        OnStateChange?.Invoke();
    }

    public void SetVibroEnable(bool value)
    {
        _vibroEnabled = value;
        OnStateChange?.Invoke();
    }

    public void SetAnalyticsEnable(bool value)
    {
        _analyticsOff = !value;
        OnStateChange?.Invoke();
    }

    /// <summary>Inverts the sound flag, as a switch on a screen does.</summary>
    public void SwitchSound() => SetSoundEnable(!_soundEnabled);

    /// <summary>Inverts the haptics flag, as a switch on a screen does.</summary>
    public void SwitchVibro() => SetVibroEnable(!_vibroEnabled);

    /// <summary>Inverts the analytics flag, as a switch on a screen does.</summary>
    public void SwitchAnalytics() => SetAnalyticsEnable(!AnalyticsEnabled);
}
