namespace Ingot.Game.Mechanics;

/// <summary>A dynamic layout for characters.</summary>
public sealed class ActorDynamicPlacementBehaviour : DynamicPlacementBehaviour;
