using System.Numerics;

namespace Ingot.Engine.Physics;

/// <summary>
/// A collider shaped as a capsule of total <see cref="Height"/> around <see cref="Center"/>: the shape, its bounds,
/// ray and sphere tests and body spheres, shared by the capsule collider and the character controller, which differ
/// only in the axis the capsule lies along.
/// </summary>
public abstract class CapsuleShapedCollider : Collider
{
    [Designer(Min = -10000, Max = 10000)] private Vector3 center;
    [Designer(Min = 0.01, Max = 1000)] private float radius = 0.5f;
    [Designer(Min = 0, Max = 1000)] private float height = 2f;

    private protected CapsuleShape shape;

    private protected CapsuleShapedCollider() { }

    public Vector3 Center { get => center; set { center = value; MarkShapeStale(); } }
    public float Radius { get => radius; set { radius = MathF.Max(0f, value); MarkShapeStale(); } }
    public float Height { get => height; set { height = MathF.Max(0f, value); MarkShapeStale(); } }

    /// <summary>The local axis the capsule lies along (0 X, 1 Y, 2 Z).</summary>
    private protected abstract int Axis { get; }

    internal override bool HasShape => true;

    private protected override void UpdateShape()
    {
        shape = CapsuleShape.FromLocal(Transform, center, radius, height, Axis);
        Bounds = shape.Bounds;
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit) =>
        shape.Raycast(this, origin, direction, maxDistance, out hit);

    internal override bool SphereContact(Vector3 point, float sphereRadius, out Vector3 normal, out float depth) =>
        shape.SphereContact(point, sphereRadius, out normal, out depth);

    internal override ConvexShape Convex => ConvexShape.Capsule(shape.A, shape.B, shape.Radius);

    internal override void AddBodySpheres(List<Vector4> spheres) => shape.AddSpheres(spheres);
}
