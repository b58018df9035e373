using Quorix;

namespace Ingot.Game.Economy;

/// <summary>Binds the resources screen; the cells show what they were given in content.</summary>
public sealed class GameResourcesDisplayUpdater : GameSystemWithScreen<GameResourcesScreen>;
