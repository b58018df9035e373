using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Hosting;
using Ingot.Engine.UI;
using Ingot.Game;
using Ingot.Game.Presentation;
using Quorix;

namespace Ingot.App.Tests;

/// <summary>The shipped game started headless in this process, to read what a window run left in its data directory.</summary>
internal sealed class GameInProcess
{
    private readonly HeadlessHost host;

    public GameInProcess(string dataDirectory, int width = 1080, int height = 1920)
    {
        var runtime = EngineRuntime.Create(new EngineRuntimeOptions
        {
            DataDirectory = dataDirectory,
            GameAssemblies = [GameAssembly.Assembly],
            ScreenWidth = width,
            ScreenHeight = height,
        });
        runtime.LoadFirstScene();
        host = new HeadlessHost(runtime.World);
        host.RunFrames(5);
    }

    [SuppressMessage("Performance", "CA1822", Justification = "Read through the session object, beside its members that use its state.")]
    public PlayerData PlayerData => Bootstrap.Instance.PlayerData;

    private static SettingsUIScreen Settings => UIManager.GetUIScreen<SettingsUIScreen>();

    [SuppressMessage("Performance", "CA1822", Justification = "Read through the session object, beside its members that use its state.")]
    public Vector2 GearCentre => Centre(Settings.SettingsButton!);

    /// <summary>The vibration button's centre once the gear has folded the panel out.</summary>
    public Vector2 VibrationButtonCentre()
    {
        if (!Settings.SettingsButtonsPanel!.ActiveSelf) host.Click(GearCentre);
        host.Frame();
        return Centre(Settings.VibroButton.Button!);
    }

    private static PauseUIScreen Pause => UIManager.GetUIScreen<PauseUIScreen>();

    [SuppressMessage("Performance", "CA1822", Justification = "Read through the session object, beside its members that use its state.")]
    public Vector2 PauseButtonCentre => Centre(Pause.PauseButton!);

    /// <summary>The pause menu's Quit button's centre once the pause button has opened the menu.</summary>
    public Vector2 QuitButtonCentre()
    {
        if (!Pause.IsOpen) host.Click(PauseButtonCentre);
        host.Frame();
        return Centre(Pause.QuitButton!);
    }

    /// <summary>The pause menu's Resume button's centre once the pause button has opened the menu.</summary>
    public Vector2 ResumeButtonCentre()
    {
        if (!Pause.IsOpen) host.Click(PauseButtonCentre);
        host.Frame();
        return Centre(Pause.ResumeButton!);
    }

    private static Vector2 Centre(Component target)
    {
        var rect = target.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
    }
}
