/*
 * Runs small physics scenes for a fixed number of steps and checks how rigid bodies stack, spread,
 * push each other and come to rest. Balls are 1 across, which the expected heights and distances
 * rely on. Burst creates many pieces at a single point for the pile tests, and DeeplyOverlap
 * judges whether the solver has separated them. ContactRecorder components write hits to a log, so
 * a test can tell a real contact from bodies that merely ended up in the right place.
 */
using System.Numerics;
using Ingot.Engine.Physics;

namespace Ingot.Engine.Tests.Physics;

public sealed class BodyCollisionTests
{
    /// <summary>
    /// Resting bodies may sink into each other a little; this is the depth up to which the tests
    /// accept it.
    /// </summary>
    private const float DEEP = 0.01f;

    [Fact]
    public void Ball_dropped_on_a_ball_stacks_on_it_and_both_sleep()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var log = new List<string>();
        var lower = scene.Ball("Lower", new Vector3(0, 1, 0));
        var upper = scene.Ball("Upper", new Vector3(0, 3, 0));
        lower.SceneObject.AddComponent<ContactRecorder>().Log = log;

        scene.Step(300);

        Assert.InRange(lower.AttachedRigidbody!.Position.Y, 0.48f, 0.52f);
        var gap = Vector3.Distance(upper.AttachedRigidbody!.Position, lower.AttachedRigidbody.Position);
        // Touching balls are 1 apart between centres. The range allows the accepted overlap on one
        // side and a small gap on the other.
        Assert.InRange(gap, 1f - DEEP, 1.02f);
        Assert.True(lower.AttachedRigidbody.IsSleeping && upper.AttachedRigidbody.IsSleeping, "the stack should come to rest");
        Assert.Contains("Lower:hit:Upper", log);
        Assert.True(scene.Physics.InContact(lower, upper));
    }

    [Theory]
    [InlineData("coin")]
    [InlineData("pebble")]
    [InlineData("bar")]
    public void Burst_spawned_at_one_point_spreads_and_rests_without_deep_overlaps(string kind)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        // The pieces get no starting velocity, so the spread measured at the end comes from the
        // solver pushing the coinciding shapes apart.
        var pieces = Burst(scene, kind, 30, throwRandomly: false);

        scene.Step(500);

        Assert.All(pieces, p => Assert.True(p.IsSleeping, $"{p.Name} still moves at {p.Position}"));
        var colliders = pieces.Select(p => p.GetComponent<Collider>()!).ToList();
        // Starting j at i + 1 checks each pair once and never a piece against itself.
        for (var i = 0; i < colliders.Count; i++)
        for (var j = i + 1; j < colliders.Count; j++)
            Assert.False(DeeplyOverlap(colliders[i], colliders[j]), $"{colliders[i].Name} and {colliders[j].Name} overlap deeply");
        foreach (var c in colliders)
        {
            var onGround = c.Bounds.Min.Y < 0.01f;
            // A piece off the ground needs support: another piece whose centre is lower and which
            // touches it within a margin of 0.02. This catches bodies that fell asleep in mid-air.
            var onPiece = colliders.Any(o => o != c && o.Bounds.Center.Y < c.Bounds.Center.Y && o.Overlaps(c, 0.02f));
            Assert.True(onGround || onPiece, $"{c.Name} floats at {c.Bounds.Center}");
        }
        Assert.True(pieces.Max(p => new Vector2(p.Position.X, p.Position.Z).Length()) > 0.2f, "the burst should spread out");
    }

    [Fact]
    public void Moving_body_pushes_a_resting_one()
    {
        var scene = new PhysicsScene();
        var log = new List<string>();
        scene.Ground().Friction = 0f;
        var resting = scene.Ball("Resting", new Vector3(0, 0.5f, 0)).AttachedRigidbody!;
        // The resting ball must be asleep before the mover appears, so that the test also covers
        // waking a body by a hit.
        scene.Step(60);
        Assert.True(resting.IsSleeping);
        var mover = scene.Ball("Mover", new Vector3(-3, 0.5f, 0)).AttachedRigidbody!;
        foreach (var ball in new[] { mover, resting })
        {
            ball.GetComponent<Collider>()!.Friction = 0f;
            // Without friction and with full bounce, two equal balls meeting head-on swap
            // velocities: the mover goes from 4 to about 0 and the struck ball from 0 to about 4.
            ball.GetComponent<Collider>()!.Bounciness = 1f;
        }
        mover.SceneObject.AddComponent<ContactRecorder>().Log = log;
        mover.Velocity = new Vector3(4, 0, 0);

        scene.Step(60);

        Assert.Contains("Mover:hit:Resting", log);
        Assert.True(resting.Position.X > 1f, $"the struck ball should roll away, but is at {resting.Position}");
        Assert.True(mover.Velocity.X < 0.5f, $"the moving ball should give up its speed, but keeps {mover.Velocity}");
        // The sum of the speeds stands for momentum, as the balls are alike. It starts at 4 and
        // may lose a little, but hardly gain any.
        Assert.InRange(mover.Velocity.X + resting.Velocity.X, 3.6f, 4.1f);
        Assert.True(resting.Position.X - mover.Position.X >= 1f - DEEP);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Layer_matrix_decides_whether_bodies_meet(bool ignore)
    {
        var scene = new PhysicsScene();
        var ore = scene.Layer("Ore");
        scene.Physics.Layers.IgnoreLayerCollision(ore, ore, ignore);
        scene.Ground();
        var log = new List<string>();
        var lower = scene.Ball("Lower", new Vector3(0, 0.5f, 0));
        var upper = scene.Ball("Upper", new Vector3(0, 2f, 0));
        lower.SceneObject.Layer = upper.SceneObject.Layer = ore;
        upper.SceneObject.AddComponent<ContactRecorder>().Log = log;

        scene.Step(150);

        // When the layers ignore each other, the upper ball passes through the lower one and rests
        // on the ground at 0.5; otherwise it rests on top at 1.5.
        var expected = ignore ? 0.5f : 1.5f;
        Assert.InRange(upper.AttachedRigidbody!.Position.Y, expected - DEEP, expected + 0.02f);
        Assert.Equal(!ignore, log.Contains("Upper:hit:Lower"));
    }

    [Fact]
    public void Same_pile_runs_the_same_way()
    {
        static List<Vector3> Run()
        {
            var scene = new PhysicsScene();
            scene.Ground();
            var pieces = Burst(scene, "coin", 30, throwRandomly: true);
            scene.Step(150);
            return pieces.Select(b => b.Position).ToList();
        }

        // Positions are compared exactly, without a tolerance, so any dependence on changing order
        // or shared state between runs makes this fail.
        Assert.Equal(Run(), Run());
    }

    /// <summary>Whether two pieces reach more than <see cref="DEEP"/> into each other.</summary>
    private static bool DeeplyOverlap(Collider a, Collider b)
    {
        // Shrinking a shape without a radius is not exact, so boxes are measured along their separating axes.
        if (a is BoxCollider boxA && b is BoxCollider boxB)
        {
            BoxSeparation.Find(boxA, boxB, out _, out var depth, out _);
            return depth > DEEP;
        }
        // The negative margin shrinks the test, so shapes that overlap by less than DEEP do not
        // count.
        return a.Overlaps(b, -DEEP);
    }

    private static List<Rigidbody> Burst(PhysicsScene scene, string kind, int count, bool throwRandomly)
    {
        // The fixed seed gives each call the same throws, which the comparison of two runs depends
        // on.
        var random = new Random(11);
        var pieces = new List<Rigidbody>();
        for (var i = 0; i < count; i++)
        {
            var obj = scene.Object($"{kind}{i}", new Vector3(0, 0.5f, 0));
            switch (kind)
            {
                case "coin": obj.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.05f, 0.3f); break;
                case "pebble": obj.AddComponent<SphereCollider>().Radius = 0.1f; break;
                default:
                    var bar = obj.AddComponent<CapsuleCollider>();
                    bar.Radius = 0.06f;
                    bar.Height = 0.4f;
                    bar.Direction = 0;
                    break;
            }
            var body = obj.AddComponent<Rigidbody>();
            if (throwRandomly)
            {
                // Sideways speeds lie between -2 and 2 and the upward speed between 0 and 4. The
                // order of the draws is part of the repeatable sequence.
                body.Velocity = new Vector3(random.NextSingle() - 0.5f, random.NextSingle(), random.NextSingle() - 0.5f) * 4f;
                body.AngularVelocity = new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 5f;
            }
            pieces.Add(body);
        }
        return pieces;
    }
}
