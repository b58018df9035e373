using Ingot.Engine.Logging;
using Ingot.Game.Players;
using MessagePack;
using Quorix;

namespace Ingot.Game.Upgrades;

/// <summary>The upgradable characteristics of the player and the stations, with their values and levels; saved with the player data.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed partial class PlayerUpgradeStorage
{
    /// <summary>The player's own characteristics.</summary>
    public static readonly IReadOnlyList<CharacteristicID> PLAYER =
        [CharacteristicID.Player_Speed, CharacteristicID.Player_Bag_Capacity, CharacteristicID.Drill_Move_Speed_Multiplier];
    /// <summary>The stations' characteristics, added after the player's (older saves lack them).</summary>
    public static readonly IReadOnlyList<CharacteristicID> STATIONS =
        [CharacteristicID.Pot_Capacity, CharacteristicID.Auto_Cast_Speed, CharacteristicID.Shop_Pace];
    /// <summary>The characteristics every player has, in the order a new storage creates them.</summary>
    internal static readonly CharacteristicID[] UPGRADABLE = [.. PLAYER, .. STATIONS];

    /// <summary>How far a saved value may lie from its level's value, relative to it, and still be float rounding rather than a different value.</summary>
    private const float DRIFT = 1e-4f;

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

    /// <summary>
    /// Completes and corrects a loaded storage against the configuration: a characteristic the save lacks starts at
    /// level 1 (all of them named in one warning); a level outside 1 … the highest is clamped; every value is worked
    /// out from its level. Each other change but float rounding is logged as one warning.
    /// </summary>
    /// <returns>What makes the storage unusable (no characteristics, an empty entry, an entry filed under another characteristic), or null.</returns>
    public string? Reconcile(UpgradeConfig config)
    {
        if (_characteristics is null) return "PlayerUpgradeStorage.characteristics is null";
        foreach (var (id, characteristic) in _characteristics)
        {
            if (characteristic is null) return $"PlayerUpgradeStorage.characteristics[{id}] is null";
            if (characteristic.CharacteristicID != id) return $"PlayerUpgradeStorage.characteristics[{id}] holds {characteristic.CharacteristicID}";
        }
        var missing = new List<CharacteristicID>();
        foreach (var id in UPGRADABLE)
        {
            var info = config.GetInfo(id);
            if (!_characteristics.TryGetValue(id, out var characteristic))
            {
                missing.Add(id);
                _characteristics.Add(id, new Characteristic(id, info.StartValue));
                continue;
            }
            var level = Math.Clamp(characteristic.UpgradeLevel, 1, info.MaxLevel);
            var value = info.ValueAt(level);
            if (level != characteristic.UpgradeLevel)
                Log.Warning($"The save holds {id} at level {characteristic.UpgradeLevel}, outside 1 to {info.MaxLevel}; it is set to level {level}, value {value}.");
            else if (!(Math.Abs(characteristic.CurrentValue - value) <= DRIFT * Math.Max(1f, Math.Abs(value))))
                Log.Warning($"The save holds {id} = {characteristic.CurrentValue} at level {level}, where the configuration gives {value}; {value} is used.");
            characteristic.Restore(level, value);
        }
        if (missing.Count > 0)
            Log.Warning($"The save has no {string.Join(", ", missing)}; {(missing.Count == 1 ? "it starts" : "they start")} at level 1.");
        if (_upgradeLevel < 1)
        {
            Log.Warning($"The save holds an upgrade level of {_upgradeLevel}; it is set to 1.");
            _upgradeLevel = 1;
        }
        return null;
    }

    /// <summary>
    /// Puts every characteristic at its level's value under an edited configuration (a live content edit), each
    /// change raised to its listeners; a level above a lowered highest level takes the highest level's value.
    /// </summary>
    public void FollowConfig(UpgradeConfig config)
    {
        foreach (var id in UPGRADABLE)
        {
            if (!_characteristics.TryGetValue(id, out var characteristic)) continue;
            var info = config.GetInfo(id);
            var value = info.ValueAt(Math.Min(characteristic.UpgradeLevel, info.MaxLevel));
            if (value != characteristic.CurrentValue) characteristic.ChangeValue(value);
        }
    }

    [IgnoreMember] public IReadOnlyDictionary<CharacteristicID, Characteristic> Characteristics => _characteristics;

    [IgnoreMember] public int CurrentUpgradeLevel => _upgradeLevel;

    /// <summary>The current value of a characteristic every storage holds.</summary>
    public float Value(CharacteristicID id) => _characteristics[id].CurrentValue;
}
