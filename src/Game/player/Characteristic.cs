using MessagePack;

namespace Ingot.Game.Players;

/// <summary>
/// One upgradable number of the player with its level. Value, identifier and level are saved; events are not. The
/// level is the truth: the saved value is a cache, worked out again from the level and the configuration at load.
/// </summary>
[MessagePackObject(AllowPrivate = true)]
public sealed partial class Characteristic
{
    [Key("currentValue")] private float _currentValue;
    [Key("characteristicID")] private CharacteristicID _characteristicID;
    [Key("upgradeLevel")] private int _upgradeLevel = 1;

    [SerializationConstructor]
    private Characteristic() { }

    public Characteristic(CharacteristicID id, float startValue)
    {
        _characteristicID = id;
        _currentValue = startValue;
    }

    public event Action<Characteristic>? OnValueChange;
    public event Action<Characteristic>? OnUpgrade;

    [IgnoreMember] public float CurrentValue => _currentValue;
    [IgnoreMember] public CharacteristicID CharacteristicID => _characteristicID;
    [IgnoreMember] public int UpgradeLevel => _upgradeLevel;
    [IgnoreMember] public int IntValue => (int)MathF.Round(_currentValue, MidpointRounding.ToEven);

    /// <summary>Raises the value change first, so upgrade listeners already see the new value and level.</summary>
    public void Upgrade(float newValue)
    {
        _currentValue = newValue;
        _upgradeLevel++;
        OnValueChange?.Invoke(this);
        OnUpgrade?.Invoke(this);
    }

    /// <summary>Puts a loaded characteristic at a level and its value, without raising events (nothing listens yet).</summary>
    internal void Restore(int level, float value)
    {
        _upgradeLevel = level;
        _currentValue = value;
    }

    public void ChangeValue(float newValue)
    {
        _currentValue = newValue;
        OnValueChange?.Invoke(this);
    }
}
