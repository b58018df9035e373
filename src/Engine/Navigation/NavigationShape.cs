/*
 * Describes one floor or obstacle outline as a rectangle, circle or convex polygon, and answers
 * how far a point lies from it. NavigationSurface.Paint takes the box from Bounds to pick
 * candidate cells, then keeps those whose centre DistanceTo puts within the margin. The box must
 * therefore enclose all points that near the outline, or cells would be missed. Both queries
 * assume values that Validate accepts; they do no checking themselves.
 */
using System.Numerics;

namespace Ingot.Engine.Navigation;

/// <summary>
/// A flat outline on the ground plane. Every <see cref="Vector2"/> here holds world X in X and world Z in Y.
/// </summary>
[Serializable]
public class NavigationShape
{
    /// <summary>
    /// Selects which fields count: Center, Size and Yaw for a rectangle, Center and Radius for a
    /// circle, Points alone for a polygon.
    /// </summary>
    [Designer] public NavigationShapeKind Kind;
    /// <summary>Centre of a rectangle or circle (world X, world Z).</summary>
    [Designer(Min = -10000, Max = 10000)] public Vector2 Center;
    /// <summary>Full width (along X) and depth (along Z) of a rectangle before it is turned.</summary>
    [Designer(Min = 0, Max = 10000)] public Vector2 Size;
    /// <summary>Turn of a rectangle in degrees; positive turns +Z toward +X.</summary>
    [Designer] public float Yaw;
    [Designer(Min = 0, Max = 10000)] public float Radius;
    /// <summary>Corners of a convex polygon (world X, world Z).</summary>
    [Designer] public Vector2[] Points = [];

    /// <summary>Distance from <paramref name="point"/> to the outline, 0 inside it.</summary>
    public float DistanceTo(Vector2 point)
    {
        switch (Kind)
        {
            case NavigationShapeKind.Circle:
                return MathF.Max(0f, Vector2.Distance(point, Center) - Radius);
            case NavigationShapeKind.Rectangle:
            {
                var local = ToLocal(point - Center);
                // Per axis, how far the point lies beyond the half size, with 0 when within it.
                // For Size (4, 2) and local point (5, 5) this is (3, 4), so the distance to the
                // corner is 5.
                var outside = Vector2.Max(Vector2.Abs(local) - Size * 0.5f, Vector2.Zero);
                return outside.Length();
            }
            default:
                return PolygonDistance(point);
        }
    }

    /// <summary>The world-aligned box around the outline grown by <paramref name="margin"/>.</summary>
    public (Vector2 Min, Vector2 Max) Bounds(float margin)
    {
        Vector2 min, max;
        switch (Kind)
        {
            case NavigationShapeKind.Circle:
                min = Center - new Vector2(Radius);
                max = Center + new Vector2(Radius);
                break;
            case NavigationShapeKind.Rectangle:
            {
                var half = Size * 0.5f;
                var a = FromLocal(half);
                var b = FromLocal(new Vector2(half.X, -half.Y));
                // The other two corners are the negatives of these, so absolute values cover all
                // four. A half size of (2, 1) turned by 90 degrees gives an extent of (1, 2).
                var extent = Vector2.Max(Vector2.Abs(a), Vector2.Abs(b));
                min = Center - extent;
                max = Center + extent;
                break;
            }
            default:
                // Starts inverted so the first point sets both ends.
                min = new Vector2(float.MaxValue);
                max = new Vector2(float.MinValue);
                foreach (var p in Points)
                {
                    min = Vector2.Min(min, p);
                    max = Vector2.Max(max, p);
                }
                break;
        }
        return (min - new Vector2(margin), max + new Vector2(margin));
    }

    /// <summary>Adds a line to <paramref name="problems"/> for each thing that makes this outline unusable.</summary>
    public void Validate(string label, List<string> problems)
    {
        switch (Kind)
        {
            case NavigationShapeKind.Rectangle:
                // The negated comparison also catches NaN, which a plain "<= 0" test would let
                // through.
                if (!(Size.X > 0f && Size.Y > 0f) || !float.IsFinite(Size.X) || !float.IsFinite(Size.Y))
                    problems.Add($"{label}: a rectangle needs a positive finite size, not {Size}.");
                break;
            case NavigationShapeKind.Circle:
                if (!(Radius > 0f) || !float.IsFinite(Radius)) problems.Add($"{label}: a circle needs a positive finite radius, not {Radius}.");
                break;
            case NavigationShapeKind.Polygon:
                if (Points is null || Points.Length < 3) problems.Add($"{label}: a polygon needs at least 3 points.");
                else if (!IsConvex()) problems.Add($"{label}: the polygon is not convex or has no area.");
                break;
            default:
                problems.Add($"{label}: unknown shape kind {(int)Kind}.");
                break;
        }
        if (!float.IsFinite(Center.X) || !float.IsFinite(Center.Y)) problems.Add($"{label}: the centre is not a finite point.");
    }

    private Vector2 ToLocal(Vector2 offset)
    {
        if (Yaw == 0f) return offset;
        var (sin, cos) = MathF.SinCos(Yaw * Mathematics.QuaternionEx.DEG_TO_RAD);
        return new Vector2(offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos);
    }

    /// <summary>
    /// Inverse of ToLocal, turning the opposite way; both must keep the same sign convention for
    /// Yaw, or Bounds and DistanceTo would describe different rectangles.
    /// </summary>
    private Vector2 FromLocal(Vector2 local)
    {
        if (Yaw == 0f) return local;
        var (sin, cos) = MathF.SinCos(Yaw * Mathematics.QuaternionEx.DEG_TO_RAD);
        return new Vector2(local.X * cos + local.Y * sin, -local.X * sin + local.Y * cos);
    }

    /// <summary>
    /// A point is inside when it lies on the same side of each edge, whichever the winding; this
    /// holds only for convex outlines. Otherwise the nearest edge gives the distance.
    /// </summary>
    private float PolygonDistance(Vector2 point)
    {
        var inside = true;
        var sign = 0f;
        var best = float.MaxValue;
        for (var i = 0; i < Points.Length; i++)
        {
            var a = Points[i];
            var b = Points[(i + 1) % Points.Length];
            var edge = b - a;
            var cross = Cross(edge, point - a);
            // Zero means the point is on the edge's line, which favours neither side.
            if (cross != 0f)
            {
                if (sign == 0f) sign = MathF.Sign(cross);
                else if (MathF.Sign(cross) != sign) inside = false;
            }
            // Clamping keeps the nearest point on the edge: from (0, 0) to (4, 0), point (7, 4)
            // gives 1.75, cut to 1, so the distance is 5. The tiny floor avoids 0/0 when two
            // neighbouring points coincide.
            var t = Math.Clamp(Vector2.Dot(point - a, edge) / MathF.Max(edge.LengthSquared(), 1e-12f), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(point, a + edge * t));
        }
        return inside ? 0f : best;
    }

    private bool IsConvex()
    {
        var sign = 0f;
        for (var i = 0; i < Points.Length; i++)
        {
            var a = Points[i];
            var b = Points[(i + 1) % Points.Length];
            var c = Points[(i + 2) % Points.Length];
            var cross = Cross(b - a, c - b);
            // Corners in a straight line or repeated points make no turn, so they are tolerated.
            if (MathF.Abs(cross) < 1e-9f) continue;
            if (sign == 0f) sign = MathF.Sign(cross);
            else if (MathF.Sign(cross) != sign) return false;
        }
        // No turn at all means the points enclose no area.
        return sign != 0f;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
