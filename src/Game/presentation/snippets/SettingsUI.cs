/*
 * Lets the player flip the kit's sound and haptics flags, which SettingsData keeps in the
 * preferences store. Start loads the flags, hooks up the buttons and draws both images. Each later
 * click flips and saves a flag, raises its event with the new value, then redraws that button.
 */
using Ingot.Engine;
using Ingot.Engine.Rendering;
using Ingot.Engine.Storage;
using Ingot.Engine.UI;

namespace Snippets.Settings;

/// <summary>A panel switching the kit's sound and haptics flags; each button's image shows its flag.</summary>
public sealed class SettingsUI : Behaviour
{
    [Designer] private Texture? _soundEnabledSprite = null;
    [Designer] private Texture? _soundDisabledSprite = null;
    [Designer] private Texture? _hapticEnabledSprite = null;
    [Designer] private Texture? _hapticDisabledSprite = null;
    [Designer] private Button? _soundButton = null;
    [Designer] private Button? _hapticButton = null;
    [Designer] private Button? _closeButton = null;

    /// <summary>
    /// Null until Start runs; the state getters report on until then, but the switch methods need
    /// it set.
    /// </summary>
    private SettingsData? _data;

    public event Action<bool>? OnSoundStateChanged;
    public event Action<bool>? OnHapticStateChanged;

    public bool SoundState => _data?.SoundState ?? true;
    public bool HapticState => _data?.HapticState ?? true;
    public Button? CloseButton => _closeButton;

    /// <summary>Reads the flags from the world's preferences store.</summary>
    protected override void Start()
    {
        _data = new SettingsData(World!.GetService<PreferencesStore>());
        _soundButton?.AddListener(SwitchSound);
        _hapticButton?.AddListener(SwitchHaptic);
        UpdateSoundVisual();
        UpdateHapticVisual();
    }

    public void SwitchSound()
    {
        _data!.SwitchSound();
        // Listeners run after the new value is written to the preferences and before the button's
        // image changes.
        OnSoundStateChanged?.Invoke(_data.SoundState);
        UpdateSoundVisual();
    }

    public void SwitchHaptic()
    {
        _data!.SwitchHaptic();
        OnHapticStateChanged?.Invoke(_data.HapticState);
        UpdateHapticVisual();
    }

    public void UpdateSoundVisual() => Show(_soundButton, SoundState ? _soundEnabledSprite : _soundDisabledSprite);

    public void UpdateHapticVisual() => Show(_hapticButton, HapticState ? _hapticEnabledSprite : _hapticDisabledSprite);

    private static void Show(Button? button, Texture? sprite)
    {
        // A missing button or one without an Image is skipped, while an unassigned sprite still
        // sets the image's texture to null.
        if (button?.GetComponent<Image>() is { } image) image.Texture = sprite;
    }
}
