using Ingot.Engine.Logging;
using Ingot.Game.Players;
using MessagePack;
using Quorix;

namespace Ingot.Game.Upgrades;

/// <summary>The player's upgradable characteristics with their values and levels; saved with the player data.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed partial class PlayerUpgradeStorage
{
    /// <summary>The characteristics every player has, in the order a new storage creates them.</summary>
    internal static readonly CharacteristicID[] UPGRADABLE =
        [CharacteristicID.Player_Speed, CharacteristicID.Player_Bag_Capacity, CharacteristicID.Drill_Move_Speed_Multiplier];

    [Key("characteristics")] private Dictionary<CharacteristicID, Characteristic> _characteristics = [];
    [Key("upgradeLevel")] private int _upgradeLevel = 1;

    [SerializationConstructor]
    public PlayerUpgradeStorage() { }

    /// <summary>
    /// A new player's storage: each upgradable characteristic at level 1 with its configured start value. Without an
    /// upgrade configuration the storage starts empty and the fault is logged.
    /// </summary>
    /// <exception cref="KeyNotFoundException">The configuration lacks an upgradable characteristic.</exception>
    [InitConstructorConfig]
    public PlayerUpgradeStorage(UpgradeConfig? config)
    {
        if (config is null)
        {
            Log.Error("No UpgradeConfig is registered: the player's upgrade storage starts without characteristics");
            return;
        }
        foreach (var id in UPGRADABLE)
            _characteristics.Add(id, new Characteristic(id, config.GetInfo(id).StartValue));
    }

    /// <summary>Adds each upgradable characteristic a save lacks, at level 1 with its configured start value; returns the ones added.</summary>
    public IReadOnlyList<CharacteristicID> AddMissingCharacteristics(UpgradeConfig config)
    {
        var added = UPGRADABLE.Where(id => !_characteristics.ContainsKey(id)).ToList();
        foreach (var id in added) _characteristics.Add(id, new Characteristic(id, config.GetInfo(id).StartValue));
        return added;
    }

    [IgnoreMember] public IReadOnlyDictionary<CharacteristicID, Characteristic> Characteristics => _characteristics;

    [IgnoreMember] public int CurrentUpgradeLevel => _upgradeLevel;
}
