/*
 * Checks which colliders a sphere query reports, using one shared scene of a thin box, a sphere, a
 * lying capsule and a trigger box, plus a separate single-triangle mesh. OverlapSphere is tested
 * with a list and with a fixed buffer, and CheckSphere must agree with the list form. The query
 * positions lie just inside or just outside a surface, so moving or resizing a shape in
 * SceneWithShapes invalidates the rows.
 */
using System.Numerics;
using Ingot.Engine.Physics;

namespace Ingot.Engine.Tests.Physics;

public sealed class OverlapTests
{
    private static PhysicsScene SceneWithShapes()
    {
        var scene = new PhysicsScene();
        var stencil = scene.Layer("SwordStencil");
        // No collider uses this layer, but the name must be defined because LayerMask.GetMask
        // throws for unknown names.
        scene.Layer("SwordForm");
        scene.Box("Stencil", new Vector3(0, 0, 0), new Vector3(2, 0.1f, 1), layer: stencil);
        scene.Object("Ball", new Vector3(3, 0, 0)).AddComponent<SphereCollider>();
        var capsule = scene.Object("Capsule", new Vector3(-3, 0, 0)).AddComponent<CapsuleCollider>();
        // Direction 0 lays the capsule along X, so it spans x = -4 to -2. A sphere of radius 0.2
        // reaches it from -4.1 but not from -4.3.
        capsule.Direction = 0;
        scene.Box("Zone", new Vector3(0, 0, 3), Vector3.One, trigger: true);
        return scene;
    }

    [Theory]
    [InlineData(0.9f, 0f, 0f, 0.005f, "Stencil")]
    [InlineData(1.1f, 0f, 0f, 0.005f, "")]
    [InlineData(1.1f, 0f, 0f, 0.2f, "Stencil")]
    [InlineData(0f, 0.2f, 0f, 0.1f, "")]
    [InlineData(2.4f, 0f, 0f, 0.2f, "Ball")]
    [InlineData(-4.1f, 0f, 0f, 0.2f, "Capsule")]
    [InlineData(-4.3f, 0f, 0f, 0.2f, "")]
    [InlineData(-3f, 0.7f, 0f, 0.1f, "")]
    [InlineData(0f, 0f, 2.55f, 0.1f, "Zone")]
    [InlineData(1.7f, 0f, 0f, 0.9f, "Stencil,Ball")]
    public void Sphere_overlap_finds_the_shapes_it_reaches(float x, float y, float z, float radius, string expected)
    {
        var scene = SceneWithShapes();
        var results = new List<Collider>();

        var count = scene.Physics.OverlapSphere(new Vector3(x, y, z), radius, results);

        // The order counts too. A sphere at x = 1.7 with radius 0.9 spans 0.8 to 2.6, touching the
        // box that ends at 1 and the ball that starts at 2.5, and the box must come first.
        Assert.Equal(expected, string.Join(",", results.Select(c => c.Name)));
        Assert.Equal(results.Count, count);
        Assert.Equal(count > 0, scene.Physics.CheckSphere(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void Mask_and_trigger_choice_filter_overlaps()
    {
        var scene = SceneWithShapes();
        var stencilMask = LayerMask.GetMask("SwordStencil");

        Assert.True(scene.Physics.CheckSphere(new Vector3(0.5f, 0, 0), 0.005f, stencilMask));
        Assert.False(scene.Physics.CheckSphere(new Vector3(0.5f, 0, 0), 0.005f, LayerMask.GetMask("SwordForm")));
        Assert.False(scene.Physics.CheckSphere(new Vector3(3, 0, 0), 0.1f, stencilMask));
        Assert.True(scene.Physics.CheckSphere(new Vector3(0, 0, 3), 0.1f));
        Assert.False(scene.Physics.CheckSphere(new Vector3(0, 0, 3), 0.1f, triggers: QueryTriggers.Ignore));
    }

    [Fact]
    public void Buffer_form_stops_at_the_buffer_length()
    {
        var scene = SceneWithShapes();
        var buffer = new Collider[1];

        // The same query finds two shapes in list form; here the count is what was stored, not
        // what was touched.
        var count = scene.Physics.OverlapSphere(new Vector3(1.7f, 0, 0), 0.9f, buffer);

        Assert.Equal(1, count);
        Assert.Equal("Stencil", buffer[0].Name);
    }

    [Fact]
    public void Sphere_overlaps_mesh_triangles()
    {
        var scene = new PhysicsScene();
        var mesh = scene.Object("Mesh", Vector3.Zero).AddComponent<MeshCollider>();
        mesh.Shape = new MeshColliderShape([new(0, 0, 0), new(1, 0, 0), new(0, 0, 1)], [0, 1, 2]);

        Assert.True(scene.Physics.CheckSphere(new Vector3(0.2f, 0.05f, 0.2f), 0.1f));
        Assert.False(scene.Physics.CheckSphere(new Vector3(0.2f, 0.15f, 0.2f), 0.1f));
        // This point is in the triangle's plane but beyond its slanted edge x + z = 1, about 0.42
        // away, so testing against the bounding box alone would wrongly report a hit.
        Assert.False(scene.Physics.CheckSphere(new Vector3(0.8f, 0f, 0.8f), 0.1f));
    }
}
