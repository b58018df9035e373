/*
 * Hooks one handler to each characteristic's upgrade event on init and unhooks it on destroy, so
 * the code that sells upgrades need not call the effect itself.
 */
using Ingot.Game.Players;
using Ingot.Game.Presentation;
using Quorix;

namespace Ingot.Game.Upgrades;

/// <summary>Plays the player's upgrade effect whenever one of the player's characteristics is upgraded.</summary>
public sealed class PlayerUpgradeEffectProducer : GameSystem
{
    public override void OnInit()
    {
        foreach (var characteristic in PlayerData.PlayerUpgradeStorage.Characteristics.Values)
            characteristic.OnUpgrade += OnUpgrade;
    }

    protected override void OnDestroy()
    {
        // Without player data or storage there is nothing to unsubscribe from, so teardown ends
        // quietly.
        if (PlayerData?.PlayerUpgradeStorage is not { } storage) return;
        foreach (var characteristic in storage.Characteristics.Values) characteristic.OnUpgrade -= OnUpgrade;
    }

    private void OnUpgrade(Characteristic characteristic) =>
        GameData.PlayerInstanceData.Player?.TryPlayEffect(EffectType.Upgrade_Player);
}
