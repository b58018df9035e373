/*
 * Checks how several agents share a surface: they keep their distance, pass each other, queue up
 * and get through tight places. The tests place agents through NavigationScene, give them
 * destinations and run frames, with AssertApart comparing the gap of a pair to the sum of their
 * radii. Some check the spacing in every frame and others only at certain moments, because agents
 * may pass through each other where there is no room to go round.
 */
using System.Numerics;
using Ingot.Engine.Navigation;
using static Ingot.Engine.Tests.Navigation.NavigationScene;

namespace Ingot.Engine.Tests.Navigation;

public class NavigationCrowdTests
{
    /// <summary>
    /// Two agents of this radius touch when their centres are 0.8 apart, which the distances in
    /// these tests are built around.
    /// </summary>
    private const float RADIUS = 0.4f;
    private const float TOLERANCE = 1e-3f;

    [Fact]
    public void Agents_sent_to_nearby_points_reach_them_without_overlapping()
    {
        var scene = new NavigationScene(Data([Room()]));
        var a = scene.AddAgent(new Vector3(-6f, 0f, 2f), RADIUS);
        var b = scene.AddAgent(new Vector3(-6f, 0f, -2f), RADIUS);
        // The targets lie on the opposite sides from the starts, so the two ways cross. They are
        // 1.0 apart, more than 0.8, so both agents can stand on their spots.
        var targetA = new Vector3(2f, 0f, -0.5f);
        var targetB = new Vector3(2f, 0f, 0.5f);
        a.SetDestination(targetA);
        b.SetDestination(targetB);

        scene.Host.RunUntil(() =>
        {
            AssertApart(a, b);
            return !a.HasPath && !b.HasPath;
        }, 600, "both agents to arrive");

        Assert.True(Vector3.Distance(targetA, a.Transform.Position) < 0.01f);
        Assert.True(Vector3.Distance(targetB, b.Transform.Position) < 0.01f);
    }

    [Fact]
    public void Agents_sent_to_the_same_point_keep_apart_and_the_first_there_keeps_the_spot()
    {
        var scene = new NavigationScene(Data([Room()]));
        var near = scene.AddAgent(new Vector3(-2f, 0f, 0f), RADIUS);
        var far = scene.AddAgent(new Vector3(-6f, 0f, 0.1f), RADIUS);
        var target = new Vector3(3f, 0f, 0f);
        near.SetDestination(target);
        far.SetDestination(target);

        // A fixed number of frames instead of RunUntil, because the second agent never arrives and
        // keeps its path.
        for (var frame = 0; frame < 600; frame++)
        {
            scene.Host.Frame();
            AssertApart(near, far);
        }

        Assert.True(Vector3.Distance(target, near.Transform.Position) < 0.01f);
        // The later agent ends up right against the first, at 2 x 0.4 = 0.8, and must rest there
        // without jittering.
        Assert.Equal(2f * RADIUS, Vector3.Distance(near.Transform.Position, far.Transform.Position), 2);
        Assert.True(far.HasPath);
        Assert.True(far.Velocity.Length() < 0.05f, $"the blocked agent still moves at {far.Velocity}");
    }

    [Fact]
    public void Agents_walking_at_each_other_in_a_corridor_step_aside_and_both_arrive()
    {
        // The corridor is 2 wide, enough for two agents abreast at 0.8 between centres. They start
        // on the same line, so neither gets past without a step to the side.
        var scene = new NavigationScene(Data([Rect(Vector2.Zero, new Vector2(20f, 2f))]));
        var east = scene.AddAgent(new Vector3(-8f, 0f, 0f), RADIUS);
        var west = scene.AddAgent(new Vector3(8f, 0f, 0f), RADIUS);
        east.SetDestination(new Vector3(8f, 0f, 0f));
        west.SetDestination(new Vector3(-8f, 0f, 0f));

        scene.Host.RunUntil(() =>
        {
            AssertApart(east, west);
            return !east.HasPath && !west.HasPath;
        }, 1200, "both agents to pass each other");

        Assert.Equal(8f, east.Transform.Position.X, 2);
        Assert.Equal(-8f, west.Transform.Position.X, 2);
    }

    [Fact]
    public void Groups_crossing_a_narrow_passage_from_both_sides_all_get_through()
    {
        // Two rooms joined by a passage too narrow for two agents side by side.
        var scene = new NavigationScene(Data([
            Rect(new Vector2(-9f, 0f), new Vector2(6f, 6f)),
            Rect(Vector2.Zero, new Vector2(12f, 0.7f)),
            Rect(new Vector2(9f, 0f), new Vector2(6f, 6f))]));
        // Agents and targets are filled in step, so the same index in both lists belongs to one
        // agent.
        var agents = new List<NavigationAgent>();
        var targets = new List<Vector3>();
        for (var i = 0; i < 4; i++)
        {
            agents.Add(scene.AddAgent(new Vector3(-8f, 0f, -1.5f + i), RADIUS, $"East {i}"));
            targets.Add(new Vector3(9f, 0f, -1.5f + i));
            agents.Add(scene.AddAgent(new Vector3(8f, 0f, -1.5f + i), RADIUS, $"West {i}"));
            targets.Add(new Vector3(-9f, 0f, -1.5f + i));
        }
        for (var i = 0; i < agents.Count; i++) agents[i].SetDestination(targets[i]);

        // Centres can be at most 0.7 apart across the passage, less than the 0.8 needed, so
        // spacing is not asserted on the way, only once everyone has arrived.
        scene.Host.RunUntil(() => agents.All(a => !a.HasPath), 3600, "every agent to get through");

        for (var i = 0; i < agents.Count; i++) Assert.True(Vector3.Distance(targets[i], agents[i].Transform.Position) < 0.01f, $"{agents[i].Name} stopped at {agents[i].Transform.Position}");
        AssertAllApart(agents);
    }

    [Fact]
    public void A_walker_held_up_by_a_line_of_standing_agents_slips_through_it()
    {
        var scene = new NavigationScene(Data([Rect(Vector2.Zero, new Vector2(12f, 3f))]));
        // The line stands at z = -1.5, -0.5, 0.5 and 1.5 across the whole floor. Between two
        // neighbours only 1.0 - 0.8 = 0.2 is free, too little for a walker 0.8 wide, so it must
        // pass through them and spacing is not asserted.
        var line = Enumerable.Range(0, 4).Select(i => scene.AddAgent(new Vector3(0f, 0f, -1.5f + i), RADIUS, $"Standing {i}")).ToList();
        var walker = scene.AddAgent(new Vector3(-5f, 0f, 0f), RADIUS, "Walker");
        // Lets the standing agents settle on the surface before their positions are recorded.
        scene.Host.Frame();
        var before = line.Select(a => a.Transform.Position).ToArray();

        walker.SetDestination(new Vector3(5f, 0f, 0f));
        scene.Host.RunUntil(() => !walker.HasPath, 1200, "the walker to get through");

        Assert.Equal(5f, walker.Transform.Position.X, 2);
        // An exact comparison: the walker must not push the standing agents at all.
        Assert.Equal(before, line.Select(a => a.Transform.Position).ToArray());
    }

    [Fact]
    public void A_queue_filled_from_one_spawn_point_lines_up_on_its_places_without_overlaps()
    {
        var scene = new NavigationScene(Data([Room()], Box(new Vector2(-6f, 2f), new Vector2(2f, 1f))));
        var spawn = new Vector3(6f, 0f, -3f);
        // The places run from x = -6 to -1 in steps of 1.0, which leaves 0.2 between neighbours.
        var places = Enumerable.Range(0, 6).Select(i => new Vector3(-6f + i * 1.0f, 0f, 0f)).ToArray();
        var customers = new List<NavigationAgent>();

        for (var frame = 0; frame < 1800; frame++)
        {
            // One customer a second, at frames 0 to 300, so each has time to leave the shared
            // spawn point and the last still has 1500 frames to reach its place.
            if (frame % 60 == 0 && customers.Count < places.Length)
            {
                var customer = scene.AddAgent(spawn, RADIUS, $"Customer {customers.Count}");
                Assert.True(customer.Warp(spawn));
                customers.Add(customer);
            }
            // The destination is set again in every frame, as game code may do. Repeating it must
            // not hold the agent up.
            for (var i = 0; i < customers.Count; i++) customers[i].SetDestination(places[i]);
            scene.Host.Frame();
            // The last frame before the next customer appears, when the newest one has had a
            // second to get clear of the others.
            if (frame % 60 == 59) AssertAllApart(customers);
        }

        for (var i = 0; i < customers.Count; i++)
            Assert.True(Vector3.Distance(places[i], customers[i].Transform.Position) < 0.1f, $"customer {i} stands at {customers[i].Transform.Position}");
        AssertAllApart(customers);
    }

    [Fact]
    public void Agents_pushed_apart_stay_on_the_surface()
    {
        var scene = new NavigationScene(Data([Rect(Vector2.Zero, new Vector2(4f, 4f))], Disc(new Vector2(0f, 0f), 0.5f)));
        // All five start on the very same point, where the difference between two positions gives
        // no direction to push in. They must still spread out, without leaving the 4 x 4 floor or
        // entering the disc in its middle.
        var agents = Enumerable.Range(0, 5).Select(i => scene.AddAgent(new Vector3(1.4f, 0f, 1.4f), RADIUS)).ToList();

        scene.Host.RunFrames(60);

        foreach (var agent in agents) Assert.True(scene.Surface.IsWalkable(agent.Transform.Position), $"{agent.Transform.Position} is off the surface");
        AssertAllApart(agents);
    }

    [Fact]
    public void A_crowd_run_repeats_exactly()
    {
        // Each run builds its own world, so nothing is carried over. The targets are in reverse
        // order to the starts, which makes the ways cross and the agents affect one another.
        static Vector3[] Run()
        {
            var scene = new NavigationScene(RoomWithWall(out _));
            var agents = Enumerable.Range(0, 8).Select(i => scene.AddAgent(new Vector3(-6f, 0f, -4f + i), RADIUS)).ToList();
            for (var i = 0; i < agents.Count; i++) agents[i].SetDestination(new Vector3(6f, 0f, 4f - i));
            scene.Host.RunFrames(240);
            return agents.Select(a => a.Transform.Position).ToArray();
        }

        // Positions are compared without a tolerance, so any dependence on time, hash order or
        // unseeded chance would show up here.
        Assert.Equal(Run(), Run());
    }

    private static void AssertAllApart(List<NavigationAgent> agents)
    {
        // Starting j after i visits each pair once and never compares an agent with itself.
        for (var i = 0; i < agents.Count; i++)
            for (var j = i + 1; j < agents.Count; j++) AssertApart(agents[i], agents[j]);
    }

    private static void AssertApart(NavigationAgent a, NavigationAgent b)
    {
        // Measured on the ground plane, so a difference in height does not count as distance.
        var gap = Vector2.Distance(Flat(a.Transform.Position), Flat(b.Transform.Position));
        Assert.True(gap >= a.Radius + b.Radius - TOLERANCE, $"{a.Name} and {b.Name} overlap: {gap:0.###} apart");
    }
}
