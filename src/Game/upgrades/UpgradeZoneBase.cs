using Ingot.Game.Players;

namespace Ingot.Game.Upgrades;

/// <summary>The base of zones where the player buys upgrades; it admits only the player.</summary>
public abstract class UpgradeZoneBase : PlayerTriggerBehaviour;
