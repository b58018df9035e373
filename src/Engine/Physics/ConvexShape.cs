using System.Numerics;

namespace Ingot.Engine.Physics;

/// <summary>A convex shape in world space as the overlap test sees it: a core (point, segment, box or triangle) grown by a radius.</summary>
internal struct ConvexShape
{
    public ConvexKind Kind;
    public Vector3 A, B, C;
    public Vector3 AxisX, AxisY, AxisZ;
    public float Radius;

    public static ConvexShape Sphere(Vector3 center, float radius) => new() { Kind = ConvexKind.Point, A = center, Radius = radius };
    public static ConvexShape Capsule(Vector3 a, Vector3 b, float radius) => new() { Kind = ConvexKind.Segment, A = a, B = b, Radius = radius };
    public static ConvexShape Triangle(Vector3 a, Vector3 b, Vector3 c) => new() { Kind = ConvexKind.Triangle, A = a, B = b, C = c };

    /// <summary>A box from its centre and its three half axes (each axis times its half size).</summary>
    public static ConvexShape Box(Vector3 center, Vector3 halfX, Vector3 halfY, Vector3 halfZ) =>
        new() { Kind = ConvexKind.Box, A = center, AxisX = halfX, AxisY = halfY, AxisZ = halfZ };

    public readonly Vector3 Center => Kind switch
    {
        ConvexKind.Segment => (A + B) * 0.5f,
        ConvexKind.Triangle => (A + B + C) / 3f,
        _ => A,
    };

    /// <summary>The farthest point of the core along <paramref name="d"/>, without the radius.</summary>
    public readonly Vector3 CoreSupport(Vector3 d)
    {
        switch (Kind)
        {
            case ConvexKind.Segment:
                return Vector3.Dot(A, d) >= Vector3.Dot(B, d) ? A : B;
            case ConvexKind.Box:
                return A + (Vector3.Dot(AxisX, d) >= 0 ? AxisX : -AxisX)
                         + (Vector3.Dot(AxisY, d) >= 0 ? AxisY : -AxisY)
                         + (Vector3.Dot(AxisZ, d) >= 0 ? AxisZ : -AxisZ);
            case ConvexKind.Triangle:
            {
                var da = Vector3.Dot(A, d);
                var db = Vector3.Dot(B, d);
                var dc = Vector3.Dot(C, d);
                return da >= db ? (da >= dc ? A : C) : (db >= dc ? B : C);
            }
            default:
                return A;
        }
    }
}
