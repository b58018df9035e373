/*
 * Runs dynamic and kinematic bodies for a few seconds of simulated time and checks where they come
 * to rest, whether they fall asleep and how forces change their velocity. Tests build a
 * PhysicsScene, set the starting motion, call Step and then compare body state with ranges, since
 * contacts settle only approximately. Durations follow from the 0.02 s step, so 150 steps are 3 s.
 */
using System.Numerics;
using Ingot.Engine.Mathematics;
using Ingot.Engine.Physics;

namespace Ingot.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    [Fact]
    public void Dropped_ball_lands_on_the_ground_and_sleeps()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var ball = scene.Ball("Ball", new Vector3(0, 3, 0), 0.5f);
        var body = ball.AttachedRigidbody!;

        scene.Step(150);

        Assert.Equal(0.5f, body.Position.Y, 1);
        // A resting ball has its centre one radius above the ground, with 2 cm allowed for contact
        // softness.
        Assert.InRange(body.Position.Y, 0.48f, 0.52f);
        Assert.True(body.IsSleeping);
        // Sleep must clear the velocity completely, so the comparison is exact.
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void Bounciness_gives_back_some_of_the_fall()
    {
        float Peak(float bounciness)
        {
            var scene = new PhysicsScene();
            // Ground and ball get the same value, so the result does not hinge on how two
            // different values are combined.
            scene.Ground().Bounciness = bounciness;
            var ball = scene.Ball("Ball", new Vector3(0, 2.5f, 0), 0.5f);
            ball.Bounciness = bounciness;
            var body = ball.AttachedRigidbody!;
            while (body.Velocity.Y <= 0f && scene.World.Time.FixedTime < 3f) scene.Step();
            // Measuring starts once the ball moves upwards. A ball that does not bounce never
            // does, so the wait above also ends at 3 s, and the peak is then its resting height.
            var peak = 0f;
            for (var i = 0; i < 60; i++)
            {
                scene.Step();
                peak = MathF.Max(peak, body.Position.Y);
            }
            return peak;
        }

        var dead = Peak(0f);
        var lively = Peak(0.8f);

        Assert.InRange(dead, 0.45f, 0.6f);
        // A rebound at 0.8 of the impact speed climbs 0.64 of the 2 m drop.
        Assert.InRange(lively, 0.5f + 2f * 0.64f * 0.8f, 0.5f + 2f * 0.64f * 1.1f);
    }

    [Fact]
    public void Thrown_box_tumbles_and_lies_flat()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var obj = scene.Object("Ore", new Vector3(0, 1.5f, 0));
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
        var body = obj.AddComponent<Rigidbody>();
        body.Velocity = 2f * new Vector3(0.6f, 1.1f, -0.3f);
        body.AngularVelocity = 4f * new Vector3(0.3f, -0.5f, 0.7f);

        scene.Step(300);

        Assert.True(body.IsSleeping);
        // Half the 0.4 m edge is 0.2, the height of the centre when the box lies on a face.
        Assert.InRange(body.Position.Y, 0.18f, 0.22f);
        // Flat on some face: one of the box's axes points straight up.
        var flat = new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ }.Max(axis => MathF.Abs(Vector3.Transform(axis, body.Rotation).Y));
        Assert.InRange(flat, 0.99f, 1.001f);
        Assert.True(new Vector2(body.Position.X, body.Position.Z).Length() > 0.3f, "the box should have flown sideways");
    }

    [Fact]
    public void Burst_of_coins_lands_on_a_mesh_ground()
    {
        var scene = new PhysicsScene();
        var ground = scene.Object("Ground", Vector3.Zero).AddComponent<MeshCollider>();
        ground.Shape = new MeshColliderShape(
            [new(-20, 0, -20), new(20, 0, -20), new(20, 0, 20), new(-20, 0, 20)], [0, 2, 1, 0, 3, 2]);
        // The fixed seed gives the same burst on every run with the same runtime.
        var random = new Random(7);
        var coins = new List<Rigidbody>();
        for (var i = 0; i < 100; i++)
        {
            // Coins start 0.02 apart but are 0.05 thick, so neighbours overlap from the start and
            // the solver has to push them apart.
            var obj = scene.Object($"Coin{i}", new Vector3(0, 0.5f + i * 0.02f, 0));
            obj.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.05f, 0.3f);
            var body = obj.AddComponent<Rigidbody>();
            var u = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
            var m = MathF.Max(random.NextSingle(), 0.5f);
            // u has length 1, so u.Y + 1 lies between 0 and 2 and no coin is thrown downwards.
            // With m between 0.5 and 1 the upward speed is at most 14.
            body.Velocity = new Vector3(u.X * m * 7, MathF.Abs(u.Y + 1) * m * 7, u.Z * m * 7);
            body.AngularVelocity = Vector3.Normalize(new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle())) * 45f;
            coins.Add(body);
        }

        scene.Step(400);

        // Coins pile where they land on each other, a few coins high at most.
        Assert.All(coins, c => Assert.InRange(c.Position.Y, 0.0f, 0.3f));
        // A few coins may still be stirring on top of others after 8 s, so 95 sleepers are enough.
        Assert.True(coins.Count(c => c.IsSleeping) >= 95, $"{coins.Count(c => c.IsSleeping)} of 100 coins asleep");
    }

    [Fact]
    public void Same_scene_runs_the_same_way()
    {
        static List<Vector3> Run()
        {
            var scene = new PhysicsScene();
            scene.Ground();
            var bodies = new List<Rigidbody>();
            for (var i = 0; i < 20; i++)
            {
                var obj = scene.Object($"Coin{i}", new Vector3(i * 0.1f, 1f + i * 0.05f, 0));
                obj.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.05f, 0.3f);
                var body = obj.AddComponent<Rigidbody>();
                // Speeds depend only on the index, so any difference between two runs must come
                // from the simulation itself.
                body.Velocity = new Vector3(MathF.Sin(i) * 3, 4, MathF.Cos(i) * 3);
                body.AngularVelocity = new Vector3(i % 3, 5, i % 5);
                bodies.Add(body);
            }
            scene.Step(120);
            return bodies.Select(b => b.Position).ToList();
        }

        // The positions are compared without a tolerance: even a small change in the order of
        // contacts between runs would fail here.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Kinematic_body_stays_and_moves_only_where_it_is_put()
    {
        var scene = new PhysicsScene();
        var ball = scene.Ball("Ball", new Vector3(0, 3, 0), kinematic: true);
        var body = ball.AttachedRigidbody!;

        scene.Step(10);
        Assert.Equal(new Vector3(0, 3, 0), body.Position);

        body.MovePosition(new Vector3(1, 2, 3));
        body.MoveRotation(QuaternionEx.FromEulerDegrees(new Vector3(0, 90, 0)));
        // MovePosition and MoveRotation only set a target; the body takes it up in the next step.
        Assert.Equal(new Vector3(0, 3, 0), body.Position);
        scene.Step();
        Assert.Equal(new Vector3(1, 2, 3), body.Position);
        Assert.Equal(90f, body.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void Impulse_and_force_change_velocity_by_mass()
    {
        var scene = new PhysicsScene();
        scene.Physics.Gravity = Vector3.Zero;
        var body = scene.Ball("Ball", Vector3.Zero).AttachedRigidbody!;
        body.Mass = 2f;

        body.AddForce(new Vector3(4, 0, 0), ForceMode.Impulse);
        // An impulse acts at once and is divided by the mass: 4 / 2 = 2, with no step needed.
        Assert.Equal(new Vector3(2, 0, 0), body.Velocity);
        body.AddForce(new Vector3(0, 100, 0));
        scene.Step();
        // A plain force acts over the step: 100 / 2 * 0.02 = 1.
        Assert.Equal(1f, body.Velocity.Y, 3);
        // X moves 0.04 and Y 0.02. The Y part shows that velocity is updated before position, as
        // otherwise Y would still be 0 after this step.
        Assert.Equal(2f * 0.02f + 0.02f * 1f, body.Position.X + body.Position.Y, 3);
    }

    [Fact]
    public void Sleeping_body_wakes_when_pushed_or_its_ground_goes()
    {
        var scene = new PhysicsScene();
        var ground = scene.Ground();
        var body = scene.Ball("Ball", new Vector3(0, 0.5f, 0)).AttachedRigidbody!;
        scene.Step(60);
        Assert.True(body.IsSleeping);

        body.AddForce(new Vector3(0, 5, 0), ForceMode.VelocityChange);
        // The push itself wakes the body, before any step runs.
        Assert.False(body.IsSleeping);
        scene.Step(10);
        Assert.True(body.Position.Y > 0.8f);

        scene.Step(120);
        Assert.True(body.IsSleeping);
        // Nothing touches the body here, so losing the collider it rests on has to wake it. A body
        // left asleep would hang at y = 0.5.
        ground.Enabled = false;
        scene.Step(30);
        Assert.True(body.Position.Y < 0f, $"the ball should fall once its ground is gone, but is at {body.Position.Y}");
    }
}
