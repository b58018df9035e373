using System.Numerics;

namespace Ingot.Engine.Physics;

/// <summary>
/// Where a ray met a collider. <see cref="TextureCoord"/> and <see cref="TriangleIndex"/> are set on mesh colliders
/// only (the triangle's texture coordinates interpolated at the hit); elsewhere they are zero and -1.
/// </summary>
public struct RaycastHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public Collider Collider;
    public Vector2 TextureCoord;
    public int TriangleIndex;

    public readonly Transform Transform => Collider.Transform;
    public readonly Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
