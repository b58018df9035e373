using Ingot.Engine;
using Ingot.Game.Players;

namespace Ingot.Game.Upgrades;

/// <summary>How one characteristic is bought: its start value, first price, step, price factor and highest level.</summary>
public sealed class CharacteristicUpgradeInfo
{
    [Designer(Required = true)] private CharacteristicID _characteristicID;
    [Designer(Required = true)] private float _startValue;
    [Designer(Required = true)] private int _startPrice;
    /// <summary>
    /// Added to the current value at each purchase: from 5 with a step of 0.5, two purchases lead
    /// to 6.
    /// </summary>
    [Designer(Required = true)] private float _characteristicDelta;
    /// <summary>
    /// The ratio of a geometric progression, not a sum added per level; UpgradeConfig rejects 0,
    /// negatives and NaN.
    /// </summary>
    [Designer(Required = true)] private float _nextPriceMultiplier;
    /// <summary>
    /// Levels start at 1, so a maximum of 4 allows three purchases and a maximum of 1 allows none.
    /// </summary>
    [Designer(Required = true)] private int _maxLevel;

    private CharacteristicUpgradeInfo() { }

    public CharacteristicUpgradeInfo(CharacteristicID characteristicID, float startValue, int startPrice,
        float characteristicDelta, float nextPriceMultiplier, int maxLevel)
    {
        _characteristicID = characteristicID;
        _startValue = startValue;
        _startPrice = startPrice;
        _characteristicDelta = characteristicDelta;
        _nextPriceMultiplier = nextPriceMultiplier;
        _maxLevel = maxLevel;
    }

    public CharacteristicID CharacteristicID => _characteristicID;
    public float StartValue => _startValue;
    public int StartPrice => _startPrice;
    public float CharacteristicDelta => _characteristicDelta;
    public float NextPriceMultiplier => _nextPriceMultiplier;
    public int MaxLevel => _maxLevel;

    /// <summary>
    /// The value at <paramref name="level"/>: the start value plus one step per level above 1, worked out in decimal
    /// from the numbers as written (0.075, not the float nearest it), so level 10 of 0.5 + 0.075 a level is 1.175.
    /// </summary>
    public float ValueAt(int level) => (float)((decimal)_startValue + (decimal)_characteristicDelta * (level - 1));
}
