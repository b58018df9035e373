using Ingot.Engine.Input;
using Ingot.Engine.UI;

namespace Ingot.Game.Presentation;

/// <summary>
/// The pause menu's volume bars: a press or drag on a bar sets its volume where the pointer is; Up and Down choose a
/// bar and Left and Right move its volume by <paramref name="keyStep"/>. The fills follow the settings, whoever changes them.
/// </summary>
public sealed class MixerPanel(IReadOnlyList<VolumeSlider> sliders, DesktopSettings settings, float keyStep)
{
    private int _focus;

    public int Focus => _focus;

    public void Attach()
    {
        foreach (var slider in sliders)
        {
            if (slider.Track is not { } track) continue;
            var bus = slider.Bus;
            track.PointerDown += e => SetFrom(bus, track, e);
            track.Drag += e => SetFrom(bus, track, e);
        }
        Refresh();
    }

    /// <summary>Reads the arrow keys while the menu is open.</summary>
    public void Update(InputState input)
    {
        if (sliders.Count == 0) return;
        if (input.GetKeyDown(Key.Down)) _focus = (_focus + 1) % sliders.Count;
        if (input.GetKeyDown(Key.Up)) _focus = (_focus + sliders.Count - 1) % sliders.Count;
        var bus = sliders[_focus].Bus;
        if (input.GetKeyDown(Key.Right)) settings.SetVolume(bus, Step(settings.GetVolume(bus), +1));
        if (input.GetKeyDown(Key.Left)) settings.SetVolume(bus, Step(settings.GetVolume(bus), -1));
        Refresh();
    }

    public void Refresh()
    {
        for (var i = 0; i < sliders.Count; i++)
        {
            var slider = sliders[i];
            if (slider.Fill is { } fill) fill.FillAmount = settings.GetVolume(slider.Bus);
            slider.Focus?.SetActive(i == _focus);
        }
    }

    // Snaps to the grid of steps, so ten presses from anywhere reach an end.
    private float Step(float volume, int direction) => Math.Clamp(MathF.Round(volume / keyStep + direction) * keyStep, 0f, 1f);

    private void SetFrom(AudioBusSetting bus, PointerEventRelay track, PointerEvent e)
    {
        if (track.GetComponent<RectTransform>() is not { } rect || rect.ScreenRect.Width <= 0f) return;
        _focus = Math.Max(0, sliders.ToList().FindIndex(s => s.Bus == bus));
        settings.SetVolume(bus, (e.Position.X - rect.ScreenRect.X) / rect.ScreenRect.Width);
        Refresh();
    }
}
