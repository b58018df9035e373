using Ingot.Engine;
using Ingot.Engine.UI;
using Quorix;

namespace Ingot.Game.Presentation;

/// <summary>The gear button and the fold-out panel with the sound and haptics options.</summary>
public sealed class SettingsUIScreen : UIScreen
{
    [Designer] private Button? _settingsButton = null;
    [Designer] private SceneObject? _settingsEnabledButtonIcon = null;
    [Designer] private SceneObject? _settingsButtonsPanel = null;
    [Designer] private SettingsButton _soundButton = default;
    [Designer] private SettingsButton _vibroButton = default;

    public Button? SettingsButton => _settingsButton;
    public SceneObject? SettingsEnabledButtonIcon => _settingsEnabledButtonIcon;
    public SceneObject? SettingsButtonsPanel => _settingsButtonsPanel;
    public SettingsButton SoundButton => _soundButton;
    public SettingsButton VibroButton => _vibroButton;
}
