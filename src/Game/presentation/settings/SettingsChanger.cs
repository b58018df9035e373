using Quorix;

namespace Ingot.Game.Presentation;

/// <summary>Folds the settings panel out and in, and switches the player's haptics. The sound button is not connected.</summary>
public sealed class SettingsChanger : GameSystemWithScreen<SettingsUIScreen>
{
    public override void OnInit()
    {
        screen.SettingsButtonsPanel?.SetActive(false);
        screen.SettingsButton?.AddListener(InvertSettingsButtonsPanelActive);
        screen.VibroButton.Button?.AddListener(OnVibroButtonClick);
        // The pause menu switches the same setting; the mark follows either.
        PlayerData.SettingsData.OnStateChange += RefreshButtons;
        RefreshButtons();
    }

    protected override void OnDestroy()
    {
        if (PlayerData?.SettingsData is { } settings) settings.OnStateChange -= RefreshButtons;
    }

    /// <summary>Flips the panel and the open-icon each on its own, so both follow every click.</summary>
    public void InvertSettingsButtonsPanelActive()
    {
        if (screen.SettingsButtonsPanel is { } panel) panel.SetActive(!panel.ActiveSelf);
        if (screen.SettingsEnabledButtonIcon is { } icon) icon.SetActive(!icon.ActiveSelf);
    }

    public void OnVibroButtonClick()
    {
        var settings = PlayerData.SettingsData;
        settings.SetVibroEnable(!settings.VibroEnabled);
        RefreshButtons();
    }

    public void RefreshButtons() => screen.VibroButton.Mark?.SetActive(!PlayerData.SettingsData.VibroEnabled);
}
