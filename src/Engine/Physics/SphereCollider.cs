/*
 * Caches the sphere's centre and radius in world space, and answers ray, contact, convex and
 * body-sphere queries from that cache. The setters only mark the shape stale, so UpdateShape must
 * run before a query reflects the change.
 */
using System.Numerics;
using Ingot.Engine.Mathematics;

namespace Ingot.Engine.Physics;

/// <summary>A sphere around <see cref="Center"/>; the radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    [Designer(Min = -10000, Max = 10000)] private Vector3 center;
    [Designer(Min = 0, Max = 1000)] private float radius = 0.5f;

    private Vector3 worldCenter;
    private float worldRadius;

    public Vector3 Center { get => center; set { center = value; MarkShapeStale(); } }
    public float Radius { get => radius; set { radius = MathF.Max(0f, value); MarkShapeStale(); } }

    internal override bool HasShape => true;

    private protected override void UpdateShape()
    {
        worldCenter = Transform.TransformPoint(center);
        // One radius serves all axes, so 0.5 under scale (1, 3, 2) becomes 1.5 and the sphere
        // never turns into an ellipsoid.
        worldRadius = radius * MaxAbs(Transform.LossyScale);
        Bounds = new Bounds(worldCenter, new Vector3(worldRadius));
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        // A hit exactly at maxDistance counts. Since t multiplies direction, it is a world
        // distance only when direction has unit length.
        if (!ShapeMath.RaySphere(origin, direction, worldCenter, worldRadius, out var t) || t > maxDistance) return false;
        var point = origin + direction * t;
        // TriangleIndex needs an explicit -1, because the default 0 would read as a mesh's first
        // triangle.
        hit = new RaycastHit { Point = point, Normal = Vector3.Normalize(point - worldCenter), Distance = t, Collider = this, TriangleIndex = -1 };
        return true;
    }

    internal override bool SphereContact(Vector3 point, float sphereRadius, out Vector3 normal, out float depth) =>
        CapsuleShape.PointContact(worldCenter, worldRadius, point, sphereRadius, out normal, out depth);

    internal override ConvexShape Convex => ConvexShape.Sphere(worldCenter, worldRadius);

    /// <summary>
    /// Packs the centre into XYZ and the radius into W.
    /// </summary>
    internal override void AddBodySpheres(List<Vector4> spheres) => spheres.Add(new Vector4(worldCenter, worldRadius));
}
