using System.Globalization;
using Ingot.Engine;
using Ingot.Engine.Content;
using Quorix;
using Ingot.Game.Mechanics;
using Ingot.Game.Players;

namespace Ingot.Game.Upgrades;

public sealed class UpgradeConfig : Asset, ISingleConfig
{
    /// <summary>The largest factor from one level's price to the next's.</summary>
    public const float MAX_PRICE_MULTIPLIER = 10f;
    /// <summary>The most levels a characteristic may have.</summary>
    public const int MAX_LEVEL = 1000;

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

    /// <summary>
    /// The first fault of an entry: a start value above 0, a step of 0 or more, a price factor from 1 to
    /// <see cref="MAX_PRICE_MULTIPLIER"/>, a highest level from 1 to <see cref="MAX_LEVEL"/>, and a price at the
    /// highest level that a wallet can hold; a station's values within what the station can use.
    /// </summary>
    private static void Check(CharacteristicUpgradeInfo info, int index)
    {
        var topPrice = info.StartPrice * Math.Pow(info.NextPriceMultiplier, Math.Max(0, info.MaxLevel - 1));
        var fault = !(info.StartValue > 0f) ? ("startValue", Text(info.StartValue), "above 0")
            : !(info.CharacteristicDelta >= 0f) ? ("characteristicDelta", Text(info.CharacteristicDelta), "0 or more")
            : info.StartPrice < 0 ? ("startPrice", info.StartPrice.ToString(CultureInfo.InvariantCulture), "0 or more")
            : !(info.NextPriceMultiplier >= 1f && info.NextPriceMultiplier <= MAX_PRICE_MULTIPLIER)
                ? ("nextPriceMultiplier", Text(info.NextPriceMultiplier), $"from 1 to {MAX_PRICE_MULTIPLIER}")
            : info.MaxLevel < 1 || info.MaxLevel > MAX_LEVEL ? ("maxLevel", info.MaxLevel.ToString(CultureInfo.InvariantCulture), $"from 1 to {MAX_LEVEL}")
            : ValueRange(info.CharacteristicID) is var (min, max) && !(info.StartValue >= min && info.StartValue <= max)
                ? ("startValue", Text(info.StartValue), $"from {Text(min)} to {Text(max)}")
            : ValueRange(info.CharacteristicID) is var (_, top) && !(info.ValueAt(info.MaxLevel) <= top)
                ? ("characteristicDelta", Text(info.CharacteristicDelta), $"small enough that the value at level {info.MaxLevel} stays at most {Text(top)} (it comes to {Text(info.ValueAt(info.MaxLevel))})")
            : !(topPrice <= int.MaxValue) ? ("nextPriceMultiplier", Text(info.NextPriceMultiplier), $"small enough that the price at level {info.MaxLevel} fits a wallet (it comes to {topPrice:0.###e0})")
            : default((string Field, string Value, string Rule)?);
        if (fault is var (field, value, rule))
            throw new AssetFieldException($"characteristicsUpgradeInfo[{index}].{field}",
                $"characteristicsUpgradeInfo[{index}].{field} ({info.CharacteristicID}) is {value}; it must be {rule}");
    }

    /// <summary>The values a station's characteristic may take: a pot of at least one piece, pace factors a frame can keep up with.</summary>
    private static (float Min, float Max)? ValueRange(CharacteristicID id) => id switch
    {
        CharacteristicID.Pot_Capacity => (1f, 100_000f),
        CharacteristicID.Auto_Cast_Speed or CharacteristicID.Shop_Pace => (0.1f, 20f),
        _ => null,
    };

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
