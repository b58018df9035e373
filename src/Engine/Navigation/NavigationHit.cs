using System.Numerics;

namespace Ingot.Engine.Navigation;

/// <summary>The result of a surface query: a point on the surface and how far it lies from where the query began.</summary>
public readonly record struct NavigationHit(Vector3 Position, float Distance);
