using Ingot.Engine;
using Ingot.Game.Players;

namespace Ingot.Game.Upgrades;

/// <summary>How one characteristic is bought: its start value, first price, step, price factor and highest level.</summary>
public sealed class CharacteristicUpgradeInfo
{
    [Designer(Required = true)] private CharacteristicID _characteristicID;
    [Designer(Required = true)] private float _startValue;
    [Designer(Required = true)] private int _startPrice;
    [Designer(Required = true)] private float _characteristicDelta;
    [Designer(Required = true)] private float _nextPriceMultiplier;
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

    /// <summary>The value at <paramref name="level"/>: the start value plus one step per level above 1, summed in double so no drift builds up.</summary>
    public float ValueAt(int level) => (float)(_startValue + (double)_characteristicDelta * (level - 1));
}
