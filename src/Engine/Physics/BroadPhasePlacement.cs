namespace Ingot.Engine.Physics;

/// <summary>Where the grid last put one collider: its cell range and layer, or the list of large colliders.</summary>
internal struct BroadPhasePlacement
{
    public int MinX, MinZ, MaxX, MaxZ, Layer;
    public bool Large;

    public readonly bool SameAs(in BroadPhasePlacement other) =>
        MinX == other.MinX && MinZ == other.MinZ && MaxX == other.MaxX && MaxZ == other.MaxZ && Layer == other.Layer && Large == other.Large;
}
