namespace Ingot.Engine.Physics;

/// <summary>Where the grid last put one collider: its cell range and layer, or the list of large colliders.</summary>
internal struct BroadPhasePlacement
{
    public int MinX, MinZ, MaxX, MaxZ, Layer;
    public bool Large;
    /// <summary>The collider's shape version the range was taken at.</summary>
    public int ShapeVersion;

    public readonly bool SameAs(in BroadPhasePlacement other) =>
        MinX == other.MinX && MinZ == other.MinZ && MaxX == other.MaxX && MaxZ == other.MaxZ && Layer == other.Layer && Large == other.Large;
}
