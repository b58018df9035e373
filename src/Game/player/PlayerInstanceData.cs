using Ingot.Engine;
using Quorix;

namespace Ingot.Game.Players;

/// <summary>The run's handle on the player character.</summary>
public sealed class PlayerInstanceData
{
    /// <summary>Finds the scene's player; null when the scene has none.</summary>
    [InitConstructorConfig]
    public PlayerInstanceData() => Player = World.Current?.FindFirst<Player>();

    public PlayerInstanceData(Player player) => Player = player;

    public Player? Player { get; }
}
