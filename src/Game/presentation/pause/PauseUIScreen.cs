using Ingot.Engine;
using Ingot.Engine.UI;
using Quorix;

namespace Ingot.Game.Presentation;

/// <summary>
/// The pause menu: resume, the sound and haptics switches and quit, with a line saying why the game paused. The pause
/// button stays on the HUD outside the menu, so there is always a visible way to pause and quit.
/// </summary>
public sealed class PauseUIScreen : UIScreen
{
    [Designer] private Button? _pauseButton = null;
    [Designer] private Button? _resumeButton = null;
    [Designer] private Button? _quitButton = null;
    [Designer] private SettingsButton _soundButton;
    [Designer] private SettingsButton _vibroButton;
    [Designer] private UIText? _reasonText = null;
    [Designer] private string _pausedMessage = "";
    [Designer] private string _focusLostMessage = "";

    public Button? PauseButton => _pauseButton;
    public Button? ResumeButton => _resumeButton;
    public Button? QuitButton => _quitButton;
    public SettingsButton SoundButton => _soundButton;
    public SettingsButton VibroButton => _vibroButton;
    public UIText? ReasonText => _reasonText;
    public string PausedMessage => _pausedMessage;
    public string FocusLostMessage => _focusLostMessage;

    public bool IsOpen => Screen is { } screen && screen.ActiveSelf;
}
