using System.Numerics;
using Ingot.Engine;

namespace Ingot.Game.Forge;

/// <summary>A blob of metal growing on the stencil while the pour feeds it: where it lies, how far it has grown, what it covers.</summary>
public sealed class MetalBlob
{
    public MetalBlob(Transform transform, Vector2 ground, int index)
    {
        Transform = transform;
        Ground = ground;
        Index = index;
    }

    public Transform Transform { get; }
    /// <summary>The blob's place on the ground plane (world X and Z).</summary>
    public Vector2 Ground { get; }
    public int Index { get; }
    /// <summary>Fill progress: 1 after two seconds of feeding; not capped.</summary>
    public float Progress { get; set; }
    /// <summary>How far from its centre the blob covers the stencil (ground distance).</summary>
    public float CoverRadius { get; internal set; }
}
