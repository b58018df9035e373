using Ingot.Engine.Audio;
using Ingot.Engine.Content;
using Ingot.Engine.Storage;
using Ingot.Engine.UI;
using Quorix;

namespace Ingot.Game.Presentation;

/// <summary>
/// Folds the settings panel out and in, and switches the player's sound, haptics and analytics; each button shows its mark
/// while its option is off. The sound switch mutes the world's audio; the master and effects volumes of the desktop settings set its gains (the music's is ridden by the music player),
/// and their text size sizes the HUD's text. An older save's volumes move to the desktop settings here, once.
/// </summary>
public sealed class SettingsChanger : GameSystemWithScreen<SettingsUIScreen>, IEscapePanel
{
    private DesktopSettings? _desktop;
    private Action<ContentRefresh>? _onContentReloaded;

    public override void OnInit()
    {
        screen.SettingsButtonsPanel?.SetActive(false);
        screen.SettingsButton?.AddListener(InvertSettingsButtonsPanelActive);
        screen.SoundButton.Button?.AddListener(OnSoundButtonClick);
        screen.VibroButton.Button?.AddListener(OnVibroButtonClick);
        screen.AnalyticsButton.Button?.AddListener(OnAnalyticsButtonClick);
        _desktop = DesktopSettings.For(World!);
        _desktop.AdoptSavedVolumes(PlayerData.SettingsData);
        // Whoever switches a setting, the audio and the marks follow.
        PlayerData.SettingsData.OnStateChange += OnSettingsChange;
        _desktop.OnStateChange += OnSettingsChange;
        // Edited text sizes hold at once.
        _onContentReloaded = _ => OnSettingsChange();
        if (World!.TryGetService<LiveContent>() is { } live) live.Reloaded += _onContentReloaded;
        OnSettingsChange();
    }

    protected override void OnDestroy()
    {
        if (PlayerData?.SettingsData is { } settings) settings.OnStateChange -= OnSettingsChange;
        if (_desktop is not null) _desktop.OnStateChange -= OnSettingsChange;
        if (_onContentReloaded is not null && World?.TryGetService<LiveContent>() is { } live) live.Reloaded -= _onContentReloaded;
    }

    /// <summary>What the player set is on disk before the window may be closed or the game killed from outside.</summary>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) World?.TryGetService<UserSettings>()?.Save();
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
        audio.Muted = !PlayerData.SettingsData.SoundEnabled;
        audio.MasterVolume = _desktop!.MasterVolume;
        audio.SetBusGain(AudioBus.Effects, _desktop.EffectsVolume);
        if (ConfigsRepository.FindConfig<ComfortConfig>() is { } comfort) UISystem.For(World!).TextScale = comfort.TextScale(_desktop.TextSize);
        RefreshButtons();
    }
}
