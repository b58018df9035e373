/*
 * Pure geometry helpers without state: nearest points on segments and triangles, and ray tests
 * that return the distance t along the ray. RaySphere, and RayCapsule through it, need a
 * unit-length dir because their equations leave its length out. Rays starting inside a sphere,
 * capsule or box miss, whereas RayAabb accepts such a start and reports an entry of 0. Out values
 * have meaning only when the method returns true.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ingot.Engine.Physics;

/// <summary>Closest points and ray intersections of the primitive shapes, in world space.</summary>
internal static class ShapeMath
{
    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        // A segment with almost no length would divide by about zero, so it is treated as the
        // point a.
        if (len2 < 1e-12f) return a;
        // Clamping keeps the result on the segment: with a at 0, b at 4 and p at 5 along the same
        // line, 20 / 16 = 1.25 becomes 1, which gives b.
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The point of triangle abc nearest to <paramref name="p"/> (by Voronoi regions of the vertices and edges).</summary>
    public static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        var d1 = Vector3.Dot(ab, ap);
        var d2 = Vector3.Dot(ac, ap);
        // Both projections point away from the triangle, so corner a is nearest. The tests for b
        // and c follow the same idea from their own corners.
        if (d1 <= 0f && d2 <= 0f) return a;
        var bp = p - b;
        var d3 = Vector3.Dot(ab, bp);
        var d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;
        // vc, vb and va are the unscaled weights of c, b and a. One that is not positive puts p on
        // or beyond the edge opposite that corner.
        var vc = d1 * d4 - d3 * d2;
        // d1 - d3 equals the squared length of ab, so the quotient is the fraction along it. With
        // ab 4 long and p 1 along, d1 = 4 and d3 = -12, giving 4 / 16 = 0.25.
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        var d5 = Vector3.Dot(ab, cp);
        var d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;
        var vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));
        var va = d3 * d6 - d5 * d4;
        // d4 - d3 and d5 - d6 measure p along bc from either end, and their sum is the squared
        // length of bc.
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        // No corner or edge region matched, so p projects inside the triangle; dividing by the sum
        // makes the three weights add up to 1.
        var denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }

    /// <summary>Ray against a sphere; a ray starting inside does not hit.</summary>
    public static bool RaySphere(Vector3 origin, Vector3 dir, Vector3 center, float radius, out float t)
    {
        t = 0f;
        var m = origin - center;
        var c = m.LengthSquared() - radius * radius;
        if (c <= 0f) return false;
        var b = Vector3.Dot(m, dir);
        // The origin is outside here, so a ray pointing away from the centre can never reach the
        // sphere.
        if (b > 0f) return false;
        var disc = b * b - c;
        if (disc < 0f) return false;
        // The smaller root is the entry point. From 5 units before the centre with radius 1: c =
        // 24, b = -5, disc = 1, so t = 4.
        t = -b - MathF.Sqrt(disc);
        return true;
    }

    /// <summary>Ray against a capsule (segment ab grown by radius); a ray starting inside does not hit.</summary>
    public static bool RayCapsule(Vector3 origin, Vector3 dir, Vector3 a, Vector3 b, float radius, out float t, out Vector3 normal)
    {
        // Starts at the largest value so that an end sphere can win the comparison below when the
        // side was missed.
        t = float.MaxValue;
        normal = default;
        var nearest = ClosestOnSegment(origin, a, b);
        if (Vector3.DistanceSquared(origin, nearest) <= radius * radius) return false;
        var found = false;
        var axis = b - a;
        var axisLen = axis.Length();
        if (axisLen > 1e-6f)
        {
            var u = axis / axisLen;
            var m = origin - a;
            // Removing the parts along the axis turns the side into a circle in the plane across
            // it, solved as a quadratic in t.
            var dPerp = dir - u * Vector3.Dot(dir, u);
            var mPerp = m - u * Vector3.Dot(m, u);
            var qa = dPerp.LengthSquared();
            var qb = 2f * Vector3.Dot(mPerp, dPerp);
            var qc = mPerp.LengthSquared() - radius * radius;
            var disc = qb * qb - 4f * qa * qc;
            // qa near zero means the ray runs parallel to the axis, so it can only enter through
            // an end sphere.
            if (qa > 1e-12f && disc >= 0f)
            {
                var tc = (-qb - MathF.Sqrt(disc)) / (2f * qa);
                var along = Vector3.Dot(m + dir * tc, u);
                // The quadratic describes an endless cylinder; hits beyond either end of the
                // segment are left to the spheres.
                if (tc >= 0f && along >= 0f && along <= axisLen)
                {
                    t = tc;
                    var p = origin + dir * tc;
                    normal = Vector3.Normalize(p - (a + u * along));
                    found = true;
                }
            }
        }
        // An origin outside the capsule is outside both spheres too, so RaySphere's rejection of
        // inside starts loses no hit here. The smallest t of side and ends wins.
        foreach (var end in (ReadOnlySpan<Vector3>)[a, b])
        {
            if (RaySphere(origin, dir, end, radius, out var ts) && ts < t)
            {
                t = ts;
                normal = Vector3.Normalize(origin + dir * ts - end);
                found = true;
            }
        }
        return found;
    }

    /// <summary>
    /// Ray against a box given by centre, unit axes and half sizes (slab test); a ray starting inside does not hit.
    /// </summary>
    public static bool RayBox(Vector3 origin, Vector3 dir, Vector3 center, in Matrix3 axes, Vector3 half, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        var rel = origin - center;
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var axis = axes[i];
            var o = Vector3.Dot(rel, axis);
            var d = Vector3.Dot(dir, axis);
            var h = half[i];
            // Parallel to this pair of faces: the ray either stays between them for its whole
            // length or misses the box.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < -h || o > h) return false;
                continue;
            }
            var t1 = (-h - o) / d;
            var t2 = (h - o) / d;
            // t1 belongs to the face at -h, whose outward normal is -axis. From o = 5 with d = -1
            // and h = 1, t1 = 6 and t2 = 4, so they swap and the ray enters at 4 through the +axis
            // face.
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            // The ray is inside the box only once it has entered all slabs, so the latest entry
            // sets both the distance and the normal.
            if (t1 > tMin)
            {
                tMin = t1;
                enterAxis = i;
                enterSign = sign;
            }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        // A negative entry means the origin is inside the box or the box lies behind it; no entry
        // axis means dir was about zero on all three axes.
        if (enterAxis < 0 || tMin < 0f) return false;
        t = tMin;
        normal = axes[enterAxis] * enterSign;
        return true;
    }

    /// <summary>Ray against triangle abc from either side (Moller-Trumbore); gives the barycentric weights of b and c.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool RayTriangle(Vector3 origin, Vector3 dir, Vector3 a, Vector3 b, Vector3 c, float maxT, out float t, out float u, out float v)
    {
        t = u = v = 0f;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(dir, e2);
        var det = Vector3.Dot(e1, p);
        // About zero when the ray is parallel to the triangle's plane or the triangle has no area.
        // Taking the absolute value is what lets hits from behind count.
        if (MathF.Abs(det) < 1e-14f) return false;
        var inv = 1f / det;
        var s = origin - a;
        u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        v = Vector3.Dot(dir, q) * inv;
        // The weight of a is 1 - u - v, so u + v above 1 puts the point beyond edge bc.
        // MeshColliderShape.TextureCoordAt takes u and v in this same order.
        if (v < 0f || u + v > 1f) return false;
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0f && t <= maxT;
    }

    /// <summary>Slab test of a ray against an axis-aligned box; the entry and exit distances.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool RayAabb(Vector3 origin, Vector3 invDir, Vector3 min, Vector3 max, float maxT, out float tEnter)
    {
        // invDir holds one over each direction component. A zero component gives infinities: at y
        // = 5 against a slab from 0 to 1 both values have the same sign, and the final comparison
        // fails.
        var t1 = (min - origin) * invDir;
        var t2 = (max - origin) * invDir;
        var lo = Vector3.Min(t1, t2);
        var hi = Vector3.Max(t1, t2);
        // The 0 stops a box behind the origin from counting, and maxT in the exit does the same
        // for one beyond the ray's reach.
        tEnter = MathF.Max(MathF.Max(lo.X, lo.Y), MathF.Max(lo.Z, 0f));
        var tExit = MathF.Min(MathF.Min(hi.X, hi.Y), MathF.Min(hi.Z, maxT));
        return tEnter <= tExit;
    }
}
