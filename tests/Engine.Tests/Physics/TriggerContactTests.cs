using System.Numerics;
using Ingot.Engine.Physics;

namespace Ingot.Engine.Tests.Physics;

public sealed class TriggerContactTests
{
    private readonly List<string> log = [];

    private BoxCollider Zone(PhysicsScene scene, string name, Vector3 position)
    {
        var zone = scene.Box(name, position, new Vector3(2, 2, 2), trigger: true);
        zone.SceneObject.AddComponent<ContactRecorder>().Log = log;
        return zone;
    }

    private SphereCollider Visitor(PhysicsScene scene, string name, Vector3 position)
    {
        var ball = scene.Ball(name, position, 0.25f, kinematic: true);
        ball.SceneObject.AddComponent<ContactRecorder>().Log = log;
        return ball;
    }

    [Fact]
    public void EnterAndExitReachBothObjects()
    {
        var scene = new PhysicsScene();
        Zone(scene, "Zone", Vector3.Zero);
        var ball = Visitor(scene, "Ball", new Vector3(5, 0, 0));
        scene.Step();
        Assert.Empty(log);

        ball.Transform.Position = new Vector3(0.5f, 0, 0);
        scene.Step();
        Assert.Equal(["Zone:enter:Ball", "Ball:enter:Zone"], log);

        log.Clear();
        ball.Transform.Position = new Vector3(0.9f, 0, 0);
        scene.Step(3);
        Assert.Empty(log);

        ball.Transform.Position = new Vector3(1.3f, 0, 0);
        scene.Step();
        Assert.Equal(["Zone:exit:Ball", "Ball:exit:Zone"], log);
    }

    [Fact]
    public void DisablingDropsContactsSilentlyAndEnablingEntersAgain()
    {
        var scene = new PhysicsScene();
        var zone = Zone(scene, "Zone", Vector3.Zero);
        var ball = Visitor(scene, "Ball", Vector3.Zero);
        scene.Step();
        log.Clear();

        zone.Enabled = false;
        scene.Step(2);
        Assert.Empty(log);

        zone.Enabled = true;
        scene.Step();
        Assert.Equal(["Zone:enter:Ball", "Ball:enter:Zone"], log);

        log.Clear();
        ball.SceneObject.SetActive(false);
        scene.Step();
        Assert.Empty(log);
        ball.SceneObject.SetActive(true);
        scene.Step();
        Assert.Equal(["Zone:enter:Ball", "Ball:enter:Zone"], log);
    }

    [Fact]
    public void DisablingInsideAReportDropsTheRestOfThatPair()
    {
        var scene = new PhysicsScene();
        var zone = Zone(scene, "Zone", Vector3.Zero);
        var ball = Visitor(scene, "Ball", Vector3.Zero);
        zone.SceneObject.AddComponent<DisableOnEnter>().Target = zone;

        scene.Step(2);

        // The zone (lower id) hears first and switches itself off, so the ball is never told.
        Assert.Equal(["Zone:enter:Ball"], log);
        Assert.False(scene.Physics.InContact(zone, ball));
    }

    [Fact]
    public void DestroyingAnObjectReportsNoExit()
    {
        var scene = new PhysicsScene();
        Zone(scene, "Zone", Vector3.Zero);
        var ball = Visitor(scene, "Ball", Vector3.Zero);
        var other = Visitor(scene, "Other", new Vector3(0.5f, 0, 0));
        scene.Step();
        log.Clear();

        scene.World.Destroy(ball.SceneObject);
        scene.Step(2);
        other.Transform.Position = new Vector3(5, 0, 0);
        scene.Step();

        Assert.Equal(["Zone:exit:Other", "Other:exit:Zone"], log);
    }

    [Fact]
    public void ReportsFollowColliderIdsExitsBeforeEntries()
    {
        var scene = new PhysicsScene();
        Zone(scene, "A", new Vector3(0, 0, 0));
        Zone(scene, "B", new Vector3(10, 0, 0));
        var first = Visitor(scene, "First", new Vector3(0, 0, 0));
        var second = Visitor(scene, "Second", new Vector3(10, 0, 0));
        scene.Step();
        log.Clear();

        first.Transform.Position = new Vector3(10, 0, 0);
        second.Transform.Position = new Vector3(0, 0, 0);
        scene.Step();

        // Pairs go by (lower id, higher id): A-First, A-Second, B-First, B-Second; exits come before entries.
        Assert.Equal(
            ["A:exit:First", "First:exit:A", "B:exit:Second", "Second:exit:B",
             "A:enter:Second", "Second:enter:A", "B:enter:First", "First:enter:B"],
            log);
    }

    [Fact]
    public void StaticCollidersWithoutBodyOrControllerDoNotTouch()
    {
        var scene = new PhysicsScene();
        Zone(scene, "Zone", Vector3.Zero);
        var box = scene.Box("Crate", Vector3.Zero, Vector3.One);
        box.SceneObject.AddComponent<ContactRecorder>().Log = log;

        scene.Step(2);
        Assert.Empty(log);

        var controller = scene.Object("Player", new Vector3(0.5f, 0, 0)).AddComponent<CharacterController>();
        controller.Height = 1f;
        scene.Step();
        Assert.Equal(["Zone:enter:Player"], log);
    }

    [Fact]
    public void FallingBodyReportsCollisionWithTheGround()
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground();
        ground.SceneObject.AddComponent<ContactRecorder>().Log = log;
        var ball = scene.Ball("Ball", new Vector3(0, 1, 0), 0.25f);
        ball.SceneObject.AddComponent<ContactRecorder>().Log = log;

        scene.Step(60);
        Assert.Equal(["Ground:hit:Ball", "Ball:hit:Ground"], log);

        log.Clear();
        ball.AttachedRigidbody!.Position = new Vector3(0, 5, 0);
        scene.Step();
        Assert.Equal(["Ground:leave:Ball", "Ball:leave:Ground"], log);
    }

    private sealed class DisableOnEnter : Behaviour
    {
        public Collider? Target { get; set; }

        protected internal override void OnTriggerEnter(Collider other)
        {
            if (Target is not null) Target.Enabled = false;
        }
    }
}
