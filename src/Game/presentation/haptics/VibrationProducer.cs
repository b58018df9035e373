using System.Runtime.InteropServices;
using Ingot.Engine.Audio;
using Ingot.Engine.Tweening;
using Quorix;

namespace Ingot.Game.Presentation;

/// <summary>
/// The one gateway to haptic feedback: single taps, rate-limited taps for continuous actions and timed series,
/// all governed by the player's haptics switch. Every change of the settings gives a light tap.
/// </summary>
public sealed class VibrationProducer : GameSystem
{
    private readonly Dictionary<string, float> _vibroTimers = [];
    private IHapticsPlayer? _haptics;
    private SettingsData? _settings;

    /// <summary>The producer of the current world (null when it has none).</summary>
    public static VibrationProducer Instance => Ingot.Engine.World.Current?.TryGetService<VibrationProducer>()!;

    protected override void Awake() => World!.AddService(this);

    public override void OnInit()
    {
        _settings = PlayerData.SettingsData;
        _settings.OnStateChange += OnSettingsChange;
    }

    public override void OnUpdate()
    {
        var deltaTime = World!.Time.FrameDeltaTime;
        foreach (var key in _vibroTimers.Keys) CollectionsMarshal.GetValueRefOrNullRef(_vibroTimers, key) += deltaTime;
    }

    protected override void OnDestroy()
    {
        if (_settings is not null) _settings.OnStateChange -= OnSettingsChange;
        World?.RemoveService(this);
    }

    public void Vibrate(HapticTypes hapticType)
    {
        if (PlayerData?.SettingsData is { VibroEnabled: true }) Haptics()?.Play(hapticType);
    }

    /// <summary>
    /// Taps at most once per <paramref name="interval"/> for the key <paramref name="id"/>. A new key only starts its
    /// timer (unless the interval is 0); the timer resets on every tap, even with haptics switched off.
    /// </summary>
    public void Vibrate(HapticTypes hapticType, float interval, string id)
    {
        ref var timer = ref CollectionsMarshal.GetValueRefOrAddDefault(_vibroTimers, id, out _);
        if (timer < interval) return;
        timer = 0f;
        Vibrate(hapticType);
    }

    /// <summary>
    /// Taps every <paramref name="interval"/> seconds for <paramref name="duration"/> seconds; kill the tween to stop
    /// early. The series belongs to the producer and ends when the producer is destroyed.
    /// </summary>
    public Tween LongVibrate(HapticTypes hapticType, float duration, float interval)
    {
        var accumulator = 0f;
        return TweenSystem.For(this).Float(0f, 1f, duration, _ =>
        {
            accumulator += World!.Time.FrameDeltaTime;
            if (accumulator <= interval) return;
            accumulator -= interval;
            Vibrate(hapticType);
        }).SetTarget(this);
    }

    private void OnSettingsChange() => Vibrate(HapticTypes.LightImpact);

    // A device given to the world wins; otherwise the sound ticks, once the host has installed its audio.
    private IHapticsPlayer? Haptics() =>
        _haptics ??= World?.TryGetService<IHapticsPlayer>()
                     ?? (World is { } world && world.TryGetService<AudioService>() is not null ? new SoundHaptics(GameSounds.For(world)) : null);
}
