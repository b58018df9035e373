using System.Numerics;
using RlMesh = Raylib_cs.Mesh;
using Texture2D = Raylib_cs.Texture2D;

namespace Ingot.Engine.Raylib;

/// <summary>The instances of one batch, gathered for a frame.</summary>
internal sealed class Batch
{
    /// <summary>
    /// Room for this many instances from the start: with culling, a batch's count follows what comes into view, and
    /// growing it then would allocate in the middle of play.
    /// </summary>
    private const int INITIAL_CAPACITY = 256;

    private Matrix4x4[] transforms = new Matrix4x4[INITIAL_CAPACITY];

    public RlMesh Mesh;
    /// <summary>The engine mesh when the batch may be merged on the CPU; null for per-renderer morphed copies.</summary>
    public Rendering.Mesh? Source;
    public Texture2D Texture;
    public Texture2D Indent;
    public bool Lit;
    public float Effect;
    public bool Transparent;
    /// <summary>Fades out radially from the centre of its texture space (blob shadows, plain particles).</summary>
    public bool Blob;
    /// <summary>The widest ground footprint of its instances this frame; opaque batches draw narrowest first.</summary>
    public float Footprint;
    public int Count { get; private set; }
    public Matrix4x4[] Transforms => transforms;

    public void Add(in Matrix4x4 instance)
    {
        if (Count == transforms.Length) Array.Resize(ref transforms, Count * 2);
        transforms[Count++] = instance;
    }

    public void Reset()
    {
        Count = 0;
        Footprint = 0f;
    }
}
