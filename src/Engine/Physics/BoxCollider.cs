/*
 * Turns a local box into a world-space oriented box and answers ray, sphere and convex queries
 * against it. UpdateShape caches the centre, axes and half sizes from the transform, and the
 * queries read only that cache, so it must be current before they run. The setters mark the shape
 * stale rather than recompute it.
 */
using System.Numerics;
using Ingot.Engine.Mathematics;

namespace Ingot.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/> in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    [Designer(Min = -10000, Max = 10000)] private Vector3 center;
    [Designer(Min = 0, Max = 10000)] private Vector3 size = Vector3.One;

    private Vector3 worldCenter;
    private Matrix3 axes;
    private Vector3 half;

    public Vector3 Center { get => center; set { center = value; MarkShapeStale(); } }
    public Vector3 Size { get => size; set { size = Vector3.Abs(value); MarkShapeStale(); } }

    internal override bool HasShape => true;
    internal Vector3 WorldCenter => worldCenter;
    internal Matrix3 Axes => axes;
    internal Vector3 Half => half;

    private protected override void UpdateShape()
    {
        worldCenter = Transform.TransformPoint(center);
        axes = Matrix3.FromRotation(Transform.Rotation);
        // Absolute, so a mirroring scale still gives half sizes that work as the upper limit when
        // clamping.
        half = Vector3.Abs(size * Transform.LossyScale) * 0.5f;
        // The world box must enclose the rotated one: half sizes of 1 turned 45 degrees about Y
        // reach about 1.414 along X and Z.
        var extents = Vector3.Abs(axes.X) * half.X + Vector3.Abs(axes.Y) * half.Y + Vector3.Abs(axes.Z) * half.Z;
        Bounds = new Bounds(worldCenter, extents);
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!ShapeMath.RayBox(origin, direction, worldCenter, axes, half, out var t, out var normal) || t > maxDistance) return false;
        hit = new RaycastHit { Point = origin + direction * t, Normal = normal, Distance = t, Collider = this, TriangleIndex = -1 };
        return true;
    }

    internal override bool SphereContact(Vector3 point, float radius, out Vector3 normal, out float depth)
    {
        var local = axes.ToLocal(point - worldCenter);
        var clamped = Vector3.Clamp(local, -half, half);
        if (clamped == local)
        {
            // The centre is inside: leave through the nearest face.
            var gap = half - Vector3.Abs(local);
            // The smallest gap wins, ties going to X, then Y. With half sizes 1, local (0.2, 0.9,
            // 0) and radius 0.5, the gaps are (0.8, 0.1, 1), so the push is along +Y with depth
            // 0.6.
            var axis = gap.X <= gap.Y && gap.X <= gap.Z ? 0 : gap.Y <= gap.Z ? 1 : 2;
            normal = axes[axis] * (local[axis] < 0f ? -1f : 1f);
            depth = radius + gap[axis];
            return true;
        }
        var delta = local - clamped;
        var distance = delta.Length();
        depth = radius - distance;
        // The inside case has returned already, since a zero delta has no direction to normalise.
        normal = axes.ToWorld(delta / distance);
        return depth > 0f;
    }

    internal override ConvexShape Convex => ConvexShape.Box(worldCenter, axes.X * half.X, axes.Y * half.Y, axes.Z * half.Z);

    /// <summary>
    /// Capping the radius at half the largest half size gives a cube with half sizes of 1 eight
    /// spheres of radius 0.5 instead of a single ball.
    /// </summary>
    internal override void AddBodySpheres(List<Vector4> spheres)
    {
        // A rounded box: spheres in the corners of the box shrunk by their radius, so flat faces rest on four of them.
        var radius = MathF.Min(MathF.Min(half.X, MathF.Min(half.Y, half.Z)), 0.5f * MathF.Max(half.X, MathF.Max(half.Y, half.Z)));
        var inset = half - new Vector3(radius);
        for (var x = -1; x <= 1; x += 2)
        for (var y = -1; y <= 1; y += 2)
        for (var z = -1; z <= 1; z += 2)
        {
            // Where the inset vanishes both sides coincide, so only the positive one is kept; a
            // flat box gets four spheres, not eight.
            if ((x < 0 && inset.X < 1e-5f) || (y < 0 && inset.Y < 1e-5f) || (z < 0 && inset.Z < 1e-5f)) continue;
            var p = worldCenter + axes.ToWorld(new Vector3(x * inset.X, y * inset.Y, z * inset.Z));
            spheres.Add(new Vector4(p, radius));
        }
    }
}
