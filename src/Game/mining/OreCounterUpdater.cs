/*
 * Subscribes to bag-capacity upgrades and ore column changes, and both handlers lead to Refresh,
 * which reads count and capacity anew instead of tracking them. A change to another carrier's
 * column also triggers it, but the count shown is the player's.
 */
using Ingot.Game.Economy;
using Ingot.Game.Players;
using Quorix;

namespace Ingot.Game.Mining;

/// <summary>Keeps the bag counter ("n / capacity") in step with the player's ore column and bag capacity.</summary>
public sealed class OreCounterUpdater : GameSystemWithScreen<StatsUIScreen>
{
    private Characteristic BagCapacity => PlayerData.PlayerUpgradeStorage.Characteristics[CharacteristicID.Player_Bag_Capacity];

    public override void OnInit()
    {
        BagCapacity.OnUpgrade += OnCapacityUpgrade;
        GameData.OreStackRepository.OnOreStateChange += OnOreStateChange;
        // Fills the counter once, since no event has fired yet.
        Refresh();
    }

    private void OnCapacityUpgrade(Characteristic _) => Refresh();
    private void OnOreStateChange(IStackHolder _, Ore __) => Refresh();

    private void Refresh()
    {
        var player = GameData.PlayerInstanceData.Player;
        var count = player is null ? 0 : GameData.OreStackRepository.GetOresCount(player);
        screen.SetResourceCount(count, BagCapacity.IntValue);
    }

    protected override void OnDestroy()
    {
        // BagCapacity reads through the storage, so the null check must come first.
        if (PlayerData?.PlayerUpgradeStorage is not null) BagCapacity.OnUpgrade -= OnCapacityUpgrade;
        if (GameData?.OreStackRepository is { } repository) repository.OnOreStateChange -= OnOreStateChange;
    }
}
