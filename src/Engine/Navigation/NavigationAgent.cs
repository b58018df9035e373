using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Ingot.Engine.Mathematics;

namespace Ingot.Engine.Navigation;

/// <summary>
/// Walks its object over the world's <see cref="NavigationSurface"/> service to a destination. Agents do not move in
/// their own Update: every frame, after Update and the routines, the world's navigation crowd moves all enabled
/// agents along their paths, keeps them <see cref="Radius"/> apart, puts them on the floor's height and turns them
/// toward their walking direction. Destinations set in Update therefore take effect in the same frame.
/// A standing agent (arrived, stopped or without a path) is not pushed by walking agents, only by other standing
/// ones, and stays where it was pushed; a walker held up by others for a while slips past them (see the crowd).
/// </summary>
public sealed class NavigationAgent : Behaviour
{
    private const float ARRIVAL_TOLERANCE = 1e-4f;
    private const float REPLAN_INTERVAL = 0.25f;
    private const float PROGRESS_STEP = 0.1f;
    private const float STUCK_TIME = 1.5f;
    private const float GIVE_WAY_TIME = 1.5f;

    [Designer(Min = 0, Max = 1000)] private float speed = 3.5f;
    [Designer(Min = 0, Max = 10000)] private float acceleration = 8f;
    [Designer(Min = 0, Max = 100000)] private float angularSpeed = 360f;
    [Designer(Min = 0, Max = 1000)] private float stoppingDistance;
    [Designer(Min = 0, Max = 100)] private float radius = 0.4f;
    [Designer] private bool updateRotation = true;
    [Designer(Min = 0, Max = 1000)] private float snapDistance = 2f;

    private readonly NavigationPath path = new();
    private NavigationSurface? pathSurface;
    private NavigationCrowd? crowd;
    private int nextCorner;
    private Vector3 destination;
    private bool hasDestination;
    private float currentSpeed;
    private float replanCooldown;
    private bool replanWanted;
    private Vector3 stepStart;
    private float bestToStop;
    private float stuckTime;
    private float giveWayTime;

    /// <summary>Top walking speed in units per second.</summary>
    public float Speed { get => speed; set => speed = MathF.Max(0f, value); }
    /// <summary>How fast the agent gains and loses speed, in units per second squared; 0 changes speed at once.</summary>
    public float Acceleration { get => acceleration; set => acceleration = MathF.Max(0f, value); }
    /// <summary>Turning speed in degrees per second.</summary>
    public float AngularSpeed { get => angularSpeed; set => angularSpeed = MathF.Max(0f, value); }
    /// <summary>The agent stops this far (along its path) before the destination.</summary>
    public float StoppingDistance { get => stoppingDistance; set => stoppingDistance = MathF.Max(0f, value); }
    /// <summary>The agent's body radius: two agents keep the sum of their radii apart.</summary>
    public float Radius { get => radius; set => radius = MathF.Max(0f, value); }
    /// <summary>When set, the agent turns its transform toward its walking direction at <see cref="AngularSpeed"/>.</summary>
    public bool UpdateRotation { get => updateRotation; set => updateRotation = value; }
    /// <summary>How far a destination, a warp target or the agent itself may lie from the surface and still be moved onto it.</summary>
    public float SnapDistance { get => snapDistance; set => snapDistance = MathF.Max(0f, value); }

    /// <summary>While set the agent brakes to a halt and keeps its path; clearing it walks on.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The destination moved onto the surface; the agent's own position while it has none (never set, reset or warped).</summary>
    public Vector3 Destination => hasDestination ? destination : Transform.Position;

    /// <summary>True from a successful <see cref="SetDestination"/> until the agent arrives or the path is reset.</summary>
    public bool HasPath => path.Count > 0;

    /// <summary>Paths are found at once, so none is ever pending.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "A state of the agent; paths are found at once, so none is ever pending.")]
    public bool PathPending => false;

    /// <summary>True when the destination cannot be reached and the agent walks to the reachable point nearest to it.</summary>
    public bool IsPathPartial => path.IsPartial;

    /// <summary>The corners of the current path, starting where it was planned.</summary>
    public ReadOnlySpan<Vector3> PathCorners => path.Corners;

    /// <summary>The agent's actual motion over the last frame, in units per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>
    /// Distance left on the ground plane: along the path while there is one, else straight to <see cref="Destination"/>
    /// (0 without a destination).
    /// </summary>
    public float RemainingDistance
    {
        get
        {
            var position = Transform.Position;
            if (HasPath) return NavigationPath.FlatDistance(position, path[nextCorner]) + path.LengthFrom(nextCorner);
            return hasDestination ? NavigationPath.FlatDistance(position, destination) : 0f;
        }
    }

    internal Vector3 WorkPosition { get; set; }
    internal Vector3 Heading { get; private set; }
    internal bool IsWalking => HasPath && !IsStopped;
    /// <summary>Set for a while after the agent has made no headway, so that jammed walkers slip past one another.</summary>
    internal bool IsGivingWay => giveWayTime > 0f;
    internal Vector3 PathEnd => path.End;

    /// <summary>
    /// Plans a path to the surface point nearest <paramref name="target"/> within <see cref="SnapDistance"/>. False, with
    /// nothing changed, when there is no surface, no surface point that near the target or the agent itself is off the
    /// surface. An unreachable target still succeeds, with a partial path. Setting the destination the agent already
    /// walks to, or already stands at, keeps things as they are.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (World?.TryGetService<NavigationSurface>() is not { } surface) return false;
        if (!surface.SamplePosition(target, snapDistance, out var goal)) return false;
        if (!surface.SamplePosition(Transform.Position, snapDistance, out _)) return false;
        if (hasDestination && goal.Position == destination && pathSurface == surface
            && (HasPath || RemainingDistance <= stoppingDistance + ARRIVAL_TOLERANCE)) return true;
        destination = goal.Position;
        hasDestination = true;
        Plan(surface);
        return true;
    }

    /// <summary>Drops the path and destination; the agent stops where it is.</summary>
    public void ResetPath()
    {
        path.Clear();
        hasDestination = false;
        currentSpeed = 0f;
    }

    /// <summary>
    /// Moves the agent at once to the surface point nearest <paramref name="position"/> within <see cref="SnapDistance"/>,
    /// dropping its path and speed. False, with nothing changed, when there is no such point.
    /// </summary>
    public bool Warp(Vector3 position)
    {
        if (World?.TryGetService<NavigationSurface>() is not { } surface) return false;
        if (!surface.SamplePosition(position, snapDistance, out var hit)) return false;
        ResetPath();
        Transform.Position = hit.Position;
        Velocity = Vector3.Zero;
        return true;
    }

    protected internal override void OnEnable()
    {
        crowd = NavigationCrowd.For(World!);
        crowd.Add(this);
    }

    protected internal override void OnDisable()
    {
        crowd?.Remove(this);
        crowd = null;
        Velocity = Vector3.Zero;
    }

    /// <summary>Moves the work position along the path by one frame; an agent too far off the surface stands still.</summary>
    internal void BeginStep(NavigationSurface surface, float deltaTime)
    {
        Heading = Vector3.Zero;
        var position = Transform.Position;
        if (!surface.IsWalkable(position))
        {
            if (!surface.SamplePosition(position, snapDistance, out var hit))
            {
                WorkPosition = stepStart = position;
                return;
            }
            position = hit.Position;
        }
        position.Y = surface.HeightAt(position, position.Y);
        stepStart = position;
        replanCooldown -= deltaTime;
        giveWayTime -= deltaTime;
        if (HasPath && (pathSurface != surface || (replanWanted && replanCooldown <= 0f))) Plan(surface, position);
        if (HasPath) position = Walk(surface, position, deltaTime);
        else currentSpeed = 0f;
        WorkPosition = position;
    }

    /// <summary>Writes the frame's result to the transform.</summary>
    internal void EndStep(float deltaTime)
    {
        var position = WorkPosition;
        Velocity = (position - stepStart) / deltaTime;
        Transform.Position = position;
        if (updateRotation && Heading != Vector3.Zero)
            Transform.Rotation = QuaternionEx.RotateTowards(Transform.Rotation, QuaternionEx.LookRotation(Heading), angularSpeed * deltaTime);
    }

    private void Plan(NavigationSurface surface) => Plan(surface, Transform.Position);

    private void Plan(NavigationSurface surface, Vector3 from)
    {
        pathSurface = surface;
        replanWanted = false;
        replanCooldown = REPLAN_INTERVAL;
        if (!surface.CalculatePath(from, destination, path, snapDistance)) return;
        nextCorner = Math.Min(1, path.Count - 1);
        bestToStop = float.MaxValue;
        stuckTime = 0f;
    }

    private Vector3 Walk(NavigationSurface surface, Vector3 position, float deltaTime)
    {
        var toStop = NavigationPath.FlatDistance(position, path[nextCorner]) + path.LengthFrom(nextCorner) - stoppingDistance;
        if (toStop <= ARRIVAL_TOLERANCE)
        {
            Arrive();
            return position;
        }
        if (!IsStopped) WatchHeadway(toStop, deltaTime);
        var wanted = IsStopped ? 0f : MathF.Min(speed, acceleration > 0f ? MathF.Sqrt(2f * acceleration * toStop) : speed);
        currentSpeed = acceleration > 0f ? MathX.MoveTowards(currentSpeed, wanted, acceleration * deltaTime) : wanted;
        var step = MathF.Min(currentSpeed * deltaTime, toStop);
        var left = step;
        while (left > 0f)
        {
            var corner = path[nextCorner];
            var offset = new Vector3(corner.X - position.X, 0f, corner.Z - position.Z);
            var distance = offset.Length();
            if (distance > 1e-6f) Heading = offset / distance;
            var reaches = distance <= left;
            var target = reaches ? corner : position + offset * (left / distance);
            position = surface.MoveOnSurface(position, target, out var blocked);
            if (blocked)
            {
                replanWanted = true;
                break;
            }
            if (!reaches) break;
            left -= distance;
            if (nextCorner == path.Count - 1) break;
            nextCorner++;
        }
        if (toStop - step <= ARRIVAL_TOLERANCE && !replanWanted) Arrive();
        return position;
    }

    private void WatchHeadway(float toStop, float deltaTime)
    {
        if (toStop < bestToStop - PROGRESS_STEP)
        {
            bestToStop = toStop;
            stuckTime = 0f;
            return;
        }
        stuckTime += deltaTime;
        if (stuckTime < STUCK_TIME) return;
        giveWayTime = GIVE_WAY_TIME;
        stuckTime = 0f;
        bestToStop = toStop;
    }

    private void Arrive()
    {
        path.Clear();
        currentSpeed = 0f;
    }
}
