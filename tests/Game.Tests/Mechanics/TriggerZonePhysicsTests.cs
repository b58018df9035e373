/*
 * Runs a zone and a walker through the real physics step, where other zone tests raise contacts by
 * hand. The walker is moved by setting its position, and frames run after each move so that the
 * engine can notice the change.
 */
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Hosting;
using Ingot.Engine.Physics;

namespace Ingot.Game.Tests.Mechanics;

public sealed class TriggerZonePhysicsTests
{
    [Fact]
    public void The_physics_engine_reports_walking_in_and_out_of_a_zone()
    {
        var world = new World { RethrowHookErrors = true };
        PhysicsWorld.For(world);
        var host = new HeadlessHost(world);
        var zoneObject = world.CreateObject("Zone");
        var volume = zoneObject.AddComponent<SphereCollider>();
        volume.Radius = 1f;
        volume.IsTrigger = true;
        var zone = zoneObject.AddComponent<RecordingZone>();
        var walker = world.CreateObject("walker");
        walker.Transform.Position = new Vector3(5, 0, 0);
        walker.AddComponent<SphereCollider>().Radius = 0.3f;
        walker.AddComponent<Rigidbody>().IsKinematic = true;
        walker.AddComponent<Walker>();

        host.RunFrames(3);
        // The radii add up to 1.3, so 5 units apart is clear of the zone and the origin is a full
        // overlap.
        walker.Transform.Position = Vector3.Zero;
        host.RunFrames(3);
        walker.Transform.Position = new Vector3(5, 0, 0);
        host.RunFrames(3);

        Assert.Equal(["OnEnter walker", "EnterEvent walker", "OnExit walker", "ExitEvent walker"], zone.Log);
        Assert.Same(volume, zone.Colider);
    }
}
