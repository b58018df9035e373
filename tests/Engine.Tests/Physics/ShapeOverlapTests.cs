/*
 * Checks at which distance a trigger and a visitor start to touch, for pairs of box, sphere,
 * capsule, mesh and turned box. The theory takes its rows from Cases, has Add build both colliders
 * from their kind strings, runs one step and asks InContact. Two further tests cover a collider on
 * a child of a body and a collider with no shape. Colliders and bodies must be in place before
 * Step, because the assertions read what that step found.
 */
using System.Numerics;
using Ingot.Engine.Mathematics;
using Ingot.Engine.Physics;

namespace Ingot.Engine.Tests.Physics;

/// <summary>Trigger overlaps between every kind of shape, near the touching distance.</summary>
public sealed class ShapeOverlapTests
{
    /// <summary>
    /// The rotated-box rows have their own limit: the corner reaches 0.707 and the sphere's radius
    /// adds 0.5, so contact ends near 1.207, between 1.2 and 1.25.
    /// </summary>
    public static TheoryData<string, string, float, bool> Cases => new()
    {
        // A unit box zone at the origin (faces at x = 0.5); visitors of half-width 0.5 along X touch at x < 1.
        { "box", "sphere", 0.98f, true },
        { "box", "sphere", 1.02f, false },
        { "box", "box", 0.98f, true },
        { "box", "box", 1.02f, false },
        { "box", "capsule", 0.98f, true },
        { "box", "capsule", 1.02f, false },
        { "box", "mesh", 0.98f, true },
        { "box", "mesh", 1.02f, false },
        { "sphere", "sphere", 0.98f, true },
        { "sphere", "sphere", 1.02f, false },
        { "sphere", "capsule", 0.98f, true },
        { "capsule", "capsule", 1.02f, false },
        { "mesh", "sphere", 0.98f, true },
        { "mesh", "sphere", 1.02f, false },
        { "mesh", "mesh", 0.98f, true },
        { "mesh", "mesh", 1.02f, false },
        { "rotated-box", "sphere", 1.2f, true },
        { "rotated-box", "sphere", 1.25f, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Trigger_overlap_starts_at_the_touching_distance(string zoneKind, string visitorKind, float x, bool touches)
    {
        var scene = new PhysicsScene();
        var zone = Add(scene, "Zone", zoneKind, Vector3.Zero);
        zone.IsTrigger = true;
        var visitor = Add(scene, "Visitor", visitorKind, new Vector3(x, 0, 0));
        // Two colliders without a body or controller do not touch, so the visitor needs a body.
        // Kinematic keeps gravity from moving it off the tested distance.
        visitor.SceneObject.AddComponent<Rigidbody>().IsKinematic = true;

        scene.Step();

        Assert.Equal(touches, scene.Physics.InContact(zone, visitor));
    }

    [Fact]
    public void Child_colliders_of_a_body_report_to_the_body_object_too()
    {
        var scene = new PhysicsScene();
        var log = new List<string>();
        scene.Box("Zone", Vector3.Zero, Vector3.One, trigger: true);
        var body = scene.Object("Cart", new Vector3(0, 0, 0));
        body.AddComponent<Rigidbody>().IsKinematic = true;
        body.AddComponent<ContactRecorder>().Log = log;
        var wheel = scene.World.CreateObject("Wheel", body.Transform);
        wheel.AddComponent<SphereCollider>().Radius = 0.2f;
        wheel.AddComponent<ContactRecorder>().Log = log;

        scene.Step();

        // The order matters: the object holding the collider hears first, then the object holding
        // the body. Zone has no recorder, so it adds no entries.
        Assert.Equal(["Wheel:enter:Zone", "Cart:enter:Zone"], log);
    }

    [Fact]
    public void Collider_without_a_shape_is_never_hit_and_touches_nothing()
    {
        var scene = new PhysicsScene();
        var zone = scene.Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var plain = scene.Object("Plain", Vector3.Zero).AddComponent<PlainCollider>();
        plain.SceneObject.AddComponent<Rigidbody>().IsKinematic = true;

        scene.Step(2);

        Assert.False(scene.Physics.InContact(zone, plain));
        // The zone covers the same spot, so triggers are ignored here; otherwise the zone could
        // answer for the plain collider.
        Assert.False(scene.Physics.CheckSphere(Vector3.Zero, 1f, triggers: QueryTriggers.Ignore));
    }

    private sealed class PlainCollider : Collider;

    private static Collider Add(PhysicsScene scene, string name, string kind, Vector3 position)
    {
        var obj = scene.Object(name, position);
        switch (kind)
        {
            case "sphere":
                return obj.AddComponent<SphereCollider>();
            case "capsule":
                var capsule = obj.AddComponent<CapsuleCollider>();
                // The limit of 1 in the table holds only while the capsule's round side, not its
                // long axis, points along X.
                capsule.Direction = 2;
                return capsule;
            case "mesh":
                // The zone: a wall square at x = 0.5; a visitor: a flat unit square that crosses it when nearer than 1.
                var mesh = obj.AddComponent<MeshCollider>();
                // The name picks the shape, so the zone must be called "Zone". A visitor at 0.98
                // spans 0.48 to 1.48 and cuts the wall at 0.5; at 1.02 it begins at 0.52 and
                // misses.
                mesh.Shape = name == "Zone"
                    ? new MeshColliderShape([new(0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, 0.5f), new(0.5f, -0.5f, 0.5f)], [0, 1, 2, 0, 2, 3])
                    : new MeshColliderShape([new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f)], [0, 2, 1, 0, 3, 2]);
                return mesh;
            case "rotated-box":
                // Turned 45 degrees about Y, the corner reaches sqrt(0.5) along X.
                obj.Transform.Rotation = QuaternionEx.FromEulerDegrees(new Vector3(0, 45, 0));
                return obj.AddComponent<BoxCollider>();
            default:
                return obj.AddComponent<BoxCollider>();
        }
    }
}
