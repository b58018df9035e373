using System.Numerics;

namespace Ingot.Engine.Physics;

/// <summary>A capsule of total <see cref="Height"/> along local axis <see cref="Direction"/> (0 X, 1 Y, 2 Z).</summary>
public sealed class CapsuleCollider : Collider
{
    [Designer] private Vector3 center;
    [Designer] private float radius = 0.5f;
    [Designer] private float height = 2f;
    [Designer] private int direction = 1;

    private CapsuleShape shape;

    public Vector3 Center { get => center; set => center = value; }
    public float Radius { get => radius; set => radius = MathF.Max(0f, value); }
    public float Height { get => height; set => height = MathF.Max(0f, value); }
    public int Direction { get => direction; set => direction = Math.Clamp(value, 0, 2); }

    internal override bool HasShape => true;

    internal override void Refresh()
    {
        shape = CapsuleShape.FromLocal(Transform, center, radius, height, Math.Clamp(direction, 0, 2));
        Bounds = shape.Bounds;
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 dir, float maxDistance, out RaycastHit hit) =>
        shape.Raycast(this, origin, dir, maxDistance, out hit);

    internal override bool SphereContact(Vector3 point, float sphereRadius, out Vector3 normal, out float depth) =>
        shape.SphereContact(point, sphereRadius, out normal, out depth);

    internal override ConvexShape Convex => ConvexShape.Capsule(shape.A, shape.B, shape.Radius);

    internal override void AddBodySpheres(List<Vector4> spheres) => shape.AddSpheres(spheres);
}
