/*
 * Times ray casts against a mesh and physics steps over many bodies, each workload in a world of
 * its own that Setup prepares once. The ray world holds one mesh collider on a named layer, while
 * the resting and burst worlds both come from BodyWorld and begin alike. The resting world is then
 * stepped ahead and carries its state from call to call, whereas the burst world has its bodies'
 * poses and velocities rewritten at the start of each call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ingot.Engine.Physics;

namespace Ingot.Engine.Bench;

/// <summary>
/// Goals: a 41 x 41 grid of downward rays on a 2,000-triangle mesh collider within 2 ms; one physics step with
/// 200 dynamic bodies within 0.5 ms; no allocation per step or per query.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    /// <summary>
    /// Serves both as the loop count and as the divisor for the reported time, so the result stays
    /// per step; 100 steps of 0.02 s make the 2 s burst.
    /// </summary>
    private const int BURST_STEPS = 100;

    private World rayWorld = null!;
    private PhysicsWorld rayPhysics = null!;
    private MeshCollider surface = null!;
    private int zoneMask;

    private World restingWorld = null!;
    private List<Rigidbody> restingBodies = null!;

    private World burstWorld = null!;
    private List<Rigidbody> burstBodies = null!;
    private Vector3[] burstVelocities = null!;

    [GlobalSetup]
    public void Setup()
    {
        rayWorld = new World();
        rayPhysics = PhysicsWorld.For(rayWorld);
        var obj = rayWorld.CreateObject("Zone");
        obj.Layer = rayPhysics.Layers.Define("OreZone");
        obj.Transform.Position = new Vector3(3, 0, -2);
        surface = obj.AddComponent<MeshCollider>();
        // 40 x 25 quads of two triangles each give the 2,000 triangles.
        surface.Shape = BumpyGrid(40, 25, 6f);
        zoneMask = LayerMask.GetMask("OreZone");
        rayWorld.Step(0.02f);

        (restingWorld, restingBodies) = BodyWorld();
        // Gives the bodies 4 s of simulated time to drop and settle before timing.
        for (var i = 0; i < 200; i++) restingWorld.Step(0.02f);

        (burstWorld, burstBodies) = BodyWorld();
        // The fixed seed gives the same velocities on every run.
        var random = new Random(3);
        burstVelocities = new Vector3[burstBodies.Count];
        for (var i = 0; i < burstVelocities.Length; i++)
        {
            var u = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
            // u has length 1, so u.Y + 1 lies in 0..2 and the upward speed in 0..10, never
            // downward; the sideways speed stays within 5.
            burstVelocities[i] = new Vector3(u.X * 5, MathF.Abs(u.Y + 1) * 5, u.Z * 5);
        }
    }

    /// <summary>One full survey of the surface: 41 x 41 rays straight down over its bounds.</summary>
    [Benchmark]
    public int RayGridOnMesh()
    {
        var bounds = surface.Bounds;
        var hits = 0;
        for (var a = 0; a <= 40; a++)
        for (var b = 0; b <= 40; b++)
        {
            // a / 20 - 1 goes from -1 to 1, so a = 0, 20 and 40 fall on one edge, the centre and
            // the opposite edge.
            var origin = new Vector3(bounds.Center.X + (a / 20f - 1f) * bounds.Extents.X, bounds.Center.Y + 5f,
                bounds.Center.Z + (b / 20f - 1f) * bounds.Extents.Z);
            if (rayPhysics.Raycast(origin, -Vector3.UnitY, out _, 15f, zoneMask)) hits++;
        }
        return hits;
    }

    /// <summary>One step of 200 bodies lying on the ground, kept awake so every one solves its contacts.</summary>
    [Benchmark]
    public void StepRestingBodiesAwake()
    {
        foreach (var body in restingBodies) body.WakeUp();
        restingWorld.Step(0.02f);
    }

    /// <summary>The average step of a burst: 200 bodies thrown up, tumbling and landing over 2 s (the same burst each time).</summary>
    [Benchmark(OperationsPerInvoke = BURST_STEPS)]
    public void StepBurstOfBodies()
    {
        for (var i = 0; i < burstBodies.Count; i++)
        {
            var body = burstBodies[i];
            // i / 20 divides as integers, giving 10 rows of 20 bodies 0.5 apart: body 45 is in
            // column 5, row 2, at x = -2.5, z = -1.5.
            body.Position = new Vector3(i % 20 * 0.5f - 5f, 0.5f, i / 20 * 0.5f - 2.5f);
            body.Rotation = Quaternion.Identity;
            body.Velocity = burstVelocities[i];
            body.AngularVelocity = new Vector3(3, 1, 2);
        }
        for (var s = 0; s < BURST_STEPS; s++) burstWorld.Step(0.02f);
    }

    private static (World, List<Rigidbody>) BodyWorld()
    {
        var world = new World();
        PhysicsWorld.For(world);
        var ground = world.CreateObject("Ground");
        // Lowered by half the box's height of 1, which puts its top face at y = 0.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 60);
        var trigger = world.CreateObject("Pile");
        var zone = trigger.AddComponent<BoxCollider>();
        zone.Size = new Vector3(4, 2, 4);
        zone.IsTrigger = true;
        var bodies = new List<Rigidbody>();
        for (var i = 0; i < 200; i++)
        {
            var obj = world.CreateObject($"Body{i}");
            obj.Transform.Position = new Vector3(i % 20 * 1.2f - 12f, 0.5f + i % 3 * 0.3f, i / 20 * 1.2f - 6f);
            if (i % 2 == 0) obj.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.05f, 0.3f);
            else obj.AddComponent<SphereCollider>().Radius = 0.2f;
            bodies.Add(obj.AddComponent<Rigidbody>());
        }
        world.Step(0.02f);
        return (world, bodies);
    }

    /// <summary>A rows x columns grid of quads (two triangles each) with gentle bumps, texture-mapped 0..1.</summary>
    private static MeshColliderShape BumpyGrid(int columns, int rows, float size)
    {
        var vertices = new Vector3[(columns + 1) * (rows + 1)];
        var uvs = new Vector2[vertices.Length];
        for (var r = 0; r <= rows; r++)
        for (var c = 0; c <= columns; c++)
        {
            var u = (float)c / columns;
            var v = (float)r / rows;
            var i = r * (columns + 1) + c;
            vertices[i] = new Vector3((u - 0.5f) * size, 0.1f * MathF.Sin(u * 9f) * MathF.Cos(v * 7f), (v - 0.5f) * size);
            uvs[i] = new Vector2(u, v);
        }
        var indices = new int[columns * rows * 6];
        var k = 0;
        for (var r = 0; r < rows; r++)
        for (var c = 0; c < columns; c++)
        {
            var i = r * (columns + 1) + c;
            // Both triangles wind so that their normals point up, towards the rays; with 40
            // columns the first quad gives 0, 41, 1 and 1, 41, 42.
            indices[k++] = i;
            indices[k++] = i + columns + 1;
            indices[k++] = i + 1;
            indices[k++] = i + 1;
            indices[k++] = i + columns + 1;
            indices[k++] = i + columns + 2;
        }
        return new MeshColliderShape(vertices, indices, uvs, "bumpy grid");
    }
}
