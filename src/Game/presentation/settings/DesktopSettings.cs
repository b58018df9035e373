using Ingot.Engine;
using Ingot.Engine.Storage;

namespace Ingot.Game.Presentation;

/// <summary>
/// What a desktop player sets for themselves rather than for their progress: the mixer's master, music and effects
/// volumes, "reduce motion" and the HUD's text size. Kept in the desktop settings file (<see cref="UserSettings"/>),
/// apart from the save, so a new game or another save keeps them. A world service, made on first use.
/// </summary>
public sealed class DesktopSettings
{
    /// <summary>The text sizes: as designed and two larger steps.</summary>
    public const int TEXT_SIZES = 3;

    private const string MASTER = "volume.master";
    private const string MUSIC = "volume.music";
    private const string EFFECTS = "volume.effects";
    private const string REDUCE_MOTION = "reduceMotion";
    private const string TEXT_SIZE = "textSize";

    private readonly UserSettings _store;

    private DesktopSettings(UserSettings store) => _store = store;

    public static DesktopSettings For(World world)
    {
        if (world.TryGetService<DesktopSettings>() is { } settings) return settings;
        settings = new DesktopSettings(world.TryGetService<UserSettings>() ?? UserSettings.InMemory());
        world.AddService(settings);
        return settings;
    }

    public event Action? OnStateChange;

    public float MasterVolume => GetVolume(AudioBusSetting.Master);
    public float MusicVolume => GetVolume(AudioBusSetting.Music);
    public float EffectsVolume => GetVolume(AudioBusSetting.Effects);
    public bool ReduceMotion => _store.GetSwitch(REDUCE_MOTION, false);

    /// <summary>0 for the text as designed, up to <see cref="TEXT_SIZES"/> - 1.</summary>
    public int TextSize => (int)Math.Clamp(_store.GetNumber(TEXT_SIZE, 0), 0, TEXT_SIZES - 1);

    public float GetVolume(AudioBusSetting bus) => (float)Math.Clamp(_store.GetNumber(Key(bus), 1), 0, 1);

    /// <summary>Sets one of the mixer's volumes, kept within 0 to 1.</summary>
    public void SetVolume(AudioBusSetting bus, float value)
    {
        _store.SetNumber(Key(bus), Math.Round(Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f), 4));
        OnStateChange?.Invoke();
    }

    public void SetReduceMotion(bool value)
    {
        _store.SetSwitch(REDUCE_MOTION, value);
        OnStateChange?.Invoke();
    }

    public void SwitchReduceMotion() => SetReduceMotion(!ReduceMotion);

    /// <summary>The next larger text size, and from the largest back to the designed one.</summary>
    public void NextTextSize()
    {
        _store.SetNumber(TEXT_SIZE, (TextSize + 1) % TEXT_SIZES);
        OnStateChange?.Invoke();
    }

    /// <summary>
    /// Takes the volumes a save from before this file kept with the player's settings, once: a volume this file
    /// already holds wins, and the save forgets them either way.
    /// </summary>
    public void AdoptSavedVolumes(SettingsData saved)
    {
        var (master, music, effects) = saved.TakeLegacyVolumes();
        var any = false;
        foreach (var (bus, volume) in new[] { (AudioBusSetting.Master, master), (AudioBusSetting.Music, music), (AudioBusSetting.Effects, effects) })
        {
            if (volume is not { } v || _store.HasKey(Key(bus))) continue;
            _store.SetNumber(Key(bus), Math.Round(Math.Clamp(float.IsFinite(v) ? v : 1f, 0f, 1f), 4));
            any = true;
        }
        if (any) OnStateChange?.Invoke();
    }

    private static string Key(AudioBusSetting bus) => bus switch
    {
        AudioBusSetting.Master => MASTER,
        AudioBusSetting.Music => MUSIC,
        AudioBusSetting.Effects => EFFECTS,
        _ => throw new ArgumentOutOfRangeException(nameof(bus), bus, "No such volume"),
    };
}
