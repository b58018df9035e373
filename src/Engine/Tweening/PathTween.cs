using System.Buffers;
using System.Numerics;

namespace Ingot.Engine.Tweening;

/// <summary>
/// Moves a transform (world or local position) from where it is at the start through every point of a path,
/// ending exactly on the last one, at constant speed along the sampled path.
/// </summary>
public sealed class PathTween : Tween
{
    private readonly Transform transform;
    private readonly bool local;
    // Rented, like the samples, and handed back when the tween is over.
    private Vector3[]? waypoints;
    private readonly int waypointCount;
    private readonly PathType type;
    private readonly int resolution;
    private SampledPath path;

    internal PathTween(Transform transform, bool local, ReadOnlySpan<Vector3> waypoints, PathType type, int resolution, float duration)
    {
        if (waypoints.Length == 0) throw new ArgumentException("A path needs at least one point.", nameof(waypoints));
        this.transform = transform ?? throw new ArgumentNullException(nameof(transform));
        this.local = local;
        this.waypoints = ArrayPool<Vector3>.Shared.Rent(waypoints.Length);
        waypoints.CopyTo(this.waypoints);
        waypointCount = waypoints.Length;
        this.type = type;
        this.resolution = resolution;
        Duration = Math.Max(duration, 0f);
        Target = transform;
    }

    /// <summary>The length of the sampled path, known once the tween has started.</summary>
    public float PathLength => path.Length;

    protected override void Begin()
    {
        if (waypoints is null) return;
        path.Build(local ? transform.LocalPosition : transform.Position, waypoints.AsSpan(0, waypointCount), type, resolution);
    }

    protected override void Apply(float easedProgress)
    {
        var position = path.At(easedProgress);
        if (local) transform.LocalPosition = position;
        else transform.Position = position;
    }

    protected override void Release()
    {
        path.Return();
        if (waypoints is null) return;
        ArrayPool<Vector3>.Shared.Return(waypoints);
        waypoints = null;
    }
}
