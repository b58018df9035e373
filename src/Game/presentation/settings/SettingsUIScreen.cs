/*
 * Holds the designer-assigned controls that SettingsChanger wires up and toggles, with no logic of
 * its own.
 */
using Ingot.Engine;
using Ingot.Engine.UI;
using Quorix;

namespace Ingot.Game.Presentation;

/// <summary>The gear button and the fold-out panel with the sound, haptics and analytics options.</summary>
public sealed class SettingsUIScreen : UIScreen
{
    [Designer(Required = true)] private Button? _settingsButton = null;
    /// <summary>
    /// SettingsChanger hides only the panel at start and then flips the icon and the panel
    /// separately, so the icon's active state in the scene decides whether the two show together or
    /// alternate.
    /// </summary>
    [Designer(Required = true)] private SceneObject? _settingsEnabledButtonIcon = null;
    [Designer(Required = true)] private SceneObject? _settingsButtonsPanel = null;
    [Designer(Required = true)] private SettingsButton _soundButton;
    [Designer(Required = true)] private SettingsButton _vibroButton;
    [Designer(Required = true)] private SettingsButton _analyticsButton;

    public Button? SettingsButton => _settingsButton;
    public SceneObject? SettingsEnabledButtonIcon => _settingsEnabledButtonIcon;
    public SceneObject? SettingsButtonsPanel => _settingsButtonsPanel;
    public SettingsButton SoundButton => _soundButton;
    public SettingsButton VibroButton => _vibroButton;
    public SettingsButton AnalyticsButton => _analyticsButton;
}
