using Ingot.Engine.Audio;
using Quorix;

namespace Ingot.Game.Presentation;

/// <summary>
/// Folds the settings panel out and in, and switches the player's sound, haptics and analytics; each button shows its mark
/// while its option is off. The sound switch mutes the world's audio; the master and effects volumes set its gains (the music's is ridden by the music player).
/// </summary>
public sealed class SettingsChanger : GameSystemWithScreen<SettingsUIScreen>, IEscapePanel
{
    public override void OnInit()
    {
        screen.SettingsButtonsPanel?.SetActive(false);
        screen.SettingsButton?.AddListener(InvertSettingsButtonsPanelActive);
        screen.SoundButton.Button?.AddListener(OnSoundButtonClick);
        screen.VibroButton.Button?.AddListener(OnVibroButtonClick);
        screen.AnalyticsButton.Button?.AddListener(OnAnalyticsButtonClick);
        // Whoever switches a setting, the audio and the marks follow.
        PlayerData.SettingsData.OnStateChange += OnSettingsChange;
        OnSettingsChange();
    }

    protected override void OnDestroy()
    {
        if (PlayerData?.SettingsData is { } settings) settings.OnStateChange -= OnSettingsChange;
    }

    /// <summary>Flips the panel and the open-icon each on its own, so both follow every click.</summary>
    public void InvertSettingsButtonsPanelActive()
    {
        if (screen.SettingsButtonsPanel is { } panel) panel.SetActive(!panel.ActiveSelf);
        if (screen.SettingsEnabledButtonIcon is { } icon) icon.SetActive(!icon.ActiveSelf);
    }

    public UIScreen EscapeScreen => screen;
    public bool EscapeOpen => screen.SettingsButtonsPanel?.ActiveSelf == true;
    public void CloseOnEscape() => InvertSettingsButtonsPanelActive();

    public void OnSoundButtonClick() => PlayerData.SettingsData.SwitchSound();

    public void OnVibroButtonClick() => PlayerData.SettingsData.SwitchVibro();

    public void OnAnalyticsButtonClick() => PlayerData.SettingsData.SwitchAnalytics();

    public void RefreshButtons()
    {
        screen.AnalyticsButton.ShowState(PlayerData.SettingsData.AnalyticsEnabled);
        screen.SoundButton.ShowState(PlayerData.SettingsData.SoundEnabled);
        screen.VibroButton.ShowState(PlayerData.SettingsData.VibroEnabled);
    }

    private void OnSettingsChange()
    {
        var audio = AudioService.For(World!);
        var settings = PlayerData.SettingsData;
        audio.Muted = !settings.SoundEnabled;
        audio.MasterVolume = settings.MasterVolume;
        audio.SetBusGain(AudioBus.Effects, settings.EffectsVolume);
        RefreshButtons();
    }
}
