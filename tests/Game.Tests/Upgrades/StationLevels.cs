using Ingot.Game.Players;
using Ingot.Game.Upgrades;
using Quorix;

namespace Ingot.Game.Tests.Upgrades;

/// <summary>Raises a characteristic of the running level as purchases would, to test what a level changes.</summary>
internal static class StationLevels
{
    /// <summary>Upgrades <paramref name="id"/> one level at a time up to <paramref name="level"/>; returns its configuration entry.</summary>
    public static CharacteristicUpgradeInfo Raise(PlayerData data, CharacteristicID id, int level)
    {
        var characteristic = data.PlayerUpgradeStorage.Characteristics[id];
        var info = ConfigsRepository.FindConfig<UpgradeConfig>()!.GetInfo(id);
        while (characteristic.UpgradeLevel < level) characteristic.Upgrade(info.ValueAt(characteristic.UpgradeLevel + 1));
        return info;
    }
}
