/*
 * Drops a body through a trigger zone onto a floor and checks which object CollisionListener
 * passes to its events. The listeners write to one shared list, so the final comparison covers
 * order as well as names.
 */
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Hosting;
using Ingot.Engine.Physics;
using Quorix;

namespace Ingot.Game.Tests.Framework;

public sealed class CollisionListenerTests
{
    [Fact]
    public void Contacts_carry_the_other_body_and_triggers_the_other_collider()
    {
        var world = new World { RethrowHookErrors = true };
        PhysicsWorld.For(world);
        var host = new HeadlessHost(world);
        var floor = world.CreateObject("Floor");
        floor.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
        var zone = world.CreateObject("Zone");
        // The zone spans heights 2.5 to 3.5 and the floor's top is at 0.5, so the sphere of radius
        // 0.3 has left the zone before it lands.
        zone.Transform.Position = new Vector3(0, 3, 0);
        var volume = zone.AddComponent<BoxCollider>();
        volume.Size = new Vector3(10, 1, 10);
        volume.IsTrigger = true;
        var seen = new List<string>();
        var floorListener = floor.AddComponent<CollisionListener>();
        floorListener.CollisionEnterEvent += t => seen.Add($"collision {t.Name}");
        var zoneListener = zone.AddComponent<CollisionListener>();
        zoneListener.TriggerEnterEvent += t => seen.Add($"trigger {t.Name}");
        zoneListener.TriggetExitEvent += t => seen.Add($"trigger exit {t.Name}");

        // A falling body whose collider sits on a child object: it passes the zone and lands on the floor.
        var body = world.CreateObject("Body");
        body.Transform.Position = new Vector3(0, 6, 0);
        body.AddComponent<Rigidbody>();
        // Keeping the collider apart from the Rigidbody makes the two cases distinguishable: a
        // trigger reports Shell, the collider's object, and a collision reports Body, the rigid
        // body's object.
        world.CreateObject("Shell", body.Transform).AddComponent<SphereCollider>().Radius = 0.3f;

        host.RunUntil(() => seen.Any(s => s.StartsWith("collision")), 600, "the body landing");

        Assert.Equal(["trigger Shell", "trigger exit Shell", "collision Body"], seen);
    }
}
