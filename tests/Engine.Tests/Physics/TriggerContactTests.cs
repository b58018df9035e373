/*
 * Pins down which contact reports the physics scene sends, to whom and in what order. Zone and
 * Visitor build colliders whose recorders write into one shared log, as "listener:event:other". A
 * typical test steps once to settle the starting contacts, clears the log, changes something,
 * steps again and compares the whole log. Because whole lists are compared, a missing, repeated or
 * misordered report fails the test. Clearing the log at the right moment is therefore part of each
 * scenario that starts with an overlap.
 */
using System.Numerics;
using Ingot.Engine.Physics;

namespace Ingot.Engine.Tests.Physics;

public sealed class TriggerContactTests
{
    /// <summary>
    /// One list takes the entries of both sides, so it also shows who heard first. xUnit creates a
    /// new instance per test case, so it starts empty.
    /// </summary>
    private readonly List<string> log = [];

    /// <summary>
    /// The box is 2 wide, so a zone at the origin has its faces at 1 and -1.
    /// </summary>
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
    public void Enter_and_exit_reach_both_objects()
    {
        var scene = new PhysicsScene();
        Zone(scene, "Zone", Vector3.Zero);
        var ball = Visitor(scene, "Ball", new Vector3(5, 0, 0));
        scene.Step();
        Assert.Empty(log);

        // Nothing has been reported for the ball at x = 5; moving it to 0.5 puts it wholly inside,
        // and the next step reports the entry to both sides.
        ball.Transform.Position = new Vector3(0.5f, 0, 0);
        scene.Step();
        Assert.Equal(["Zone:enter:Ball", "Ball:enter:Zone"], log);

        log.Clear();
        // At 0.9 the ball of radius 0.25 spans 0.65 to 1.15, so it straddles the face at 1 and
        // still touches. Three steps show that a lasting contact adds no entries.
        ball.Transform.Position = new Vector3(0.9f, 0, 0);
        scene.Step(3);
        Assert.Empty(log);

        // At 1.3 the ball's nearest point is 1.05, just past the face at 1, so the contact ends.
        ball.Transform.Position = new Vector3(1.3f, 0, 0);
        scene.Step();
        Assert.Equal(["Zone:exit:Ball", "Ball:exit:Zone"], log);
    }

    /// <summary>
    /// Turns one side off or on, either through its collider or through its whole object. The text
    /// is both the case name and the selector, so a new InlineData row needs a matching case here
    /// or the test throws.
    /// </summary>
    private static void Switch(string departure, Collider zone, Collider ball, bool on)
    {
        switch (departure)
        {
            case "zone disabled": zone.Enabled = on; break;
            case "visitor disabled": ball.Enabled = on; break;
            case "zone's object switched off": zone.SceneObject.SetActive(on); break;
            case "visitor's object switched off": ball.SceneObject.SetActive(on); break;
            default: throw new ArgumentException(departure);
        }
    }

    [Theory]
    [InlineData("zone disabled")]
    [InlineData("visitor disabled")]
    [InlineData("zone's object switched off")]
    [InlineData("visitor's object switched off")]
    public void Leaving_the_world_inside_a_trigger_ends_the_contact_and_coming_back_enters_again(string departure)
    {
        var scene = new PhysicsScene();
        var zone = Zone(scene, "Zone", Vector3.Zero);
        var ball = Visitor(scene, "Ball", Vector3.Zero);
        scene.Step();
        log.Clear();

        Switch(departure, zone, ball, on: false);
        // The contact is gone as soon as the side is switched off, before another step runs. The
        // exits are compared after two steps, so a repeated report would show up.
        Assert.False(scene.Physics.InContact(zone, ball), departure);
        scene.Step(2);
        Assert.Equal(["Zone:exit:Ball", "Ball:exit:Zone"], log);

        log.Clear();
        Switch(departure, zone, ball, on: true);
        scene.Step();
        Assert.Equal(["Zone:enter:Ball", "Ball:enter:Zone"], log);
        Assert.True(scene.Physics.InContact(zone, ball), departure);
    }

    // A teleport as the player makes one: the controller switched off, the transform moved, the controller on again.
    [Theory]
    [InlineData(0f, 5f, new[] { "Zone:exit:Player", "Player:exit:Zone" })]
    [InlineData(5f, 0f, new[] { "Zone:enter:Player", "Player:enter:Zone" })]
    [InlineData(0f, 0.5f, new string[0])]
    [InlineData(5f, 8f, new string[0])]
    public void A_teleport_reports_the_triggers_left_and_entered(float from, float to, string[] expected)
    {
        var scene = new PhysicsScene();
        Zone(scene, "Zone", Vector3.Zero);
        var player = scene.Object("Player", new Vector3(from, 0, 0));
        var controller = player.AddComponent<CharacterController>();
        controller.Height = 1f;
        player.AddComponent<ContactRecorder>().Log = log;
        scene.Step();
        // Drops the entry reported when the player starts inside the zone, leaving just what the
        // teleport causes.
        log.Clear();

        // No step runs while the controller is off, so the reports depend on where the player was
        // at the last step and where it is now. From 0 to 0.5 it is in the zone both times, and no
        // exit and entry pair appears.
        controller.Enabled = false;
        player.Transform.Position = new Vector3(to, 0, 0);
        controller.Enabled = true;
        scene.Step(2);

        Assert.Equal(expected, log);
    }

    [Theory]
    [InlineData(true, new[] { "Zone:exit:Ball" }, new[] { "Zone:exit:Other", "Other:exit:Zone" })]
    [InlineData(false, new[] { "Ball:exit:Zone", "Other:exit:Zone" }, new string[0])]
    public void Destroying_one_side_reports_the_exit_to_the_other_only(bool destroyBall, string[] onDestroy, string[] otherWalksOut)
    {
        var scene = new PhysicsScene();
        var zone = Zone(scene, "Zone", Vector3.Zero);
        var ball = Visitor(scene, "Ball", Vector3.Zero);
        var other = Visitor(scene, "Other", new Vector3(0.5f, 0, 0));
        scene.Step();
        log.Clear();

        // The destroyed side hears nothing. With the ball gone, the zone reports its exit and
        // keeps its contact with Other; with the zone gone, both balls hear an exit.
        scene.World.Destroy(destroyBall ? ball.SceneObject : zone.SceneObject);
        scene.Step(2);
        Assert.Equal(onDestroy, log);

        log.Clear();
        // Other leaves the zone's place in both cases, but this gives reports only if the zone
        // still exists.
        other.Transform.Position = new Vector3(5, 0, 0);
        scene.Step();
        Assert.Equal(otherWalksOut, log);
    }

    [Fact]
    public void Disabling_inside_a_report_ends_the_contact_only_for_the_side_that_heard_it()
    {
        var scene = new PhysicsScene();
        var zone = Zone(scene, "Zone", Vector3.Zero);
        var ball = Visitor(scene, "Ball", Vector3.Zero);
        var disabler = zone.SceneObject.AddComponent<DisableOnEnter>();
        disabler.Target = zone;

        scene.Step();
        // The zone (lower id) hears first and switches itself off, so the ball is never told.
        Assert.Equal(["Zone:enter:Ball"], log);
        Assert.False(scene.Physics.InContact(zone, ball));

        // The exit goes to the zone alone, although it is disabled, because it heard the entry.
        // The ball heard no entry and so gets no exit.
        scene.Step();
        Assert.Equal(["Zone:enter:Ball", "Zone:exit:Ball"], log);

        log.Clear();
        // Without a target the disabler does nothing, so the zone stays on after the next entry
        // and the ball is told too.
        disabler.Target = null;
        zone.Enabled = true;
        scene.Step(2);
        Assert.Equal(["Zone:enter:Ball", "Ball:enter:Zone"], log);
    }

    [Fact]
    public void Back_on_before_the_next_step_after_taking_itself_out_both_sides_hear_the_contact_begin()
    {
        var scene = new PhysicsScene();
        var zone = Zone(scene, "Zone", Vector3.Zero);
        Visitor(scene, "Ball", Vector3.Zero);
        var disabler = zone.SceneObject.AddComponent<DisableOnEnter>();
        disabler.Target = zone;
        scene.Step();
        log.Clear();

        // The ball is still inside: the zone hears its first contact end and a new one begin, the ball (never told of
        // the first) only the new one.
        disabler.Target = null;
        // Unlike a teleport, switching off and on between steps is reported here: the two sides
        // had heard different things, so the old contact is closed for the zone before a new one
        // begins for both.
        zone.Enabled = true;
        scene.Step();

        Assert.Equal(["Zone:exit:Ball", "Zone:enter:Ball", "Ball:enter:Zone"], log);
    }

    [Fact]
    public void Reports_follow_collider_ids_exits_before_entries()
    {
        var scene = new PhysicsScene();
        // Creation order decides the collider ids, and the expected list depends on it: A, B,
        // First, Second.
        Zone(scene, "A", new Vector3(0, 0, 0));
        Zone(scene, "B", new Vector3(10, 0, 0));
        var first = Visitor(scene, "First", new Vector3(0, 0, 0));
        var second = Visitor(scene, "Second", new Vector3(10, 0, 0));
        scene.Step();
        log.Clear();

        // Both balls swap zones before a single step, so two contacts end and two begin together,
        // and the order between them can be seen.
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
    public void Static_colliders_without_body_or_controller_do_not_touch()
    {
        var scene = new PhysicsScene();
        Zone(scene, "Zone", Vector3.Zero);
        var box = scene.Box("Crate", Vector3.Zero, Vector3.One);
        box.SceneObject.AddComponent<ContactRecorder>().Log = log;

        scene.Step(2);
        Assert.Empty(log);

        // The controller makes the player count as a visitor. It overlaps the crate as well, yet
        // the crate's recorder stays silent, as neither of those two is a trigger.
        var controller = scene.Object("Player", new Vector3(0.5f, 0, 0)).AddComponent<CharacterController>();
        controller.Height = 1f;
        scene.Step();
        Assert.Equal(["Zone:enter:Player"], log);
    }

    [Fact]
    public void Falling_body_reports_collision_with_the_ground()
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground();
        ground.SceneObject.AddComponent<ContactRecorder>().Log = log;
        var ball = scene.Ball("Ball", new Vector3(0, 1, 0), 0.25f);
        ball.SceneObject.AddComponent<ContactRecorder>().Log = log;

        // Solid contacts are recorded as "hit" and "leave". The sixty steps cover the fall and the
        // rest on the ground, so the single pair shows that resting does not report again.
        scene.Step(60);
        Assert.Equal(["Ground:hit:Ball", "Ball:hit:Ground"], log);

        log.Clear();
        // Lifts the body clear of the ground without waiting for a bounce, so one step is enough
        // to end the contact.
        ball.AttachedRigidbody!.Position = new Vector3(0, 5, 0);
        scene.Step();
        Assert.Equal(["Ground:leave:Ball", "Ball:leave:Ground"], log);
    }

    private sealed class DisableOnEnter : Behaviour
    {
        public Collider? Target { get; set; }

        /// <summary>
        /// Runs while the contact is still being reported, so the target can go off before the
        /// other side has been told.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other)
        {
            if (Target is not null) Target.Enabled = false;
        }
    }
}
