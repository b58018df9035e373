using Ingot.Engine;
using Ingot.Game.Economy;
using Ingot.Game.Forge;
using Ingot.Game.Mechanics;
using Ingot.Game.Mining;
using Ingot.Game.Players;
using Ingot.Game.Presentation;
using Ingot.Game.Shop;

namespace Quorix;

/// <summary>The state of one run, rebuilt at every start and never saved. Each member's owner adds its field here.</summary>
public sealed class GameData
{
    public PlayerInstanceData PlayerInstanceData = null!;
    public CameraPresetsChangeData CameraPresetsChangeData = null!;
    public UserInput UserInput = null!;
    public OreStackRepository OreStackRepository = null!;
    public OreZoneStorage OreZoneStorage = null!;
    public SwordStackRepository SwordStackRepository = null!;
    public Pool<CollectableMoney> MoneyPool = null!;
    public CustomerData CustomerData = null!;
    public HelperData HelperData = null!;

    /// <summary>Builds every member that has a marked constructor, replacing what it held.</summary>
    public void OnInitialize(IEnumerable<Asset> assets, PlayerData playerData) =>
        ConfigDataExtractor.BuildMembers(this, assets, playerData, onlyAbsent: false);
}
