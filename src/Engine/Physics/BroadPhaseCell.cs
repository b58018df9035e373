namespace Ingot.Engine.Physics;

/// <summary>The colliders of one grid column on one layer, in slot order, and whether the grid lists it as in use.</summary>
internal sealed class BroadPhaseCell
{
    public readonly List<Collider> Colliders = [];
    public bool Listed;
}
