using Ingot.Engine;

namespace Ingot.Game.Mining;

/// <summary>One drill model the player can hold; the player shows the one that fits the drill-speed upgrades.</summary>
public sealed class Drill : Behaviour;
