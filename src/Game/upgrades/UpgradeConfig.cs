using System.Globalization;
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

    /// <summary>
    /// Builds the lookup and checks every entry: a price of 0 or more, a price factor above 0, a highest level of at
    /// least 1, one entry per characteristic and one for each upgradable characteristic. The first fault names its field.
    /// </summary>
    protected override void OnLoaded()
    {
        if (_characteristicsUpgradeInfo is null)
        {
            CharacteristicsUpgradeInfo = null;
            throw new InvalidOperationException($"Upgrade config '{Name}': $.fields.characteristicsUpgradeInfo is missing; it must list {string.Join(", ", PlayerUpgradeStorage.UPGRADABLE)}");
        }
        var entries = new Dictionary<CharacteristicID, CharacteristicUpgradeInfo>(_characteristicsUpgradeInfo.Length);
        for (var i = 0; i < _characteristicsUpgradeInfo.Length; i++)
        {
            var info = _characteristicsUpgradeInfo[i];
            Check(info, i);
            if (!entries.TryAdd(info.CharacteristicID, info))
                throw new InvalidOperationException($"Upgrade config '{Name}' lists {info.CharacteristicID} twice");
        }
        foreach (var id in PlayerUpgradeStorage.UPGRADABLE)
            if (!entries.ContainsKey(id))
                throw new InvalidOperationException($"Upgrade config '{Name}': $.fields.characteristicsUpgradeInfo has no entry for {id}");
        CharacteristicsUpgradeInfo = entries;
    }

    private void Check(CharacteristicUpgradeInfo info, int index)
    {
        var fault = info.StartPrice < 0 ? ("startPrice", info.StartPrice.ToString(), "0 or more")
            : !(info.NextPriceMultiplier > 0f) ? ("nextPriceMultiplier", info.NextPriceMultiplier.ToString(CultureInfo.InvariantCulture), "above 0")
            : info.MaxLevel < 1 ? ("maxLevel", info.MaxLevel.ToString(), "1 or more")
            : default((string Field, string Value, string Rule)?);
        if (fault is var (field, value, rule))
            throw new InvalidOperationException(
                $"Upgrade config '{Name}': $.fields.characteristicsUpgradeInfo[{index}].{field} ({info.CharacteristicID}) is {value}; it must be {rule}");
    }
}
