using Ingot.Engine;
using Quorix;

namespace Ingot.Game.Economy;

/// <summary>Preloads the item configurations of a content folder; they stay loaded for the scene's life.</summary>
public sealed class ItemLoadingSystem : GameSystem
{
    [Designer] private string loadingPath = "";

    public IReadOnlyList<ItemConfig> LoadedConfigs { get; private set; } = [];

    public override void OnInit() => LoadedConfigs = ItemConfigFolder.Load(loadingPath);
}
