/*
 * Picks a target multiplier each frame, 1 when not drilling, and moves the player's speed and
 * turning multipliers toward it in steps scaled by frame time. The detector supplies both the
 * drilling answer and the surface whose zone selects the ore's factor.
 */
using Ingot.Game.Mechanics;
using Ingot.Game.Players;
using Ingot.Game.Presentation;
using Quorix;

namespace Ingot.Game.Mining;

/// <summary>
/// Slows the player's walking and turning while the drill bites ore, by the drill's speed times the ore's own
/// multiplier (never below 0.1), and taps a light vibration every 0.15 s meanwhile. Recovery is slower than slowing.
/// </summary>
public sealed class OreCollectSlower : GameSystem
{
    public const string VIBRATION_TIMER = "collecting_long_timer";
    private const float VIBRATION_INTERVAL = 0.15f;
    private const float MIN_MULTIPLIER = 0.1f;
    private const float RECOVER_RATE = 0.75f;
    private const float SLOW_RATE = 6f;

    private OreConfig _oreConfig = null!;

    public override void OnInit() => _oreConfig = ConfigsRepository.FindConfig<OreConfig>()
        ?? throw new InvalidOperationException("The configuration repository holds no OreConfig.");

    public override void OnUpdate()
    {
        if (GameData.PlayerInstanceData.Player is not { } player) return;
        var detector = player.OreCollectDetector;
        var detecting = detector?.IsDetect() == true;
        var target = detecting ? SlowedMultiplier(detector!.LastIndentDraw?.OreZone) : 1f;
        // A drill value of 0.5 on ore of 0.1 gives 0.05, raised here to 0.1; a product above 1 is
        // cut to 1, so upgrades cannot make drilling faster than walking.
        target = Math.Clamp(target, MIN_MULTIPLIER, 1f);
        // The walking multiplier alone picks the rate, and turning shares it. In a 0.02 s frame
        // the step is 0.12 when slowing and 0.015 when recovering.
        var rate = player.SpeedMultiplier < target ? RECOVER_RATE : SLOW_RATE;
        var step = rate * World!.Time.DeltaTime;
        player.SpeedMultiplier = MathExtensions.LerpByStep(player.SpeedMultiplier, target, step);
        player.RotateMultiplier = MathExtensions.LerpByStep(player.RotateMultiplier, target, step);
        if (detecting) VibrationProducer.Instance?.Vibrate(HapticTypes.LightImpact, VIBRATION_INTERVAL, VIBRATION_TIMER);
    }

    private float SlowedMultiplier(OreZone? zone)
    {
        var drill = PlayerData.PlayerUpgradeStorage.Characteristics[CharacteristicID.Drill_Move_Speed_Multiplier].CurrentValue;
        // Without a zone only the drill counts. The lookup finds every ore type because OreConfig
        // refuses to load with one missing.
        var ore = zone is null ? 1f : _oreConfig.OreZonesDrillSpeedMultipliers[zone.OreType];
        return drill * ore;
    }
}
