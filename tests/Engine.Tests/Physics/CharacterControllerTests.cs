/*
 * Drives a CharacterController through small test worlds and checks where it ends up, how fast it
 * reports moving and whether it counts as grounded. Player builds the character and attaches a
 * Walker, whose FixedUpdate calls Move in each physics step. A test sets Walker.Speed, runs
 * PhysicsScene.Step and then reads the controller. The expected positions come from box faces, the
 * capsule radius and a fixed step of 0.02 s, so changing any of these shifts the numbers in the
 * asserts.
 */
using System.Numerics;
using Ingot.Engine.Mathematics;
using Ingot.Engine.Physics;

namespace Ingot.Engine.Tests.Physics;

public sealed class CharacterControllerTests
{
    /// <summary>
    /// Center is raised by 1 so that the object's origin lies at the capsule's feet. A character
    /// standing on ground with its top at y = 0 therefore has Position.Y = 0, which the height
    /// asserts rely on.
    /// </summary>
    private static (CharacterController Controller, Walker Walker) Player(PhysicsScene scene, Vector3 feet)
    {
        var obj = scene.Object("Player", feet, scene.Layer("Player"));
        var controller = obj.AddComponent<CharacterController>();
        controller.Center = new Vector3(0, 1, 0);
        var walker = obj.AddComponent<Walker>();
        walker.Controller = controller;
        return (controller, walker);
    }

    [Fact]
    public void Stands_on_the_ground_and_walks_at_the_given_speed()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        // Starts half a metre up, so the first 20 steps must bring the character down before its
        // height is checked.
        var (controller, walker) = Player(scene, new Vector3(0, 0.5f, 0));
        scene.Step(20);
        Assert.True(controller.IsGrounded);
        Assert.Equal(0f, controller.Transform.Position.Y, 2);

        walker.Speed = new Vector3(3, 0, 0);
        scene.Step(50);

        Assert.Equal(3f, controller.Velocity.X, 2);
        Assert.Equal(0f, controller.Velocity.Y, 2);
        // 50 steps of 0.02 s at 3 m/s make 3 m.
        Assert.Equal(3f, controller.Transform.Position.X, 1);
        Assert.True(controller.IsGrounded);
    }

    [Fact]
    public void Slides_along_a_wall()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        // The wall is 1 m deep around z = 2.5, so its near face is at z = 2 and a capsule of
        // radius 0.5 must stop at z = 1.5.
        scene.Box("Wall", new Vector3(0, 1, 2.5f), new Vector3(40, 2, 1));
        var (controller, walker) = Player(scene, Vector3.Zero);
        walker.Speed = Vector3.Normalize(new Vector3(1, 0, 1)) * 4f;

        scene.Step(100);

        var p = controller.Transform.Position;
        Assert.InRange(p.Z, 1.4f, 1.5f + 1e-3f);
        // The diagonal speed of 4 gives about 2.83 m/s along X, or 5.66 m in 100 steps. Passing 5
        // m shows that the wall takes away only the part of the motion that points into it.
        Assert.True(p.X > 5f, $"slid only to x = {p.X}");
        Assert.Equal(0f, p.Y, 2);
        Assert.True(controller.Flags.HasFlag(CollisionFlags.Sides));
        Assert.InRange(controller.Velocity.Z, -0.01f, 0.01f);
    }

    // Ledges around the 0.3 m step offset, for the default capsule and the game's narrower one: the rounded bottom
    // must not ride up onto a box edge higher than the offset.
    [Theory]
    [InlineData(0.5f, 0.1f, true)]
    [InlineData(0.5f, 0.2f, true)]
    [InlineData(0.5f, 0.28f, true)]
    [InlineData(0.5f, 0.3f, true)]
    [InlineData(0.5f, 0.32f, false)]
    [InlineData(0.5f, 0.4f, false)]
    [InlineData(0.5f, 0.55f, false)]
    [InlineData(0.5f, 0.7f, false)]
    [InlineData(0.5f, 1.2f, false)]
    [InlineData(0.35f, 0.28f, true)]
    [InlineData(0.35f, 0.32f, false)]
    [InlineData(0.35f, 0.4f, false)]
    [InlineData(0.35f, 0.6f, false)]
    public void Climbs_ledges_up_to_the_StepOffset_and_no_higher(float radius, float height, bool climbs)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        // The box spans x = 2 to 6 with its top at the given height. At 3 m/s, 100 steps cover at
        // most 6 m, so a character that climbs is still on top at the end.
        scene.Box("Step", new Vector3(4, height / 2, 0), new Vector3(4, height, 10));
        var (controller, walker) = Player(scene, Vector3.Zero);
        controller.Radius = radius;
        walker.Speed = new Vector3(3, 0, 0);

        // The peak is tracked after every step, because a character that rode up the edge and slid
        // back would look correct at the end.
        var highest = 0f;
        for (var step = 0; step < 100; step++)
        {
            scene.Step();
            highest = MathF.Max(highest, controller.Transform.Position.Y);
        }

        var p = controller.Transform.Position;
        if (climbs)
        {
            Assert.True(p.X > 3f, $"stopped at x = {p.X}");
            Assert.Equal(height, p.Y, 2);
        }
        else
        {
            // Stopped against the face, or against the edge when that is below the bottom sphere's centre.
            var below = MathF.Max(0f, radius - height);
            // Half the width of the bottom sphere at the height of the edge, by Pythagoras. For
            // radius 0.5 and height 0.32 the edge is 0.18 below the sphere's centre, so reach is
            // about 0.466 and the character stops near x = 1.534. From height 0.5 up, below is 0
            // and reach is the full radius.
            var reach = MathF.Sqrt(radius * radius - below * below);
            Assert.InRange(p.X, 2f - reach - 0.01f, 2f - reach + 1e-3f);
            Assert.True(highest < 0.01f, $"rose to y = {highest}");
        }
        Assert.True(controller.IsGrounded);
    }

    [Fact]
    public void Follows_steps_down_but_falls_off_a_ledge()
    {
        var scene = new PhysicsScene();
        scene.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(6, 1, 6));
        // The stair covers x = -3 to 0 and is 0.2 high, which is within the step offset; the floor
        // goes on to x = 3 and then ends.
        scene.Box("Stair", new Vector3(-1.5f, 0.1f, 0), new Vector3(3, 0.2f, 6));
        var (controller, walker) = Player(scene, new Vector3(-2, 0.2f, 0));
        scene.Step(5);
        walker.Speed = new Vector3(2, 0, 0);
        var groundedEveryStep = true;
        // Stops at 2.5, after the stair's drop at x = 0 but before the floor's edge, so being
        // grounded in every step proves that the character was held to the stair instead of
        // falling off it.
        while (controller.Transform.Position.X < 2.5f)
        {
            scene.Step();
            groundedEveryStep &= controller.IsGrounded;
        }
        Assert.True(groundedEveryStep);
        Assert.Equal(0f, controller.Transform.Position.Y, 2);

        // 40 steps at 2 m/s add up to 1.6 m, which carries the character well past the edge at x =
        // 3.
        scene.Step(40);

        Assert.False(controller.IsGrounded);
        Assert.True(controller.Transform.Position.Y < -0.5f);
        Assert.True(controller.Velocity.Y < -2f);
    }

    [Theory]
    [InlineData(25f, 0.3f, true)]
    [InlineData(40f, 0.3f, true)]
    [InlineData(50f, 0.3f, false)]
    [InlineData(65f, 0.3f, false)]
    [InlineData(25f, 0f, true)]
    [InlineData(50f, 0f, false)]
    public void Walks_up_slopes_within_the_SlopeLimit_only(float angle, float stepOffset, bool climbs)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var ramp = scene.Box("Ramp", new Vector3(5, 0, 0), new Vector3(8, 0.5f, 6));
        ramp.Transform.Rotation = QuaternionEx.FromEulerDegrees(new Vector3(0, 0, angle));
        // The ramp must rise towards +X, where the character walks. Checking the direction of its
        // right axis keeps the test independent of the sign convention for rotations about Z.
        if (ramp.Transform.Right.Y < 0f) ramp.Transform.Rotation = QuaternionEx.FromEulerDegrees(new Vector3(0, 0, -angle));
        var (controller, walker) = Player(scene, Vector3.Zero);
        // The rows with offset 0 show that the slope result does not depend on step climbing.
        controller.StepOffset = stepOffset;
        walker.Speed = new Vector3(3, 0, 0);

        scene.Step(100);

        var y = controller.Transform.Position.Y;
        if (climbs) Assert.True(y > 0.6f, $"reached only y = {y}");
        else Assert.True(y < 0.05f, $"climbed to y = {y}");
    }

    [Fact]
    public void Switched_off_it_teleports_with_the_transform()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var (controller, walker) = Player(scene, Vector3.Zero);
        scene.Step(5);

        controller.Enabled = false;
        Assert.Equal(CollisionFlags.None, controller.Move(new Vector3(1, 0, 0)));
        // The position is changed while the controller is off. Once on again it must start from
        // there: one step at 1 m/s gives 50.02, and the 50 m jump must not show up in Velocity.
        controller.Transform.Position = new Vector3(50, 0, 0);
        controller.Enabled = true;
        walker.Speed = new Vector3(1, 0, 0);
        scene.Step();

        Assert.Equal(50.02f, controller.Transform.Position.X, 3);
        Assert.Equal(1f, controller.Velocity.X, 2);
    }

    [Fact]
    public void Blocked_by_other_controllers_and_bodies_but_not_by_triggers()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        // The trigger zone lies across the path at x = 1.5 to 2.5. The crate's near face is at x =
        // 4.5, so the character has to pass the zone and stop at x = 4, one radius before the
        // crate.
        scene.Box("Zone", new Vector3(2, 1, 0), new Vector3(1, 2, 4), trigger: true);
        scene.Box("Crate", new Vector3(5, 1, 0), new Vector3(1, 2, 4)).SceneObject.AddComponent<Rigidbody>().IsKinematic = true;
        var (controller, walker) = Player(scene, Vector3.Zero);
        walker.Speed = new Vector3(3, 0, 0);

        scene.Step(100);

        Assert.InRange(controller.Transform.Position.X, 3.9f, 4f + 1e-3f);
    }

    [Fact]
    public void Carried_colliders_do_not_block_their_carrier()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var (controller, walker) = Player(scene, Vector3.Zero);
        var carried = scene.World.CreateObject("Ore", controller.Transform);
        // The box reaches from z = -0.8 to -0.4 and so overlaps the capsule of radius 0.5. Without
        // the exemption for child colliders it could hold the character back.
        carried.Transform.LocalPosition = new Vector3(0, 1, -0.6f);
        carried.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
        walker.Speed = new Vector3(0, 0, 2);

        scene.Step(50);

        Assert.Equal(2f, controller.Transform.Position.Z, 1);
    }

    [Theory]
    [InlineData(0f, 1e4f)]
    [InlineData(1e4f, 0f)]
    [InlineData(0f, -1e4f)]
    public void A_huge_move_is_cut_to_the_most_pieces_a_step_with_one_warning(float x, float y)
    {
        var scene = new PhysicsScene();
        // The ground is far below, so the downward case is limited by the number of pieces and not
        // by a landing.
        scene.Ground(top: -1e5f);
        var (controller, _) = Player(scene, Vector3.Zero);
        // The bound allows MAX_PIECES pieces of half a radius for each call, doubled for the two
        // calls below.
        var reach = controller.Radius * 0.5f * CharacterController.MAX_PIECES * 2f;
        using var log = Logging.Log.Capture();

        controller.Move(new Vector3(x, y, 0f));
        controller.Move(new Vector3(x, y, 0f));

        Assert.InRange(controller.Transform.Position.Length(), 0.1f, reach);
        // Assert.Single also proves that the second oversized move did not warn again.
        Assert.Contains("drops the rest", Assert.Single(log.Messages(Logging.LogLevel.Warning)));
    }

    private sealed class Walker : Behaviour
    {
        public CharacterController? Controller { get; set; }
        public Vector3 Speed { get; set; }

        protected internal override void FixedUpdate()
        {
            var physics = PhysicsWorld.For(World!);
            // Gravity is added as a constant velocity and does not build up from step to step. It
            // presses the character down even while it walks on level ground.
            Controller!.Move((Speed + physics.Gravity) * World!.Time.DeltaTime);
        }
    }
}
