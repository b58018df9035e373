using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ingot.Engine.Physics;
using Ingot.Engine.Rendering;
using Ingot.Game.Forge;

namespace Ingot.Engine.Bench.Forge;

/// <summary>
/// One frame of a hand pour near its end, when hundreds of blobs cover all of a sword-sized stencil but its last
/// sample: the fill's frame (is it filled, find the fed blob, grow it) against the direct walk over the 729 samples
/// (a sphere probe each, then a pass over the blobs for each point on the stencil). Goal: the fill at least 20 times
/// cheaper, allocating nothing.
/// </summary>
[MemoryDiagnoser]
public class StencilFillBenchmarks
{
    private const int STENCIL_LAYER = 4;
    private const float BLOB_SCALE = 0.05f;
    private readonly Vector3[] samples = new Vector3[StencilFill.SAMPLES_PER_AXIS * StencilFill.SAMPLES_PER_AXIS];
    private readonly StencilFill fill = new();
    private World world = null!;
    private PhysicsWorld physics = null!;
    private BoxCollider stencil = null!;
    private MetalBlob fed = null!;
    private Vector3 pourPoint;
    private int frame;
    // Centred on the surface, a blob of this sphere covers scale / 1.7 around it.
    private readonly Mesh blobMesh = Shapes.Sphere(1f / 1.7f);

    public int BlobCount => fill.Blobs.Count;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        physics = PhysicsWorld.For(world);
        var form = world.CreateObject("Form");
        form.Layer = STENCIL_LAYER + 1;
        form.Transform.Position = new Vector3(0f, 0.96f, 0f);
        form.AddComponent<BoxCollider>().Size = new Vector3(1.7f, 0.06f, 0.8f);
        var stencilObject = world.CreateObject("Stencil");
        stencilObject.Layer = STENCIL_LAYER;
        stencilObject.Transform.Position = new Vector3(0f, 0.992f, 0f);
        stencil = stencilObject.AddComponent<BoxCollider>();
        stencil.Size = new Vector3(0.96f, 0.012f, 0.22f);
        world.Step(1f / 60f);

        fill.Begin(stencil, physics, 1 << STENCIL_LAYER, 0.16f);
        var last = fill.StencilPoints[^1];
        // Blobs every 0.02 over the stencil, leaving out those that would reach its last sample point.
        for (var x = -0.5f; x <= 0.5f; x += 0.02f)
            for (var z = -0.13f; z <= 0.13f; z += 0.02f)
            {
                var ground = new Vector2(x, z);
                if (Vector2.Distance(ground, last) <= BLOB_SCALE / 1.7f + 0.001f) continue;
                fill.SetScale(NewBlob(new Vector3(x, 0.9f, z)), BLOB_SCALE);
            }
        // Points the grid missed besides the last get a drop of their own, too small to reach the last one.
        for (var i = 0; i < fill.StencilPoints.Count - 1; i++)
        {
            if (fill.IsCovered(i)) continue;
            fill.SetScale(NewBlob(new Vector3(fill.StencilPoints[i].X, 0.9f, fill.StencilPoints[i].Y)), 0.01f);
        }
        if (fill.UncoveredCount != 1) throw new InvalidOperationException($"The late pour should leave one sample uncovered, not {fill.UncoveredCount}.");
        if (DirectWalk()) throw new InvalidOperationException("The direct walk should find the uncovered sample.");
        fed = fill.Blobs[fill.Blobs.Count / 2];
        pourPoint = fed.Transform.Position + new Vector3(0.01f, 0.08f, 0f);
        for (var i = 0; i < 2000; i++) FillFrame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) FillFrame();
        Console.WriteLine($"// Steady-state check, the fill's frame with {BlobCount} blobs: {GC.GetAllocatedBytesForCurrentThread() - before} bytes over 1000 frames");
    }

    /// <summary>The fill's work in one pour frame: the filled test, then feeding the blob under the pour a little more.</summary>
    [Benchmark]
    public bool FillFrame()
    {
        if (fill.IsFilled) return true;
        var blob = fill.FindBlob(pourPoint) ?? fed;
        frame = (frame + 1) % 1000;
        fill.SetScale(blob, BLOB_SCALE + frame * 1e-6f);
        return false;
    }

    /// <summary>The direct coverage walk over every sample of the stencil's box, stopping at the first uncovered point on it.</summary>
    [Benchmark(Baseline = true)]
    public bool DirectWalk()
    {
        StencilFill.WriteSamples(stencil, samples);
        var blobs = fill.Blobs;
        foreach (var sample in samples)
        {
            if (!physics.CheckSphere(sample, StencilFill.SAMPLE_RADIUS, 1 << STENCIL_LAYER)) continue;
            var covered = false;
            for (var i = 0; i < blobs.Count; i++)
            {
                var blob = blobs[i];
                var ground = blob.Transform.Position;
                if (Vector2.Distance(new Vector2(ground.X, ground.Z), new Vector2(sample.X, sample.Z)) > blob.Transform.LocalScale.X / 1.7f) continue;
                covered = true;
                break;
            }
            if (!covered) return false;
        }
        return true;
    }

    private MetalBlob NewBlob(Vector3 at)
    {
        var blob = world.CreateObject("Blob").Transform;
        blob.Position = at;
        var drop = world.CreateObject("Drop");
        drop.Transform.SetParent(blob, false);
        drop.AddComponent<MeshRenderer>().Mesh = blobMesh;
        return fill.AddBlob(blob, at.Y);
    }
}
