using System.Reflection;
using Ingot.Engine;
using Ingot.Engine.Logging;
using Ingot.Game.Economy;
using Ingot.Game.Missions;
using Ingot.Game.Forge;
using Ingot.Game.Mining;
using Ingot.Game.Presentation;
using Ingot.Game.Shop;
using Ingot.Game.Upgrades;
using MessagePack;

namespace Quorix;

/// <summary>
/// The player's progress, saved between launches. Members absent from the save are built from configuration by
/// <see cref="Initialize"/>. Each member's owner adds its field here with a MessagePack key.
/// </summary>
[MessagePackObject(AllowPrivate = true)]
public sealed partial class PlayerData
{
    [Key("playerUpgradeStorage")] public PlayerUpgradeStorage PlayerUpgradeStorage = null!;
    [Key("settingsData")] public SettingsData SettingsData = null!;
    [Key("wallet")] public Wallet Wallet = null!;
    [Key("gameStatistics")] public GameStatistics GameStatistics = null!;
    [Key("missionsData")] public MissionsData MissionsData = null!;
    [Key("swordCreationData")] public SwordCreationData SwordCreationData = null!;
    /// <summary>The worth of the coins out of the wallet at the last save (on the money pile or flying); laid back on the pile at start.</summary>
    [Key("shopPileMoney")] [SavedRange(0, Wallet.MAX_MONEY)] public int ShopPileMoney;
    /// <summary>The kinds of the ore in the melting pot at the last save, oldest first; absent in older saves.</summary>
    [Key("potOre")] public List<OreType>? PotOre;
    /// <summary>The kinds of the ore on the player's column at the last save, bottom first; absent in older saves.</summary>
    [Key("bagOre")] public List<OreType>? BagOre;
    /// <summary>The weapons on the level at the last save (on the forge pile, carried, in the shop's stock); absent in older saves.</summary>
    [Key("swords")] public List<SavedSword>? Swords;
    /// <summary>Mission reward money claimed but not yet paid into the wallet at the last save; paid at start.</summary>
    [Key("unpaidReward")] [SavedRange(0, Wallet.MAX_MONEY)] public int UnpaidReward;
    /// <summary>When the last save was made, in seconds since 1970 by the preferences store's clock (at most the last second of the year 9999); absent in older saves.</summary>
    [Key("savedAt")] [SavedRange(0, 253_402_300_799)] public long? SavedAt;

    /// <summary>Helpers hired beside the shop's own one; absent in older saves.</summary>
    [Key("hiredHelpers")] [SavedRange(0, 100)] public int HiredHelpers;
    /// <summary>Money paid toward the next hire; absent in older saves.</summary>
    [Key("hirePaid")] [SavedRange(0, Wallet.MAX_MONEY)] public int HirePaid;
    /// <summary>Money paid toward the gate to the second field; absent in older saves.</summary>
    [Key("gatePaid")] [SavedRange(0, Wallet.MAX_MONEY)] public int GatePaid;
    /// <summary>Whether the gate to the second field is open; absent in older saves.</summary>
    [Key("fieldOpen")] public bool FieldOpen;

    [IgnoreMember] public bool IsInitialized { get; private set; }

    public event Action? OnInitialize;

    /// <summary>
    /// Checks a decoded save and completes it: the characteristics are worked out from their levels (those added in
    /// later versions start at level 1), then every saved field is checked (<see cref="SavedDataCheck"/>).
    /// </summary>
    /// <returns>What makes the save unusable, or null.</returns>
    public string? CheckLoaded()
    {
        WarnOfAbsentMembers();
        if (PlayerUpgradeStorage is { } upgrades && ConfigsRepository.FindConfig<UpgradeConfig>() is { } config
            && upgrades.Reconcile(config) is { } unusable)
            return unusable;
        return SavedDataCheck.Check(this);
    }

    /// <summary>
    /// Names each member the save lacks that every player has (those declared non-nullable): it is built new from
    /// configuration, so the progress it held starts over, and that is said. Members that may be absent say nothing.
    /// </summary>
    private void WarnOfAbsentMembers()
    {
        var nullability = new NullabilityInfoContext();
        foreach (var field in typeof(PlayerData).GetFields(BindingFlags.Instance | BindingFlags.Public))
            if (field.GetCustomAttribute<KeyAttribute>() is { StringKey: { } key } && !field.FieldType.IsValueType
                && field.GetValue(this) is null && nullability.Create(field).WriteState == NullabilityState.NotNull)
                Log.Warning($"The save has no {key}; it starts new.");
    }

    /// <summary>Creates every absent member that has a marked constructor, then announces the data is complete.</summary>
    public void Initialize(IEnumerable<Asset> assets)
    {
        ConfigDataExtractor.BuildMembers(this, assets, this, onlyAbsent: true);
        IsInitialized = true;
        OnInitialize?.Invoke();
    }
}
