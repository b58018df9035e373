/*
 * Plays one sound for each step of the player's progress. OnInit hooks small handlers to player
 * data, the tutorial pointer and the UI's button taps, and each handler plays its sound as soon as
 * its event fires. Reward payment is polled instead: OnLateUpdate compares the unpaid mission
 * money with the total kept from the previous pass. OnInit has to run before any handler, since it
 * sets the shared sound player, and OnDestroy detaches the same handlers.
 */
using Ingot.Game.Economy;
using Ingot.Game.Missions;
using Ingot.Game.Players;
using Ingot.Game.Tutorial;
using Quorix;

namespace Ingot.Game.Presentation.AudioEvents;

/// <summary>
/// The sounds of getting on: an upgrade bought, and refused (a tap on an upgrade the wallet cannot pay), a mission
/// completed, its reward paid, a recipe granted and claimed, and the tutorial's pointer arriving at a new place.
/// </summary>
public sealed class ProgressSounds : GameSystem
{
    private GameSounds _sounds = null!;
    private MissionExecutor? _missions;
    private DynamicPointer? _pointer;
    private int _unpaid;

    public override void OnInit()
    {
        _sounds = GameSounds.For(World!);
        foreach (var characteristic in PlayerData.PlayerUpgradeStorage.Characteristics.Values) characteristic.OnUpgrade += OnUpgrade;
        PlayerData.GameStatistics.GetStatisticEvent(GameStatisticType.Completed_Missions_Count).AddListener(OnMissionComplete);
        PlayerData.SwordCreationData.OnRecipeAddToWaitingUnlock += OnRecipeGranted;
        PlayerData.SwordCreationData.OnRecipeUnlock += OnRecipeClaimed;
        _missions = World!.FindFirst<MissionExecutor>();
        // Inactive objects are searched too, so a pointer that is hidden at start still gets its
        // handler.
        _pointer = World.FindFirst<DynamicPointer>(includeInactive: true);
        if (_pointer is not null) _pointer.OnTargetChange += OnPointerMoved;
        Engine.UI.UISystem.For(World).ButtonTapped += OnButtonTapped;
    }

    protected override void OnDestroy()
    {
        if (PlayerData?.PlayerUpgradeStorage is null) return;
        foreach (var characteristic in PlayerData.PlayerUpgradeStorage.Characteristics.Values) characteristic.OnUpgrade -= OnUpgrade;
        PlayerData.GameStatistics.GetStatisticEvent(GameStatisticType.Completed_Missions_Count).RemoveListener(OnMissionComplete);
        PlayerData.SwordCreationData.OnRecipeAddToWaitingUnlock -= OnRecipeGranted;
        PlayerData.SwordCreationData.OnRecipeUnlock -= OnRecipeClaimed;
        if (_pointer is not null) _pointer.OnTargetChange -= OnPointerMoved;
        if (World is { } world) Engine.UI.UISystem.For(world).ButtonTapped -= OnButtonTapped;
    }

    public override void OnLateUpdate()
    {
        if (_missions is null) return;
        var unpaid = Unpaid(_missions.SinglePresets) + Unpaid(_missions.RepeatPresets);
        // Only a rise in the total sounds: 0 to 50 plays once, 50 down to 20 is silent, and 20 up
        // to 70 plays again.
        if (unpaid > _unpaid) _sounds.Play(SoundId.RewardPaid);
        _unpaid = unpaid;
    }

    /// <summary>
    /// Sums what the money rewards still owe; a preset with another kind of reward, or none, adds
    /// nothing.
    /// </summary>
    private static int Unpaid(IReadOnlyList<MissionPreset> presets)
    {
        var unpaid = 0;
        for (var i = 0; i < presets.Count; i++)
            if (presets[i].Reward is MoneyMissionReward money) unpaid += money.Unpaid;
        return unpaid;
    }

    private void OnUpgrade(Characteristic _) => _sounds.Play(SoundId.UpgradeBought);

    private void OnMissionComplete(GameStatisticType _, int __) => _sounds.Play(SoundId.MissionComplete);

    private void OnRecipeGranted(Forge.SwordType _) => _sounds.Play(SoundId.RecipeGranted);

    private void OnRecipeClaimed(Forge.SwordType _) => _sounds.Play(SoundId.RecipeClaimed);

    private void OnPointerMoved(DynamicPointer pointer)
    {
        // A pointer that has lost its target is silent; otherwise the sound is tied to the new
        // target.
        if (pointer.Target is { } target) _sounds.Play(SoundId.PointerArrive, target);
    }

    private void OnButtonTapped(Engine.UI.Button button, bool accepted)
    {
        // The parent search limits this to refused taps inside an upgrade cell.
        if (!accepted && button.SceneObject.GetComponentInParent<Upgrades.CharacteristicUpgradeUICell>() is not null) _sounds.Play(SoundId.UpgradeRefused);
    }
}
