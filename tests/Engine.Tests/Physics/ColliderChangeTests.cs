/*
 * Checks that spatial queries keep up when colliders change after they have entered the broad
 * phase grid. The tests step the world once so the collider settles, change it, step again and
 * only then query, since the step is what brings the grid up to date. The long random test
 * compares the queries with a direct test of every box, and from time to time compares the
 * maintained grid with a full rebuild through AssertSameAsAFreshBuild and CellByCell.
 */
using System.Numerics;
using Ingot.Engine.Physics;
using Ingot.Engine.Rendering;

namespace Ingot.Engine.Tests.Physics;

/// <summary>
/// Colliders that have settled in the grid and then change (moved, resized, relayered, reshaped) are found where they
/// are now from the next frame on, and no longer where they were.
/// </summary>
public sealed class ColliderChangeTests
{
    /// <summary>
    /// Each row holds a label for failure messages, the change to apply, and a point that only the
    /// changed box covers. That point need not be the box's centre: a width of 7 reaches x = 3.5,
    /// so 3.2 is probed, and a parent scale of 8 stretches the unit box to x = 4, so 3.5 is.
    /// </summary>
    public static TheoryData<string, Action<BoxCollider>, Vector3> Changes => new()
    {
        { "moved across cells", box => box.Transform.Position = new Vector3(9f, 0f, -7f), new Vector3(9f, 0f, -7f) },
        { "parent moved", box => Parent(box).Transform.Position = new Vector3(-6f, 0f, 5f), new Vector3(-6f, 0f, 5f) },
        { "parent scaled", box => Parent(box).Transform.LocalScale = new Vector3(8f), new Vector3(3.5f, 0f, 0f) },
        { "resized", box => box.Size = new Vector3(7f, 1f, 1f), new Vector3(3.2f, 0f, 0f) },
        { "centre moved", box => box.Center = new Vector3(0f, 0f, 4f), new Vector3(0f, 0f, 4f) },
        { "grown over many cells", box => box.Size = new Vector3(40f, 1f, 40f), new Vector3(19f, 0f, -19f) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_settled_collider_that_changes_is_found_where_it_is_now(string change, Action<BoxCollider> apply, Vector3 now)
    {
        var scene = new PhysicsScene();
        var box = scene.Box("Box", Vector3.Zero, Vector3.One);
        // Stays put between z = -3.5 and -2.5, clear of the origin and of the probed points, so it
        // cannot answer for the box under test.
        scene.Box("Neighbour", new Vector3(0f, 0f, -3f), Vector3.One);
        scene.World.Step(1f / 60f);
        Assert.True(scene.Physics.CheckSphere(Vector3.Zero, 0.1f), change + ": found before the change");
        Assert.False(scene.Physics.CheckSphere(now, 0.1f), change + ": nothing at the new spot before the change");

        apply(box);
        scene.World.Step(1f / 60f);

        Assert.True(scene.Physics.CheckSphere(now, 0.1f), change + ": found at the new spot");
        // Boxes that were only scaled or resized still cover the origin, so the check that the old
        // spot is empty applies only when the position or centre has changed.
        var moved = box.Transform.Position != Vector3.Zero || box.Center != Vector3.Zero;
        if (moved) Assert.False(scene.Physics.CheckSphere(Vector3.Zero, 0.1f), change + ": gone from the old spot");
    }

    [Fact]
    public void A_collider_moved_to_another_layer_is_found_only_on_that_layer()
    {
        var scene = new PhysicsScene();
        var other = scene.Layer("Other");
        var box = scene.Box("Box", Vector3.Zero, Vector3.One);
        scene.World.Step(1f / 60f);

        box.SceneObject.Layer = other;
        scene.World.Step(1f / 60f);

        // A mask has one bit per layer number, so the first query asks for layer 0 alone and the
        // second for the new layer alone.
        Assert.False(scene.Physics.CheckSphere(Vector3.Zero, 0.1f, layerMask: 1 << 0));
        Assert.True(scene.Physics.CheckSphere(Vector3.Zero, 0.1f, layerMask: 1 << other));
    }

    [Fact]
    public void A_mesh_given_new_geometry_moves_its_collider_surface_and_bounds()
    {
        var scene = new PhysicsScene();
        var mesh = Shapes.Extrude([new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f)], 0.2f);
        var obj = scene.Object("Slab", Vector3.Zero);
        // Turns the extrusion depth to the vertical, so the slab lies flat with half its thickness
        // above y = 0: 0.2 gives a top at 0.1, and the later 1.5 gives 0.75.
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        obj.AddComponent<MeshCollider>().Mesh = mesh;
        scene.World.Step(1f / 60f);
        Assert.True(scene.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var before, 10f));
        Assert.Equal(0.1f, before.Point.Y, 3);

        // The first slab ends at x = 1, so this ray must miss; the wider one reaches x = 4 and the
        // same ray then hits.
        Assert.False(scene.Physics.Raycast(new Vector3(3.5f, 5f, 0f), -Vector3.UnitY, out _, 10f));

        var wider = Shapes.Extrude([new(-4f, -1f), new(4f, -1f), new(4f, 1f), new(-4f, 1f)], 1.5f);
        // The geometry is replaced inside the same mesh object and the collider is not assigned
        // again, so it has to notice the change by itself.
        mesh.SetGeometry(wider.Vertices, wider.Indices);
        scene.World.Step(1f / 60f);

        Assert.True(scene.Physics.Raycast(new Vector3(3.5f, 5f, 0f), -Vector3.UnitY, out var after, 10f));
        Assert.Equal(0.75f, after.Point.Y, 3);
    }

    /// <summary>
    /// Boxes wander across cells, come and go; every frame the queries agree with a test of every collider, and the
    /// grid kept up to date between full builds lists the same colliders in the same order as a fresh one, so results
    /// that depend on order (the first of equally near hits) stay as they were.
    /// </summary>
    [Fact]
    public void Queries_agree_with_testing_every_collider_while_boxes_wander_come_and_go()
    {
        var scene = new PhysicsScene();
        // The fixed seed makes a failure repeatable, as long as the order of the random draws
        // below stays the same.
        var random = new Random(5);
        var boxes = new List<BoxCollider>();
        for (var i = 0; i < 30; i++) boxes.Add(scene.Box($"Box {i}", RandomSpot(random), RandomSize(random), layer: i % 2));
        var found = new List<Collider>();
        var hits = new List<RaycastHit>();

        for (var frame = 0; frame < 120; frame++)
        {
            foreach (var box in boxes)
                if (random.NextDouble() < 0.3) box.Transform.Position += new Vector3(random.NextSingle() * 6f - 3f, 0f, random.NextSingle() * 6f - 3f);
            if (random.NextDouble() < 0.2) boxes[random.Next(boxes.Count)].Size = RandomSize(random);
            if (random.NextDouble() < 0.1)
            {
                var gone = boxes[random.Next(boxes.Count)];
                // Leaves the list before it is destroyed, because the list is the reference for
                // the expected results. The replacement gets a name not used before, which matters
                // as results are compared by name.
                boxes.Remove(gone);
                scene.World.DestroyImmediate(gone.SceneObject);
                boxes.Add(scene.Box($"Box {30 + frame}", RandomSpot(random), RandomSize(random), layer: frame % 2));
            }
            scene.World.Step(1f / 60f);
            // Runs at frames 14, 29 and so on up to 119. The check rebuilds the grid, so
            // incremental updates pile up over at most 15 frames between rebuilds.
            if (frame % 15 == 14) AssertSameAsAFreshBuild(scene.Physics);

            for (var probe = 0; probe < 8; probe++)
            {
                var point = RandomSpot(random);
                scene.Physics.OverlapSphere(point, 1f, found, layerMask: 1 << (probe % 2));
                // Asks every box directly, without the grid. Sorting by Id matters because the
                // overlap results are compared in order.
                var expected = boxes.Where(b => b.SceneObject.Layer == probe % 2 && b.SphereContact(point, 1f, out _, out _)).OrderBy(b => b.Id);
                Assert.Equal(expected.Select(b => b.Name), found.Select(c => c.Name));

                scene.Physics.RaycastAll(point + new Vector3(0f, 10f, 0f), -Vector3.UnitY, hits, 20f);
                // The ray starts above all boxes and ends below them. No layer mask is given, so
                // boxes of both layers count, and sorting both sides by name leaves the order of
                // hits out of this comparison.
                var struck = boxes.Where(b => b.Raycast(point + new Vector3(0f, 10f, 0f), -Vector3.UnitY, 20f, out _)).Select(b => b.Name).Order();
                Assert.Equal(struck, hits.Select(h => h.Collider.Name).Order());
            }
        }
    }

    /// <summary>Queries the grid as it was kept cell by cell, builds it afresh and queries again: the same colliders in the same order.</summary>
    private static void AssertSameAsAFreshBuild(PhysicsWorld physics)
    {
        // Must be read before the rebuild, which overwrites the grid state being checked.
        var kept = CellByCell(physics);
        physics.BroadPhase.Rebuild([.. physics.Colliders], structureChanged: true);
        Assert.Equal(CellByCell(physics), kept);
    }

    /// <summary>
    /// Queries a 21 by 21 pattern of squares 2 units wide, each query staying inside its own
    /// square. Names are joined in the order returned, so a different order fails just as a missing
    /// collider does.
    /// </summary>
    private static List<string> CellByCell(PhysicsWorld physics)
    {
        var lists = new List<string>();
        var found = new List<Collider>();
        for (var x = -20f; x <= 20f; x += 2f)
        for (var z = -20f; z <= 20f; z += 2f)
        {
            found.Clear();
            physics.BroadPhase.Query(new Mathematics.Bounds(new Vector3(x + 1f, 1f, z + 1f), new Vector3(0.9f, 5f, 0.9f)), found);
            lists.Add(string.Join(",", found.Select(c => c.Name)));
        }
        return lists;
    }

    /// <summary>
    /// Creates a new holder on every call rather than looking one up. Keeping the world position
    /// means that attaching alone does not move the box; only the change made to the holder
    /// afterwards does.
    /// </summary>
    private static SceneObject Parent(BoxCollider box)
    {
        var holder = box.World!.CreateObject("Holder");
        box.Transform.SetParent(holder.Transform, worldPositionStays: true);
        return holder;
    }

    /// <summary>
    /// x and z lie between -15 and 15, y between 0 and 2.
    /// </summary>
    private static Vector3 RandomSpot(Random random) => new(random.NextSingle() * 30f - 15f, random.NextSingle() * 2f, random.NextSingle() * 30f - 15f);

    /// <summary>
    /// Widths run from 0.5 to 5.5 and heights from 0.5 to 1.5.
    /// </summary>
    private static Vector3 RandomSize(Random random) => new(0.5f + random.NextSingle() * 5f, 0.5f + random.NextSingle(), 0.5f + random.NextSingle() * 5f);
}
