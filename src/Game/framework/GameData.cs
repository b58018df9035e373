using Ingot.Engine;
using Ingot.Game.Mining;
using Ingot.Game.Players;
using Ingot.Game.Presentation;

namespace Quorix;

/// <summary>The state of one run, rebuilt at every start and never saved. Each member's owner adds its field here.</summary>
public sealed class GameData
{
    public PlayerInstanceData PlayerInstanceData = null!;
    public CameraPresetsChangeData CameraPresetsChangeData = null!;
    public UserInput UserInput = null!;
    public OreStackRepository OreStackRepository = null!;

    /// <summary>Builds every member that has a marked constructor, replacing what it held.</summary>
    public void OnInitialize(IEnumerable<Asset> assets, PlayerData playerData) =>
        ConfigDataExtractor.BuildMembers(this, assets, playerData, onlyAbsent: false);
}
