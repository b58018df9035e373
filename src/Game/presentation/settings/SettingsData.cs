using MessagePack;
using Quorix;

namespace Ingot.Game.Presentation;

/// <summary>
/// The game's own switches and volumes: sound (mutes the game's audio), the mixer's master, music and effects volumes, haptics and analytics (records no events when off), saved with the player data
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
    // Volumes from 0 to 1; absent in saves from before the mixer, which load at full volume.
    [Key("masterVolume")] private float? _masterVolume;
    [Key("musicVolume")] private float? _musicVolume;
    [Key("effectsVolume")] private float? _effectsVolume;

    [InitConstructorConfig]
    public SettingsData() { }

    public event Action? OnStateChange;

    [IgnoreMember] public bool SoundEnabled => _soundEnabled;
    [IgnoreMember] public bool VibroEnabled => _vibroEnabled;
    [IgnoreMember] public bool AnalyticsEnabled => !_analyticsOff;
    [IgnoreMember] public float MasterVolume => Volume(_masterVolume);
    [IgnoreMember] public float MusicVolume => Volume(_musicVolume);
    [IgnoreMember] public float EffectsVolume => Volume(_effectsVolume);

    /// <summary>Sets one of the mixer's volumes, kept within 0 to 1.</summary>
    public void SetVolume(AudioBusSetting bus, float value)
    {
        var volume = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f);
        switch (bus)
        {
            case AudioBusSetting.Master: _masterVolume = volume; break;
            case AudioBusSetting.Music: _musicVolume = volume; break;
            case AudioBusSetting.Effects: _effectsVolume = volume; break;
            default: throw new ArgumentOutOfRangeException(nameof(bus), bus, "No such volume");
        }
        OnStateChange?.Invoke();
    }

    public float GetVolume(AudioBusSetting bus) => bus switch
    {
        AudioBusSetting.Master => MasterVolume,
        AudioBusSetting.Music => MusicVolume,
        AudioBusSetting.Effects => EffectsVolume,
        _ => throw new ArgumentOutOfRangeException(nameof(bus), bus, "No such volume"),
    };

    private static float Volume(float? stored) => stored is { } v && float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;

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
