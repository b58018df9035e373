using Ingot.Game.Players;

namespace Ingot.Game.Mining;

/// <summary>The mining area: while the player is inside, collected zones are not replaced and the drill is out.</summary>
public sealed class OreZoneRespawnBlockTrigger : PlayerTriggerBehaviour
{
    public bool PlayerInside => ContainsComponents.Count > 0;
}
