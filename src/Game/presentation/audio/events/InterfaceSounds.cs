/*
 * Clicks come from the UI system's ButtonTapped event, while the pause and panel sounds come from
 * comparing each frame with the last. OnInit picks the panels to watch once, so a screen created
 * later is not heard. _open holds the watched panels that were open at the last check.
 */
using Ingot.Engine.UI;
using Quorix;

namespace Ingot.Game.Presentation.AudioEvents;

/// <summary>The interface's sounds: a click for every button that takes a tap, a swish for each panel that opens, and the pause.</summary>
public sealed class InterfaceSounds : GameSystem
{
    private readonly List<UIScreen> _panels = [];
    private readonly HashSet<UIScreen> _open = [];
    private GameSounds _sounds = null!;
    private PauseMenu? _pause;
    private bool _paused;

    public override void OnInit()
    {
        _sounds = GameSounds.For(World!);
        UISystem.For(World!).ButtonTapped += OnButtonTapped;
        _pause = World!.FindFirst<PauseMenu>();
        foreach (var screen in World.FindAll<UIScreen>(includeInactive: true))
            // The pause and the weapon selection have sounds of their own.
            if (screen is not (PauseUIScreen or Forge.SwordSelectScreen) && screen.Screen is not null && !screen.ShouldOpenWithState) _panels.Add(screen);
        // Panels already open at start are recorded here, so the first update does not play a
        // swish for them.
        foreach (var panel in _panels)
            if (IsOpen(panel)) _open.Add(panel);
    }

    protected override void OnDestroy()
    {
        if (World is { } world) UISystem.For(world).ButtonTapped -= OnButtonTapped;
    }

    public override void OnLateUpdate()
    {
        var paused = _pause?.Paused == true;
        if (paused && !_paused) _sounds.Play(SoundId.Pause);
        _paused = paused;
        foreach (var panel in _panels)
        {
            if (!IsOpen(panel))
            {
                // Forgetting a closed panel lets it sound again when it reopens.
                _open.Remove(panel);
                continue;
            }
            // Add returns true only if the panel was not yet in the set, so an open panel sounds
            // once.
            if (_open.Add(panel)) _sounds.Play(SoundId.PanelOpen);
        }
    }

    private static bool IsOpen(UIScreen panel) => panel.Screen?.ActiveInHierarchy == true;

    private void OnButtonTapped(Button button, bool accepted)
    {
        // Taps the button did not accept stay silent here.
        if (accepted) _sounds.Play(SoundId.Click);
    }
}
