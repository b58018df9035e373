/*
 * Gives vectors, and the position of a rectangle, small helpers that return a new value and leave
 * the argument as it was, so a caller must use the result. Rounding and integer conversion go
 * component by component through MathExtensions, while Abs and Clamp hand over to System.Numerics.
 * Only LerpByStep treats the vector as a whole, by its length.
 */
using System.Drawing;
using System.Numerics;

namespace Ingot.Game.Mechanics;

/// <summary>Component picks, replacements, rounding and stepping of vectors.</summary>
public static class VectorExtensions
{
    /// <summary>
    /// The picks keep the full Vector3 and zero the rest, so v.XZ() + v.Y() gives v back.
    /// </summary>
    public static Vector3 XZ(this Vector3 v) => new(v.X, 0f, v.Z);
    public static Vector3 XY(this Vector3 v) => new(v.X, v.Y, 0f);
    public static Vector3 YZ(this Vector3 v) => new(0f, v.Y, v.Z);
    public static Vector3 X(this Vector3 v) => new(v.X, 0f, 0f);
    public static Vector3 Y(this Vector3 v) => new(0f, v.Y, 0f);
    public static Vector3 Z(this Vector3 v) => new(0f, 0f, v.Z);

    public static Vector3 SetX(this Vector3 v, float x) => v with { X = x };
    public static Vector3 SetY(this Vector3 v, float y) => v with { Y = y };
    public static Vector3 SetZ(this Vector3 v, float z) => v with { Z = z };
    public static Vector2 SetX(this Vector2 v, float x) => v with { X = x };
    public static Vector2 SetY(this Vector2 v, float y) => v with { Y = y };
    /// <summary>
    /// Width and Height are kept, so this moves the rectangle instead of stretching it.
    /// </summary>
    public static RectangleF SetX(this RectangleF rect, float x) => rect with { X = x };
    public static RectangleF SetY(this RectangleF rect, float y) => rect with { Y = y };

    /// <summary>
    /// Height is dropped before measuring: (0, 5, 0) and (3, 9, 4) are 5 apart.
    /// </summary>
    public static float HorizontalDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    public static Vector2Int ToInt(this Vector2 v) => new(MathExtensions.ToInt(v.X), MathExtensions.ToInt(v.Y));
    public static Vector3Int ToInt(this Vector3 v) => new(MathExtensions.ToInt(v.X), MathExtensions.ToInt(v.Y), MathExtensions.ToInt(v.Z));

    public static Vector2 Round(this Vector2 v, float step) => new(MathExtensions.Round(v.X, step), MathExtensions.Round(v.Y, step));

    public static Vector3 Round(this Vector3 v, float step) =>
        new(MathExtensions.Round(v.X, step), MathExtensions.Round(v.Y, step), MathExtensions.Round(v.Z, step));

    public static Vector2Int Round(this Vector2Int v, int step) => new(MathExtensions.Round(v.X, step), MathExtensions.Round(v.Y, step));

    public static Vector3Int Round(this Vector3Int v, int step) =>
        new(MathExtensions.Round(v.X, step), MathExtensions.Round(v.Y, step), MathExtensions.Round(v.Z, step));

    /// <summary>A step toward <paramref name="target"/> of at most <paramref name="step"/> in length.</summary>
    public static Vector3 LerpByStep(this Vector3 v, Vector3 target, float step)
    {
        var delta = target - v;
        var length = delta.Length();
        // From (0, 0, 0) toward (3, 0, 4) with step 1 the length is 5, so the result is (0.6, 0,
        // 0.8). Returning the target once it is within reach prevents overshoot. The zero test
        // matters for a negative step, where the division would otherwise yield NaN.
        return length <= step || length == 0f ? target : v + delta * (step / length);
    }

    public static Vector3 Abs(this Vector3 v) => Vector3.Abs(v);
    public static Vector2 Abs(this Vector2 v) => Vector2.Abs(v);

    public static Vector3 Clamp(this Vector3 v, Vector3 min, Vector3 max) => Vector3.Clamp(v, min, max);
    public static Vector3 Clamp(this Vector3 v, float min, float max) => Vector3.Clamp(v, new Vector3(min), new Vector3(max));
    public static Vector2 Clamp(this Vector2 v, Vector2 min, Vector2 max) => Vector2.Clamp(v, min, max);
    public static Vector2 Clamp(this Vector2 v, float min, float max) => Vector2.Clamp(v, new Vector2(min), new Vector2(max));
}
