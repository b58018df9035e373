using System.Numerics;

namespace Ingot.Engine.Navigation;

/// <summary>
/// Moves a world's enabled navigation agents once per frame, in the after-routines phase, and keeps them apart: where
/// two agents overlap, a walking agent gives way to one that stands (arrived or stopped), two of a kind share the
/// push, and a walking agent meeting another on its way is also pushed to its right so it steps around. A walking
/// agent that has made no headway for a while slips through the others for a moment, so a jam in a narrow passage or
/// a line of standing agents across the way clears; it never slips into an agent standing at its own destination.
/// Agents are handled in the order they were enabled, so a run repeats exactly.
/// </summary>
internal sealed class NavigationCrowd : IWorldSystem
{
    private const int SEPARATION_PASSES = 2;
    private const float SIDESTEP = 0.5f;

    private readonly List<NavigationAgent> agents = [];

    public static NavigationCrowd For(World world)
    {
        if (world.TryGetService<NavigationCrowd>() is { } existing) return existing;
        var crowd = new NavigationCrowd();
        world.AddService(crowd);
        world.AddSystem(FramePhase.AfterRoutines, crowd);
        return crowd;
    }

    public void Add(NavigationAgent agent) => agents.Add(agent);
    public void Remove(NavigationAgent agent) => agents.Remove(agent);

    public void Run(World world, FramePhase phase)
    {
        var deltaTime = world.Time.DeltaTime;
        if (deltaTime <= 0f || agents.Count == 0 || world.TryGetService<NavigationSurface>() is not { } surface) return;
        for (var i = 0; i < agents.Count; i++) agents[i].BeginStep(surface, deltaTime);
        for (var pass = 0; pass < SEPARATION_PASSES; pass++) Separate(surface);
        for (var i = 0; i < agents.Count; i++) agents[i].EndStep(deltaTime);
    }

    private void Separate(NavigationSurface surface)
    {
        for (var i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            for (var j = i + 1; j < agents.Count; j++)
            {
                var b = agents[j];
                if (SlipsPast(a, b) || SlipsPast(b, a)) continue;
                var reach = a.Radius + b.Radius;
                var offset = a.WorkPosition - b.WorkPosition;
                offset.Y = 0f;
                var distance = offset.Length();
                if (distance >= reach || reach <= 0f) continue;
                var away = distance > 1e-5f ? offset / distance : Vector3.UnitX;
                var overlap = reach - distance;
                float shareA = (a.IsWalking, b.IsWalking) switch
                {
                    (true, false) => 1f,
                    (false, true) => 0f,
                    _ => 0.5f,
                };
                if (shareA > 0f) Push(surface, a, b, away, overlap * shareA, reach);
                if (shareA < 1f) Push(surface, b, a, -away, overlap * (1f - shareA), reach);
            }
        }
    }

    /// <summary>A jammed walker passes through others, but never into one that stands at its destination.</summary>
    private static bool SlipsPast(NavigationAgent agent, NavigationAgent other) =>
        agent.IsWalking && agent.IsGivingWay
        && (other.IsWalking || NavigationPath.FlatDistance(other.WorkPosition, agent.PathEnd) > agent.Radius + other.Radius);

    /// <summary>
    /// Moves <paramref name="agent"/> <paramref name="depth"/> along <paramref name="away"/>, plus a step to its right
    /// when <paramref name="other"/> stands in its way; the sidestep never cuts into the separation.
    /// </summary>
    private static void Push(NavigationSurface surface, NavigationAgent agent, NavigationAgent other, Vector3 away, float depth, float reach)
    {
        var push = away * depth;
        var heading = agent.Heading;
        if (agent.IsWalking && heading != Vector3.Zero && Vector3.Dot(away, heading) < -0.5f
            && NavigationPath.FlatDistance(other.WorkPosition, agent.PathEnd) > reach)
        {
            push += new Vector3(heading.Z, 0f, -heading.X) * (depth * SIDESTEP);
            var shortfall = depth - Vector3.Dot(push, away);
            if (shortfall > 0f) push += away * shortfall;
        }
        agent.WorkPosition = surface.MoveOnSurface(agent.WorkPosition, agent.WorkPosition + push, out _);
    }
}
