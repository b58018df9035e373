using System.Numerics;
using Ingot.Engine.Mathematics;

namespace Ingot.Engine.Physics;

/// <summary>A capsule in world space: the segment between <see cref="A"/> and <see cref="B"/> grown by <see cref="Radius"/>.</summary>
internal struct CapsuleShape
{
    public Vector3 A, B;
    public float Radius;

    /// <summary>
    /// The world capsule of a local one: <paramref name="axis"/> 0, 1 or 2 is X, Y or Z; the height scales with that
    /// axis of the scale and the radius with the larger of the two others.
    /// </summary>
    public static CapsuleShape FromLocal(Transform transform, Vector3 center, float radius, float height, int axis)
    {
        var scale = Vector3.Abs(transform.LossyScale);
        var radiusScale = axis switch { 0 => MathF.Max(scale.Y, scale.Z), 1 => MathF.Max(scale.X, scale.Z), _ => MathF.Max(scale.X, scale.Y) };
        var worldRadius = radius * radiusScale;
        var halfSegment = MathF.Max(0f, height * scale[axis] * 0.5f - worldRadius);
        var direction = Vector3.Transform(axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ }, transform.Rotation);
        var mid = transform.TransformPoint(center);
        return new CapsuleShape { A = mid - direction * halfSegment, B = mid + direction * halfSegment, Radius = worldRadius };
    }

    public readonly Bounds Bounds => Bounds.FromMinMax(Vector3.Min(A, B) - new Vector3(Radius), Vector3.Max(A, B) + new Vector3(Radius));

    public readonly bool Raycast(Collider owner, Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!ShapeMath.RayCapsule(origin, direction, A, B, Radius, out var t, out var normal) || t > maxDistance) return false;
        hit = new RaycastHit { Point = origin + direction * t, Normal = normal, Distance = t, Collider = owner, TriangleIndex = -1 };
        return true;
    }

    public readonly bool SphereContact(Vector3 point, float radius, out Vector3 normal, out float depth) =>
        PointContact(ShapeMath.ClosestOnSegment(point, A, B), Radius, point, radius, out normal, out depth);

    /// <summary>Spheres along the segment no more than a radius apart.</summary>
    public readonly void AddSpheres(List<Vector4> spheres)
    {
        var length = Vector3.Distance(A, B);
        var count = Radius > 0f ? Math.Max(1, (int)MathF.Ceiling(length / Radius)) : 1;
        for (var i = 0; i <= count; i++) spheres.Add(new Vector4(Vector3.Lerp(A, B, (float)i / count), Radius));
    }

    /// <summary>Contact of a sphere at <paramref name="point"/> with a sphere at <paramref name="center"/>.</summary>
    public static bool PointContact(Vector3 center, float shapeRadius, Vector3 point, float radius, out Vector3 normal, out float depth)
    {
        var delta = point - center;
        var distance = delta.Length();
        depth = shapeRadius + radius - distance;
        normal = distance > 1e-7f ? delta / distance : Vector3.UnitY;
        return depth > 0f;
    }
}
