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
    private float[] footprints = new float[INITIAL_CAPACITY];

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
    /// <summary>The widest ground footprint of its instances this frame; opaque batches draw narrowest first, and their instances too.</summary>
    public float Footprint;
    public int Count { get; private set; }
    public Matrix4x4[] Transforms => transforms;

    public void Add(in Matrix4x4 instance, float footprint = 0f)
    {
        if (Count == transforms.Length)
        {
            Array.Resize(ref transforms, Count * 2);
            Array.Resize(ref footprints, Count * 2);
        }
        footprints[Count] = footprint;
        transforms[Count++] = instance;
        if (footprint > Footprint) Footprint = footprint;
    }

    /// <summary>
    /// Puts the instances in order of footprint, by powers of two (a layer of ground laid over a wider one draws first,
    /// so the depth test turns the wider one's hidden pixels away); instances of like size keep their order, so a batch
    /// of many like things costs one pass.
    /// </summary>
    public void NarrowestFirst()
    {
        for (var i = 1; i < Count; i++)
        {
            var footprint = footprints[i];
            var scale = SizeClass(footprint);
            var j = i - 1;
            if (SizeClass(footprints[j]) <= scale) continue;
            var instance = transforms[i];
            while (j >= 0 && SizeClass(footprints[j]) > scale)
            {
                transforms[j + 1] = transforms[j];
                footprints[j + 1] = footprints[j];
                j--;
            }
            transforms[j + 1] = instance;
            footprints[j + 1] = footprint;
        }
    }

    private static int SizeClass(float footprint) => footprint <= 1f ? 0 : (int)MathF.Ceiling(MathF.Log2(footprint));

    public void Reset()
    {
        Count = 0;
        Footprint = 0f;
    }
}
