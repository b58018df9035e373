using Ingot.Engine.Hosting;
using Ingot.Engine.Input;
using Ingot.Engine.UI;
using Quorix;

namespace Ingot.Game.Presentation;

/// <summary>
/// Pauses the world (time stands still) and opens the pause menu on Esc, on the HUD's pause button, and when the
/// window loses focus or is minimised, saying which; Esc or Resume continues. While a game panel is open, Esc closes
/// the topmost one instead of pausing. The menu's switches are the player's
/// sound and haptics settings (the settings panel's system applies them), "reduce motion" and the HUD's text size,
/// its bars the mixer's volumes (the last three are the desktop settings). Quit ends the run as closing the window does.
/// </summary>
public sealed class PauseMenu : GameSystemWithScreen<PauseUIScreen>
{
    private float _timeScaleBeforePause = 1f;
    private List<IEscapePanel> _panels = [];
    private MixerPanel? _mixer;
    private DesktopSettings? _desktop;

    public bool Paused { get; private set; }

    public override void OnInit()
    {
        _panels = [.. World!.FindAll<GameSystem>().OfType<IEscapePanel>()];
        screen.PauseButton?.AddListener(OnPauseButtonClick);
        screen.ResumeButton?.AddListener(Resume);
        screen.QuitButton?.AddListener(OnQuitButtonClick);
        screen.SoundButton.Button?.AddListener(PlayerData.SettingsData.SwitchSound);
        screen.VibroButton.Button?.AddListener(PlayerData.SettingsData.SwitchVibro);
        _desktop = DesktopSettings.For(World!);
        screen.ReduceMotionButton.Button?.AddListener(_desktop.SwitchReduceMotion);
        screen.TextSizeButton?.AddListener(_desktop.NextTextSize);
        _mixer = new MixerPanel(screen.VolumeSliders, _desktop, screen.VolumeKeyStep);
        _mixer.Attach();
        PlayerData.SettingsData.OnStateChange += RefreshMarks;
        _desktop.OnStateChange += RefreshMarks;
        RefreshMarks();
    }

    public MixerPanel? Mixer => _mixer;

    protected override void OnDestroy()
    {
        if (PlayerData?.SettingsData is { } settings) settings.OnStateChange -= RefreshMarks;
        if (_desktop is not null) _desktop.OnStateChange -= RefreshMarks;
    }

    public override void OnUpdate()
    {
        if (Paused) _mixer?.Update(World!.Input);
        if (!World!.Input.GetKeyDown(Key.Escape)) return;
        if (Paused) Resume();
        else if (TopOpenPanel() is { } panel) panel.CloseOnEscape();
        else Pause(screen.PausedMessage);
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) Pause(screen.FocusLostMessage);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Pause(screen.FocusLostMessage);
    }

    /// <summary>Stops the game's clock and opens the menu with <paramref name="reason"/>; a second pause only updates the reason.</summary>
    public void Pause(string reason)
    {
        if (screen.ReasonText is { } text) text.Text = reason;
        if (Paused) return;
        Paused = true;
        _timeScaleBeforePause = World!.Time.TimeScale;
        World.Time.TimeScale = 0f;
        screen.Open();
    }

    public void Resume()
    {
        if (!Paused) return;
        Paused = false;
        World!.Time.TimeScale = _timeScaleBeforePause;
        screen.Close();
    }

    private IEscapePanel? TopOpenPanel()
    {
        IEscapePanel? top = null;
        foreach (var panel in _panels)
            if (panel.EscapeOpen && (top is null || SortOrder(panel) > SortOrder(top))) top = panel;
        return top;
    }

    private static int SortOrder(IEscapePanel panel) => panel.EscapeScreen.GetComponent<UICanvas>()?.SortOrder ?? 0;

    private void OnPauseButtonClick() => Pause(screen.PausedMessage);

    private void OnQuitButtonClick() => World!.TryGetService<QuitRequest>()?.Quit();

    private void RefreshMarks()
    {
        var settings = PlayerData.SettingsData;
        screen.SoundButton.ShowState(settings.SoundEnabled);
        screen.VibroButton.ShowState(settings.VibroEnabled);
        if (_desktop is null) return;
        screen.ReduceMotionButton.ShowState(_desktop.ReduceMotion);
        if (screen.TextSizeText is { } label && screen.TextSizeNames.Count > 0)
            label.Text = screen.TextSizeNames[Math.Min(_desktop.TextSize, screen.TextSizeNames.Count - 1)];
        _mixer?.Refresh();
    }
}
