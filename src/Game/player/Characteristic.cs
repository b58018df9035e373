using MessagePack;

namespace Ingot.Game.Players;

/// <summary>One upgradable number of the player with its level. Value, identifier and level are saved; events are not.</summary>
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

    public void ChangeValue(float newValue)
    {
        _currentValue = newValue;
        OnValueChange?.Invoke(this);
    }
}
