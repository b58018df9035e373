/*
 * Checks two ways of casting rays at colliders: a scene-wide ray onto a collider built from a
 * drawn mesh, and a ray asked of one collider directly. Each test builds its own PhysicsScene,
 * casts straight down, and compares the hit with values worked out from the placed geometry.
 */
using System.Numerics;
using Ingot.Engine.Physics;
using Ingot.Engine.Rendering;

namespace Ingot.Engine.Tests.Physics;

/// <summary>A mesh collider that takes a drawn mesh's geometry, and rays against one collider alone.</summary>
public sealed class MeshColliderFromMeshTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.7f, -0.3f)]
    [InlineData(-0.9f, 0.9f)]
    public void Hits_on_a_collider_made_from_a_mesh_report_the_drawn_meshs_texture_coordinates(float x, float z)
    {
        var scene = new PhysicsScene();
        var mesh = Shapes.Extrude([new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f)], 0.2f);
        var obj = scene.Object("Slab", new Vector3(0f, 0.1f, 0f));
        // Turns the extrusion axis upright, so the slab spans y = 0 to 0.2 around its centre at
        // 0.1.
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        obj.AddComponent<MeshCollider>().Mesh = mesh;
        scene.World.Step(1f / 60f);

        Assert.True(scene.Physics.Raycast(new Vector3(x, 5f, z), -Vector3.UnitY, out var hit, 10f));
        Assert.Equal(0.2f, hit.Point.Y, 4);
        // The top face maps the outline's bounds onto [0, 1]; the outline's y runs along world -z here.
        Assert.Equal((x + 1f) / 2f, hit.TextureCoord.X, 3);
        // For z = -0.3 this gives 1.3 / 2 = 0.65.
        Assert.Equal((1f - z) / 2f, hit.TextureCoord.Y, 3);
        Assert.Same(mesh.ColliderShape, obj.GetComponent<MeshCollider>()!.Shape);
    }

    [Fact]
    public void A_ray_against_one_collider_ignores_its_layer_trigger_state_and_every_other_collider()
    {
        var scene = new PhysicsScene();
        var target = scene.Box("Target", Vector3.Zero, Vector3.One, trigger: true, layer: scene.Layer("Hidden"));
        scene.Box("Above", new Vector3(0f, 2f, 0f), Vector3.One);
        // "Above" lies first on this ray, with its top at 2.5, so a hit at 0.5 proves it was
        // skipped.
        Assert.True(target.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out var hit));
        Assert.Same(target, hit.Collider);
        Assert.Equal(0.5f, hit.Point.Y, 4);
        Assert.False(target.Raycast(new Vector3(3f, 5f, 0f), -Vector3.UnitY, 10f, out _));
    }
}
