using Ingot.Engine;
using Quorix;
using Ingot.Game.Mechanics;
using Ingot.Game.Players;

namespace Ingot.Game.Upgrades;

public sealed class UpgradeConfig : Asset, ISingleConfig
{
    [Designer(Required = true)] private CharacteristicUpgradeInfo[]? _characteristicsUpgradeInfo = null;

    /// <summary>The entries by characteristic; none when the asset lists no entries.</summary>
    public IReadOnlyDictionary<CharacteristicID, CharacteristicUpgradeInfo>? CharacteristicsUpgradeInfo { get; private set; }

    /// <summary>The price of the next level for a characteristic at <paramref name="upgradeLevel"/>, truncated; 0 at level 0.</summary>
    public int GetPrice(CharacteristicID characteristicID, int upgradeLevel)
    {
        if (upgradeLevel == 0) return 0;
        var info = GetInfo(characteristicID);
        return (int)MathExtensions.GetGeometricProgressionNumber(info.StartPrice, info.NextPriceMultiplier, upgradeLevel);
    }

    /// <exception cref="KeyNotFoundException">The asset has no entry for the characteristic.</exception>
    public CharacteristicUpgradeInfo GetInfo(CharacteristicID characteristicID) =>
        CharacteristicsUpgradeInfo is not null && CharacteristicsUpgradeInfo.TryGetValue(characteristicID, out var info)
            ? info
            : throw new KeyNotFoundException($"Upgrade config '{Name}' has no entry for {characteristicID}");

    protected override void OnLoaded()
    {
        if (_characteristicsUpgradeInfo is null)
        {
            CharacteristicsUpgradeInfo = null;
            return;
        }
        var entries = new Dictionary<CharacteristicID, CharacteristicUpgradeInfo>(_characteristicsUpgradeInfo.Length);
        foreach (var info in _characteristicsUpgradeInfo)
            if (!entries.TryAdd(info.CharacteristicID, info))
                throw new InvalidOperationException($"Upgrade config '{Name}' lists {info.CharacteristicID} twice");
        CharacteristicsUpgradeInfo = entries;
    }
}
