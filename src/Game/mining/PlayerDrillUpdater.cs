/*
 * Ties the drill's scale and the run animation to whether the player stands in the mining area.
 * Scale is driven by events: the trigger's enter and exit tween it, while a drill upgrade sets it
 * at once, both through RefreshDrill. The run type is instead worked out again on each update.
 * Both read PlayerInside, which is false when the trigger or the player is missing, so the drill
 * then shrinks to zero and the default run plays.
 */
using Ingot.Engine.Tweening;
using Ingot.Game.Players;
using Quorix;

namespace Ingot.Game.Mining;

/// <summary>
/// Grows the drill (to its designed scale) while the player is inside the mining area and shrinks it outside; shows
/// the model of the current drill level; sets the run style: drilling, carrying the drill, or the default run.
/// </summary>
public sealed class PlayerDrillUpdater : GameSystem
{
    private const float SCALE_DURATION = 0.4f;

    private OreZoneRespawnBlockTrigger? _oreZoneTrigger;
    private Tween? _drillScaleTween;
    private CharacterAnimationConfig? _animationConfig;

    private Player? Player => GameData.PlayerInstanceData.Player;
    private bool PlayerInside => _oreZoneTrigger is { } trigger && Player is { } player && trigger.Contains(player);

    public override void OnInit()
    {
        _oreZoneTrigger = World!.FindFirst<OreZoneRespawnBlockTrigger>();
        _animationConfig = ConfigsRepository.FindConfig<CharacterAnimationConfig>();
        if (_oreZoneTrigger is { } trigger)
        {
            trigger.EnterEvent += OnAreaChange;
            trigger.ExitEvent += OnAreaChange;
        }
        RefreshDrill(false);
        // Ends with an immediate scale, so the drill starts at its target size instead of tweening
        // to it.
        OnDrillUpgrade();
        DrillCharacteristic.OnUpgrade += OnDrillUpgraded;
    }

    public void OnDrillUpgrade()
    {
        Player?.RefreshDrill();
        RefreshDrill(true);
    }

    /// <summary>
    /// True sets the scale at once; false tweens it over SCALE_DURATION.
    /// </summary>
    public void RefreshDrill(bool intermediate)
    {
        // A tween still running would go on writing the scale against the new target.
        _drillScaleTween?.Kill();
        _drillScaleTween = null;
        if (Player?.Drill is not { } drill) return;
        var target = PlayerInside ? drill.DesignedScale : System.Numerics.Vector3.Zero;
        if (intermediate) drill.Transform.LocalScale = target;
        else _drillScaleTween = drill.Transform.TweenScale(target, SCALE_DURATION);
    }

    public override void OnUpdate()
    {
        if (Player?.Animator is not { } animator || _animationConfig is not { } config) return;
        // Being outside wins over detected ore; inside, a missing detector counts as no ore.
        var runType = !PlayerInside ? config.DefaultRunType
            : Player.OreCollectDetector?.IsDetect() == true ? config.Drilling
            : config.DrillRun;
        animator.SetInteger(config.RunTypeParameterHash, runType);
    }

    private Characteristic DrillCharacteristic =>
        PlayerData.PlayerUpgradeStorage.Characteristics[CharacteristicID.Drill_Move_Speed_Multiplier];

    private void OnAreaChange(PlayerBase _) => RefreshDrill(false);
    private void OnDrillUpgraded(Characteristic _) => OnDrillUpgrade();

    protected override void OnDestroy()
    {
        if (_oreZoneTrigger is { } trigger)
        {
            trigger.EnterEvent -= OnAreaChange;
            trigger.ExitEvent -= OnAreaChange;
        }
        // DrillCharacteristic reads through PlayerData, so both must still exist here.
        if (PlayerData?.PlayerUpgradeStorage is not null) DrillCharacteristic.OnUpgrade -= OnDrillUpgraded;
    }
}
