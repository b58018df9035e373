/*
 * Runs navigation agents frame by frame on small surfaces and checks how they plan, speed up,
 * stop, warp and follow the floor. Each test builds a NavigationScene, places an agent and calls
 * SetDestination, which plans at once; movement happens only as the scene's host runs frames.
 * HasPath turns false when the agent has finished walking, so most tests run until then.
 * Conditions passed to RunUntil often measure or assert as well, which checks the walk along its
 * way and not just its end.
 */
using System.Numerics;
using Ingot.Engine.Navigation;
using static Ingot.Engine.Tests.Navigation.NavigationScene;

namespace Ingot.Engine.Tests.Navigation;

public class NavigationAgentTests
{
    /// <summary>
    /// A frame count at 60 frames a second, used as the limit for RunUntil.
    /// </summary>
    private const int TEN_SECONDS = 600;

    [Fact]
    public void An_agent_walks_around_an_obstacle_to_its_destination_and_faces_its_way()
    {
        var scene = new NavigationScene(RoomWithWall(out var wall));
        var agent = scene.AddAgent(new Vector3(-6f, 0f, -3f));
        var destination = new Vector3(6f, 0f, -3f);

        Assert.True(agent.SetDestination(destination));
        Assert.True(agent.HasPath);
        Assert.False(agent.PathPending);
        // The corner before the last and the destination span the final leg. It is read now, while
        // the agent still has its path.
        var lastLeg = Vector3.Normalize(destination - agent.PathCorners[^2]);
        var closest = float.MaxValue;
        scene.Host.RunUntil(() =>
        {
            // Sampled on each check of the condition, so a brush against the wall midway is caught
            // even if the agent ends up in the right place.
            closest = MathF.Min(closest, wall.DistanceTo(Flat(agent.Transform.Position)));
            return !agent.HasPath;
        }, TEN_SECONDS, "the agent to arrive");

        Assert.True(closest >= 0.2f, $"the agent came within {closest} of the wall");
        Assert.True(Vector3.Distance(destination, agent.Transform.Position) < 1e-3f);
        Assert.Equal(0f, agent.RemainingDistance, 3);
        Assert.Equal(destination, agent.Destination);
        // A dot product above 0.9 allows about 26 degrees between the facing and the final leg.
        Assert.True(Vector3.Dot(agent.Transform.Forward, lastLeg) > 0.9f);
        scene.Host.Frame();
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Speed_builds_up_at_the_acceleration_and_is_capped()
    {
        var scene = new NavigationScene(Data([Room()]));
        var agent = scene.AddAgent(new Vector3(-9f, 0f, 0f));
        agent.Speed = 3f;
        agent.Acceleration = 2f;
        agent.SetDestination(new Vector3(9f, 0f, 0f));

        scene.Host.RunFrames(30);
        // 30 frames are half a second, and 0.5 s at an acceleration of 2 gives a speed of 1.
        Assert.Equal(1f, agent.Velocity.X, 1);
        scene.Host.RunFrames(90);
        // The cap of 3 is reached after 1.5 s. After the full 2 s an uncapped agent would move at
        // 4.
        Assert.Equal(3f, agent.Velocity.Length(), 2);
        Assert.Equal(0f, agent.Velocity.Z, 3);
        Assert.True(agent.Transform.Forward.X > 0.99f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void The_agent_stops_at_the_stopping_distance_with_the_remaining_distance_counting_down(float stoppingDistance)
    {
        var scene = new NavigationScene(RoomWithWall(out _));
        var agent = scene.AddAgent(new Vector3(-6f, 0f, -3f));
        agent.StoppingDistance = stoppingDistance;
        agent.SetDestination(new Vector3(6f, 0f, -3f));
        var previous = agent.RemainingDistance;
        // The straight line is only 12 long. A value near 18 shows that the distance is measured
        // along the path round the wall.
        Assert.InRange(previous, 17.5f, 19.5f);

        scene.Host.RunUntil(() =>
        {
            var remaining = agent.RemainingDistance;
            // The small margin absorbs float rounding; any larger rise would mean that the agent
            // moved away or planned a longer way.
            Assert.True(remaining <= previous + 1e-4f, $"remaining distance rose from {previous} to {remaining}");
            previous = remaining;
            return !agent.HasPath;
        }, TEN_SECONDS, "the agent to stop");

        // The path ends at the stopping distance, not at the destination. Both measures agree
        // there because the rest of the way is a straight line.
        Assert.Equal(stoppingDistance, agent.RemainingDistance, 2);
        Assert.Equal(stoppingDistance, Vector3.Distance(agent.Transform.Position, agent.Destination), 2);
        // Half a second more shows that the agent neither creeps on nor drifts after its stop.
        scene.Host.RunFrames(30);
        Assert.Equal(stoppingDistance, agent.RemainingDistance, 2);
    }

    [Fact]
    public void IsStopped_brakes_the_agent_on_its_path_and_clearing_it_walks_on()
    {
        var scene = new NavigationScene(Data([Room()]));
        var agent = scene.AddAgent(new Vector3(-9f, 0f, 0f));
        agent.SetDestination(new Vector3(9f, 0f, 0f));
        scene.Host.RunFrames(60);

        agent.IsStopped = true;
        // One second to brake to a standstill. The ten frames after it must then leave the
        // position exactly unchanged.
        scene.Host.RunFrames(60);
        var halted = agent.Transform.Position;
        scene.Host.RunFrames(10);

        Assert.Equal(halted, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
        agent.IsStopped = false;
        scene.Host.RunUntil(() => !agent.HasPath, TEN_SECONDS, "the agent to arrive");
        Assert.Equal(9f, agent.Transform.Position.X, 3);
    }

    /// <summary>
    /// The room ends at z = 5. The second target is 1 beyond that edge and 1 above the floor, about
    /// 1.41 away, and is moved to the edge; the third is 4 beyond it, so the warp is refused and
    /// the agent stays at its start.
    /// </summary>
    public static TheoryData<Vector3, bool, Vector3> Warps => new()
    {
        { new Vector3(4f, 0f, 2f), true, new Vector3(4f, 0f, 2f) },
        { new Vector3(4f, 1f, 6f), true, new Vector3(4f, 0f, 5f) },
        { new Vector3(4f, 0f, 9f), false, new Vector3(-9f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Warps))]
    public void Warp_moves_onto_the_surface_at_once_and_drops_the_path(Vector3 target, bool moved, Vector3 expected)
    {
        var scene = new NavigationScene(Data([Room()]));
        var agent = scene.AddAgent(new Vector3(-9f, 0f, 0f));
        agent.SetDestination(new Vector3(9f, 0f, 0f));

        Assert.Equal(moved, agent.Warp(target));

        Assert.True(Vector3.Distance(expected, agent.Transform.Position) <= 0.15f, $"expected {expected}, got {agent.Transform.Position}");
        // A successful warp drops the path, while a refused one leaves the agent walking as
        // before.
        Assert.Equal(!moved, agent.HasPath);
        scene.Host.Frame();
        // After a frame the agent must still be at the target, not pulled back by the path it had.
        if (moved) Assert.True(Vector3.Distance(expected, agent.Transform.Position) <= 0.15f);
    }

    [Fact]
    public void A_destination_off_the_surface_snaps_within_reach_and_fails_beyond_it()
    {
        // The box covers x from 4 to 6 and grows by 0.4, so its near rim lies at x = 3.6.
        var scene = new NavigationScene(Data([Room()], Box(new Vector2(5f, 0f), new Vector2(2f, 2f))));
        var agent = scene.AddAgent(new Vector3(-5f, 0f, 0f));
        agent.SnapDistance = 2f;

        // This target is 1.5 beyond the edge at z = 5, within the reach of 2. The next one lies
        // inside the box and comes out at the rim, 0.9 away.
        Assert.True(agent.SetDestination(new Vector3(0f, 0f, 6.5f)));
        Assert.InRange(agent.Destination.Z, 4.8f, 5f);
        Assert.True(agent.SetDestination(new Vector3(4.5f, 0f, 0.2f)));
        Assert.InRange(agent.Destination.X, 3.3f, 3.6f);

        // 3 beyond the edge is out of reach. The refusal leaves the previous destination and its
        // path in force.
        Assert.False(agent.SetDestination(new Vector3(0f, 0f, 8f)));
        Assert.InRange(agent.Destination.X, 3.3f, 3.6f);
        Assert.True(agent.HasPath);
        scene.Host.RunUntil(() => !agent.HasPath, TEN_SECONDS, "the agent to arrive");
        Assert.Equal(agent.Destination, agent.Transform.Position);
    }

    [Fact]
    public void An_unreachable_destination_walks_to_the_nearest_reachable_point()
    {
        // The second floor starts at x = 13 and the room ends at x = 10, so the target is on the
        // surface but no path leads to it.
        var scene = new NavigationScene(Data([Room(), Rect(new Vector2(15f, 0f), new Vector2(4f, 4f))]));
        var agent = scene.AddAgent(new Vector3(0f, 0f, 0f));

        Assert.True(agent.SetDestination(new Vector3(15f, 0f, 0f)));
        Assert.True(agent.IsPathPartial);
        scene.Host.RunUntil(() => !agent.HasPath, TEN_SECONDS, "the agent to stop");

        Assert.InRange(agent.Transform.Position.X, 9.5f, 10f);
        // The distance counts to the point asked for, not to the end of the partial path: from
        // about x = 10 to 15 is 5. Code waiting for zero would wait forever here.
        Assert.InRange(agent.RemainingDistance, 5f, 5.6f);
    }

    [Fact]
    public void Without_a_surface_an_agent_neither_plans_nor_warps_and_a_disabled_agent_stays_put()
    {
        // This world has no surface registered, so both calls return false instead of throwing.
        var bare = new World();
        var lone = bare.CreateObject("Lone").AddComponent<NavigationAgent>();
        Assert.False(lone.SetDestination(Vector3.One));
        Assert.False(lone.Warp(Vector3.One));

        var scene = new NavigationScene(Data([Room()]));
        var agent = scene.AddAgent(new Vector3(-5f, 0f, 0f));
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        agent.Enabled = false;
        scene.Host.RunFrames(30);
        Assert.Equal(-5f, agent.Transform.Position.X);
    }

    [Fact]
    public void A_walking_agent_plans_again_on_a_new_surface()
    {
        var scene = new NavigationScene(Data([Room()]));
        var agent = scene.AddAgent(new Vector3(-6f, 0f, -3f));
        agent.SetDestination(new Vector3(6f, 0f, -3f));
        scene.Host.RunFrames(10);

        // Registering a second surface replaces the first. The straight path along z = -3 now runs
        // through the wall, so an agent that kept it would fail the clearance check below.
        scene.World.AddService(NavigationSurface.Build(RoomWithWall(out var wall)));
        var closest = float.MaxValue;
        scene.Host.RunUntil(() =>
        {
            closest = MathF.Min(closest, wall.DistanceTo(Flat(agent.Transform.Position)));
            return !agent.HasPath;
        }, TEN_SECONDS, "the agent to arrive");

        Assert.True(closest >= 0.2f, $"the agent came within {closest} of the new wall");
        Assert.Equal(6f, agent.Transform.Position.X, 3);
    }

    [Fact]
    public void The_agent_stands_on_the_height_of_the_floor_below_it()
    {
        // The raised floor covers x from 2 to 10 and overlaps the room. At x = -5 only the room
        // lies below, so the agent drops from 1 to 0; at x = 8 both do, and it stands on the
        // higher one although the destination was given at height 0.
        var scene = new NavigationScene(Data([Room(), Rect(new Vector2(6f, 0f), new Vector2(8f, 10f), height: 0.5f)]));
        var agent = scene.AddAgent(new Vector3(-5f, 1f, 0f));

        scene.Host.Frame();
        Assert.Equal(0f, agent.Transform.Position.Y);
        agent.SetDestination(new Vector3(8f, 0f, 0f));
        scene.Host.RunUntil(() => !agent.HasPath, TEN_SECONDS, "the agent to arrive");
        Assert.Equal(0.5f, agent.Transform.Position.Y);
    }
}
