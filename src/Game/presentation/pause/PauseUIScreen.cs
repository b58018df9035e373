using Ingot.Engine;
using Ingot.Engine.UI;
using Quorix;

namespace Ingot.Game.Presentation;

/// <summary>
/// The pause menu: resume, the master, music and effects volumes, the sound and haptics switches and quit, with a line saying why the game paused. The pause
/// button stays on the HUD outside the menu, so there is always a visible way to pause and quit.
/// </summary>
public sealed class PauseUIScreen : UIScreen
{
    [Designer(Required = true)] private Button? _pauseButton;
    [Designer(Required = true)] private Button? _resumeButton;
    [Designer(Required = true)] private Button? _quitButton;
    [Designer(Required = true)] private SettingsButton _soundButton;
    [Designer(Required = true)] private SettingsButton _vibroButton;
    [Designer(Required = true)] private UIText? _reasonText;
    [Designer(Required = true)] private SettingsButton _reduceMotionButton;
    [Designer(Required = true)] private Button? _textSizeButton;
    [Designer(Required = true)] private UIText? _textSizeText;
    /// <summary>The text size button's label for each size, the designed one first.</summary>
    [Designer(Required = true)] private string[] _textSizeNames = [];
    [Designer(Required = true)] private string _pausedMessage = "";
    [Designer(Required = true)] private string _focusLostMessage = "";
    [Designer(Required = true)] private VolumeSlider[] _volumeSliders = [];
    /// <summary>How far one press of Left or Right moves a volume.</summary>
    [Designer(Required = true)] private float _volumeKeyStep;

    public Button? PauseButton => _pauseButton;
    public Button? ResumeButton => _resumeButton;
    public Button? QuitButton => _quitButton;
    public SettingsButton SoundButton => _soundButton;
    public SettingsButton VibroButton => _vibroButton;
    public UIText? ReasonText => _reasonText;
    public SettingsButton ReduceMotionButton => _reduceMotionButton;
    public Button? TextSizeButton => _textSizeButton;
    public UIText? TextSizeText => _textSizeText;
    public IReadOnlyList<string> TextSizeNames => _textSizeNames;
    public string PausedMessage => _pausedMessage;
    public string FocusLostMessage => _focusLostMessage;
    public IReadOnlyList<VolumeSlider> VolumeSliders => _volumeSliders;
    public float VolumeKeyStep => _volumeKeyStep;

    public bool IsOpen => Screen is { } screen && screen.ActiveSelf;
}
