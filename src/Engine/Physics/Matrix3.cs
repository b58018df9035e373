using System.Numerics;

namespace Ingot.Engine.Physics;

/// <summary>Three unit axes of a rotated frame.</summary>
internal struct Matrix3
{
    public Vector3 X, Y, Z;

    public static Matrix3 FromRotation(Quaternion q) =>
        new() { X = Vector3.Transform(Vector3.UnitX, q), Y = Vector3.Transform(Vector3.UnitY, q), Z = Vector3.Transform(Vector3.UnitZ, q) };

    public readonly Vector3 this[int i] => i switch { 0 => X, 1 => Y, _ => Z };

    /// <summary>A world vector in this frame's coordinates.</summary>
    public readonly Vector3 ToLocal(Vector3 v) => new(Vector3.Dot(v, X), Vector3.Dot(v, Y), Vector3.Dot(v, Z));

    public readonly Vector3 ToWorld(Vector3 v) => X * v.X + Y * v.Y + Z * v.Z;
}
