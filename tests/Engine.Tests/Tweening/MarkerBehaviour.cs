namespace Ingot.Engine.Tests.Tweening;

/// <summary>A behaviour that does nothing, to serve as a tween target.</summary>
public sealed class MarkerBehaviour : Behaviour;
