/*
 * Checks ray queries against mesh, box, sphere and capsule colliders: distance, point, normal,
 * texture coordinate, triangle index, filtering and order of hits. Most mesh tests place the 2 x 2
 * quad through AddQuad and shoot straight down at it, so expected distances are simple height
 * differences. Several tests change a collider and query again to show that the change is picked
 * up.
 */
using System.Numerics;
using Ingot.Engine.Mathematics;
using Ingot.Engine.Physics;

namespace Ingot.Engine.Tests.Physics;

public sealed class RaycastTests
{
    // A 2 x 2 quad in the XZ plane; texture u runs with +X, v with +Z.
    private static MeshColliderShape Quad() => new(
        [new(-1, 0, -1), new(1, 0, -1), new(1, 0, 1), new(-1, 0, 1)],
        [0, 2, 1, 0, 3, 2],
        [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
        "quad");

    /// <summary>
    /// Position, rotation and scale apply to the object while the quad's own vertices stay at -1 to
    /// 1, so tests can derive texture coordinates from local positions.
    /// </summary>
    private static MeshCollider AddQuad(PhysicsScene scene, Vector3 position, Quaternion rotation, Vector3 scale, int layer = 0)
    {
        var obj = scene.Object("Quad", position, layer);
        obj.Transform.Rotation = rotation;
        obj.Transform.LocalScale = scale;
        var mesh = obj.AddComponent<MeshCollider>();
        mesh.Shape = Quad();
        return mesh;
    }

    [Theory]
    [InlineData(0f, 0f, 0.5f, 0.5f)]
    [InlineData(-0.5f, 0.5f, 0.25f, 0.75f)]
    [InlineData(0.9f, -0.9f, 0.95f, 0.05f)]
    [InlineData(0.3f, 0.3f, 0.65f, 0.65f)]
    [InlineData(-1f, -1f, 0f, 0f)]
    [InlineData(0.99f, 0.2f, 0.995f, 0.6f)]
    public void Downward_ray_on_quad_gives_interpolated_texture_coordinate(float x, float z, float u, float v)
    {
        var scene = new PhysicsScene();
        AddQuad(scene, new Vector3(0, 1, 0), Quaternion.Identity, Vector3.One);

        Assert.True(scene.Physics.Raycast(new Vector3(x, 6, z), -Vector3.UnitY, out var hit, 10f));

        // The coordinate runs from 0 to 1 across the 2 m quad, so u = (x + 1) / 2: x = -0.5 gives
        // 0.25. The same holds for v and z.
        Assert.Equal(u, hit.TextureCoord.X, 4);
        Assert.Equal(v, hit.TextureCoord.Y, 4);
        Assert.Equal(5f, hit.Distance, 4);
        Assert.Equal(new Vector3(x, 1, z), hit.Point);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        Assert.IsType<MeshCollider>(hit.Collider);
        // Either triangle is accepted because points with x = z, such as (0.3, 0.3), lie on the
        // diagonal that both share. Such a ray must not slip through between them.
        Assert.InRange(hit.TriangleIndex, 0, 1);
    }

    [Theory]
    [InlineData(1.2f, 0f)]
    [InlineData(0f, -1.5f)]
    public void Ray_beside_the_quad_misses(float x, float z)
    {
        var scene = new PhysicsScene();
        AddQuad(scene, new Vector3(0, 1, 0), Quaternion.Identity, Vector3.One);

        Assert.False(scene.Physics.Raycast(new Vector3(x, 6, z), -Vector3.UnitY, out _, 10f));
    }

    [Fact]
    public void Ray_shorter_than_the_distance_misses()
    {
        var scene = new PhysicsScene();
        AddQuad(scene, new Vector3(0, 1, 0), Quaternion.Identity, Vector3.One);

        // The quad is 5 m below the origin, just beyond the 4.9 m limit.
        Assert.False(scene.Physics.Raycast(new Vector3(0, 6, 0), -Vector3.UnitY, out _, 4.9f));
    }

    [Theory]
    [InlineData(11f, -1f)]
    [InlineData(9f, 1.5f)]
    [InlineData(10.2f, 0.4f)]
    public void Quad_follows_position_rotation_and_scale(float x, float z)
    {
        var scene = new PhysicsScene();
        var mesh = AddQuad(scene, new Vector3(10, 1, 0), QuaternionEx.FromEulerDegrees(new Vector3(0, 90, 0)), new Vector3(2, 1, 2));
        // The expected coordinate comes from the collider's own inverse transform. For (11, -1),
        // the offset (1, -1) is turned back by 90 degrees and halved to local (0.5, 0.5), which
        // gives u = v = 0.75.
        var local = mesh.Transform.InverseTransformPoint(new Vector3(x, 1, z));

        Assert.True(scene.Physics.Raycast(new Vector3(x, 3, z), -Vector3.UnitY, out var hit, 10f));

        Assert.Equal((local.X + 1) / 2, hit.TextureCoord.X, 4);
        Assert.Equal((local.Z + 1) / 2, hit.TextureCoord.Y, 4);
        Assert.Equal(2f, hit.Distance, 4);
    }

    [Fact]
    public void Ray_from_below_hits_the_back_with_normal_facing_the_ray()
    {
        var scene = new PhysicsScene();
        AddQuad(scene, new Vector3(0, 1, 0), Quaternion.Identity, Vector3.One);

        Assert.True(scene.Physics.Raycast(new Vector3(0.5f, -2, 0.5f), Vector3.UnitY, out var hit, 10f));

        Assert.Equal(3f, hit.Distance, 4);
        // Quads are hit from both sides, and the normal is turned against the ray, so it points
        // down here although the front faces up.
        Assert.Equal(-Vector3.UnitY, hit.Normal);
        Assert.Equal(0.75f, hit.TextureCoord.X, 4);
    }

    [Fact]
    public void Moving_the_collider_is_seen_in_the_NextFrame()
    {
        var scene = new PhysicsScene();
        var mesh = AddQuad(scene, new Vector3(0, 1, 0), Quaternion.Identity, Vector3.One);
        // Runs a step with the first pose, so the query after the move would expose a stale copy
        // of it.
        scene.Step();

        mesh.Transform.Position = new Vector3(0, 3, 0);
        mesh.Transform.LocalScale = new Vector3(0.1f, 1, 0.1f);
        // A frame of only 1 ms, much shorter than a physics step, has to be enough for the new
        // pose to be seen.
        scene.World.Step(0.001f);

        Assert.True(scene.Physics.Raycast(new Vector3(0, 6, 0), -Vector3.UnitY, out var hit, 10f));
        Assert.Equal(3f, hit.Distance, 4);
        // Scaled to a tenth, the quad ends at x = 0.1. This ray would have hit it at its old size.
        Assert.False(scene.Physics.Raycast(new Vector3(0.5f, 6, 0), -Vector3.UnitY, out _, 10f));
    }

    [Theory]
    [InlineData("box", 4.5f, 0f, 1f, 0f)]
    [InlineData("sphere", 4.5f, 0f, 1f, 0f)]
    [InlineData("capsule", 4f, 0f, 1f, 0f)]
    public void Primitives_report_distance_and_normal(string kind, float distance, float nx, float ny, float nz)
    {
        var scene = new PhysicsScene();
        var obj = scene.Object(kind, Vector3.Zero);
        switch (kind)
        {
            // The default sizes are part of the test: box and sphere reach up to y = 0.5, so a ray
            // from y = 5 travels 4.5, while the capsule reaches y = 1 and gives 4.
            case "box": obj.AddComponent<BoxCollider>(); break;
            case "sphere": obj.AddComponent<SphereCollider>(); break;
            default: obj.AddComponent<CapsuleCollider>(); break;
        }

        Assert.True(scene.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 10f));

        Assert.Equal(distance, hit.Distance, 4);
        Assert.Equal(new Vector3(nx, ny, nz), hit.Normal);
        // -1 marks a hit on a shape without triangles.
        Assert.Equal(-1, hit.TriangleIndex);
    }

    [Fact]
    public void Side_hits_on_rotated_and_scaled_box()
    {
        var scene = new PhysicsScene();
        var box = scene.Box("Box", new Vector3(0, 0, 0), new Vector3(1, 1, 1));
        box.Transform.LocalScale = new Vector3(4, 1, 1);
        box.Transform.Rotation = QuaternionEx.FromEulerDegrees(new Vector3(0, 90, 0));

        // Yawed by 90 degrees, the long local X axis lies along world -Z.
        Assert.True(scene.Physics.Raycast(new Vector3(0, 0, 10), -Vector3.UnitZ, out var hit, 20f));
        // The box is 4 m long along Z after the turn, so its face is at z = 2 and the ray from z =
        // 10 travels 8 m. Along X it is still 1 m wide, hence 9.5 below.
        Assert.Equal(8f, hit.Distance, 3);
        Assert.Equal(1f, hit.Normal.Z, 4);
        Assert.True(scene.Physics.Raycast(new Vector3(10, 0, 0), -Vector3.UnitX, out hit, 20f));
        Assert.Equal(9.5f, hit.Distance, 3);
    }

    [Fact]
    public void Ray_starting_inside_a_solid_shape_does_not_hit_it()
    {
        var scene = new PhysicsScene();
        scene.Box("Box", Vector3.Zero, new Vector3(2, 2, 2));

        // The ray leaves through the face at x = 1, well within its 10 m, and that exit must not
        // count as a hit.
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _, 10f));
    }

    [Fact]
    public void LayerMask_and_trigger_choice_filter_hits()
    {
        var scene = new PhysicsScene();
        var ore = scene.Layer("Ore");
        var zone = scene.Layer("OreZone");
        // No collider is on this layer; it is defined so that GetMask accepts the name in the last
        // assert.
        scene.Layer("Player");
        scene.Box("Trigger", new Vector3(0, 3, 0), Vector3.One, trigger: true, layer: zone);
        scene.Box("OreBox", new Vector3(0, 2, 0), Vector3.One, layer: ore);
        AddQuad(scene, Vector3.Zero, Quaternion.Identity, Vector3.One, zone);
        var from = new Vector3(0, 10, 0);

        Assert.True(scene.Physics.Raycast(from, -Vector3.UnitY, out var hit, 20f));
        Assert.Equal("Trigger", hit.Collider.Name);
        // The trigger and the quad share the OreZone layer. Ignoring triggers skips the nearer
        // one, and the mask skips the ore box between them.
        Assert.True(scene.Physics.Raycast(from, -Vector3.UnitY, out hit, 20f, LayerMask.GetMask("OreZone"), QueryTriggers.Ignore));
        Assert.Equal("Quad", hit.Collider.Name);
        Assert.True(scene.Physics.Raycast(from, -Vector3.UnitY, out hit, 20f, ~LayerMask.GetMask("OreZone")));
        Assert.Equal("OreBox", hit.Collider.Name);
        Assert.False(scene.Physics.Raycast(from, -Vector3.UnitY, out _, 20f, LayerMask.GetMask("Player")));
    }

    [Fact]
    public void RaycastAll_lists_every_hit_nearest_first()
    {
        var scene = new PhysicsScene();
        // The boxes are created in an order that differs from their distance, so the expected list
        // can only come from sorting.
        scene.Box("Low", new Vector3(0, 0, 0), Vector3.One);
        scene.Box("High", new Vector3(0, 4, 0), Vector3.One, trigger: true);
        scene.Box("Middle", new Vector3(0, 2, 0), Vector3.One);
        scene.Box("Aside", new Vector3(3, 2, 0), Vector3.One);
        var hits = new List<RaycastHit>();

        var count = scene.Physics.RaycastAll(new Vector3(0, 10, 0), -Vector3.UnitY, hits, 20f);

        Assert.Equal(3, count);
        Assert.Equal(["High", "Middle", "Low"], hits.Select(h => h.Collider.Name));
        // High is the trigger, so ignoring triggers leaves two hits.
        Assert.Equal(2, scene.Physics.RaycastAll(new Vector3(0, 10, 0), -Vector3.UnitY, hits, 20f, triggers: QueryTriggers.Ignore));
    }

    [Fact]
    public void Disabled_and_inactive_colliders_are_not_hit()
    {
        var scene = new PhysicsScene();
        var box = scene.Box("Box", Vector3.Zero, Vector3.One);
        var from = new Vector3(0, 5, 0);

        box.Enabled = false;
        Assert.False(scene.Physics.Raycast(from, -Vector3.UnitY, out _, 10f));
        // Enabled goes back on before the object is deactivated, so the next miss can only come
        // from the inactive object. No step runs between these changes and the queries, which must
        // therefore see them at once.
        box.Enabled = true;
        box.SceneObject.SetActive(false);
        Assert.False(scene.Physics.Raycast(from, -Vector3.UnitY, out _, 10f));
        box.SceneObject.SetActive(true);
        Assert.True(scene.Physics.Raycast(from, -Vector3.UnitY, out _, 10f));
    }
}
