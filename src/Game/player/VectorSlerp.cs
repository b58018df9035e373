using System.Numerics;

namespace Ingot.Game.Players;

/// <summary>Spherical interpolation of vectors: the direction turns along the arc and the length changes linearly.</summary>
public static class VectorSlerp
{
    private const float EPSILON = 1e-6f;

    public static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var fromLength = from.Length();
        var toLength = to.Length();
        if (fromLength < EPSILON || toLength < EPSILON) return Vector3.Lerp(from, to, t);

        var a = from / fromLength;
        var b = to / toLength;
        var dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        var angle = MathF.Acos(dot);
        var length = fromLength + (toLength - fromLength) * t;
        if (angle < 1e-4f) return Vector3.Normalize(Vector3.Lerp(a, b, t)) * length;

        var axis = Vector3.Cross(a, b);
        if (axis.LengthSquared() < EPSILON)
        {
            // Opposite directions: any perpendicular axis will do; prefer turning about the vertical.
            axis = Vector3.Cross(a, Vector3.UnitY);
            if (axis.LengthSquared() < EPSILON) axis = Vector3.Cross(a, Vector3.UnitX);
            axis = Vector3.Cross(axis, a);
        }
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * t);
        return Vector3.Transform(a, turn) * length;
    }
}
