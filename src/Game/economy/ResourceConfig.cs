/*
 * Lists the starting resources, which GameResourceRepository copies one by one; a repeated ID
 * makes its constructor throw.
 */
using Ingot.Engine;
using Quorix;

namespace Ingot.Game.Economy;

public sealed class ResourceConfig : Asset, ISingleConfig
{
    [Designer(Required = true)] private GameResource[] _gameResources = [];

    public IReadOnlyList<GameResource> GameResources => _gameResources;
}
