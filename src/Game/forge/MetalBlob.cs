using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Rendering;

namespace Ingot.Game.Forge;

/// <summary>A blob of metal growing on the stencil while the pour feeds it: where it lies, how far it has grown, what it covers.</summary>
public sealed class MetalBlob
{
    public MetalBlob(Transform transform, Vector2 ground, float surface, int index, int generation = 0)
    {
        Generation = generation;
        Transform = transform;
        Ground = ground;
        Surface = surface;
        Index = index;
        Renderers = transform.SceneObject.GetComponentsInChildren<MeshRenderer>();
    }

    public Transform Transform { get; }
    /// <summary>The blob's place on the ground plane (world X and Z).</summary>
    public Vector2 Ground { get; }
    /// <summary>The height of the stencil's surface under the blob: only what is drawn above it shows.</summary>
    public float Surface { get; }
    public int Index { get; }
    /// <summary>The meshes that draw the blob; their part above the surface is what it covers.</summary>
    public IReadOnlyList<MeshRenderer> Renderers { get; }
    /// <summary>Fill progress: 1 after two seconds of feeding; not capped.</summary>
    public float Progress { get; set; }
    /// <summary>0 for metal poured from the vessel; one more than its source for metal that flowed from a full blob.</summary>
    public int Generation { get; }
    /// <summary>Whether the blob, once full, has sent its metal on to the bare points around it.</summary>
    public bool HasSpread { get; set; }
    /// <summary>The last pour frame in which the vessel fed the blob; a blob not fed in a frame settles on its own.</summary>
    public int FedFrame { get; set; } = -1;
    /// <summary>How far from its centre the blob covers the stencil (ground distance).</summary>
    public float CoverRadius { get; internal set; }
}
