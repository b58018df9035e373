using Ingot.Engine;

namespace Ingot.Game.Economy;

public sealed class ResourceConfig : Asset
{
    [Designer] private GameResource[] _gameResources = [];

    public IReadOnlyList<GameResource> GameResources => _gameResources;
}
