/*
 * Searches the difference of two shapes, a minus b, for the origin, which lies inside exactly when
 * they overlap. Intersect asks Support for the farthest point in a direction and adds it to a
 * simplex of up to four points. Reduce then drops the points that do not face the origin and sets
 * the next direction. The search ends when a direction separates the shapes or the simplex reaches
 * the origin.
 */
using System.Numerics;

namespace Ingot.Engine.Physics;

/// <summary>Overlap test of two convex shapes by the Gilbert-Johnson-Keerthi simplex search on their difference.</summary>
internal static class Gjk
{
    private const int MAX_ITERATIONS = 48;
    /// <summary>
    /// Mostly compared with squared lengths, where it stands for a length of 1e-6.
    /// </summary>
    private const float EPSILON = 1e-12f;

    /// <summary>Whether the shapes overlap once both are grown by <paramref name="margin"/> in total.</summary>
    public static bool Intersect(in ConvexShape a, in ConvexShape b, float margin)
    {
        // Radii and margin act as one sphere around the difference of the cores.
        var grow = a.Radius + b.Radius + margin;
        var d = b.Center - a.Center;
        // Coinciding centres give no direction, and any will do to start.
        if (d.LengthSquared() < EPSILON) d = Vector3.UnitX;
        var s0 = Support(a, b, grow, -d);
        Vector3 s1 = default, s2 = default, s3 = default;
        var count = 1;
        d = -s0;
        for (var i = 0; i < MAX_ITERATIONS; i++)
        {
            if (d.LengthSquared() < EPSILON) return true;
            var p = Support(a, b, grow, d);
            // Even the farthest point falls short of the origin, so a plane separates the shapes.
            // Spheres of radius 1 at x = 0 and x = 3 start with s0 = -5, then reach only p = -3 +
            // 2 = -1 along +x.
            if (Vector3.Dot(p, d) < 0f) return false;
            // The newest point is always s0; older ones follow.
            (s3, s2, s1, s0) = (s2, s1, s0, p);
            count++;
            if (Reduce(ref s0, ref s1, ref s2, ref s3, ref count, ref d)) return true;
        }
        // No separating direction was found within the limit, which counts as an overlap.
        return true;
    }

    /// <summary>
    /// The farthest point of a minus b along d is a's farthest along d less b's farthest along -d.
    /// </summary>
    private static Vector3 Support(in ConvexShape a, in ConvexShape b, float grow, Vector3 d)
    {
        var length = d.Length();
        var n = length > 0f ? d / length : Vector3.UnitX;
        return a.CoreSupport(d) - b.CoreSupport(-d) + n * grow;
    }

    /// <summary>
    /// Returns true once the origin lies on or in the simplex; otherwise count and d describe what
    /// is kept and where to look next.
    /// </summary>
    private static bool Reduce(ref Vector3 a, ref Vector3 b, ref Vector3 c, ref Vector3 e, ref int count, ref Vector3 d)
    {
        switch (count)
        {
            case 2: return Line(ref a, ref b, ref count, ref d);
            case 3: return Triangle(ref a, ref b, ref c, ref count, ref d);
            default: return Tetrahedron(ref a, ref b, ref c, ref e, ref count, ref d);
        }
    }

    private static bool Line(ref Vector3 a, ref Vector3 b, ref int count, ref Vector3 d)
    {
        var ab = b - a;
        var ao = -a;
        if (Vector3.Dot(ab, ao) > 0f)
        {
            // The part of ao at right angles to ab, scaled: the way from the line to the origin.
            // Near zero means the origin is on the line.
            d = Vector3.Cross(Vector3.Cross(ab, ao), ab);
            count = 2;
            return d.LengthSquared() < EPSILON * Math.Max(1f, ab.LengthSquared() * ao.LengthSquared());
        }
        // The origin lies behind a, so b is of no more use.
        count = 1;
        d = ao;
        return false;
    }

    private static bool Triangle(ref Vector3 a, ref Vector3 b, ref Vector3 c, ref int count, ref Vector3 d)
    {
        var ab = b - a;
        var ac = c - a;
        var ao = -a;
        var abc = Vector3.Cross(ab, ac);
        if (Vector3.Dot(Vector3.Cross(abc, ac), ao) > 0f)
        {
            if (Vector3.Dot(ac, ao) > 0f)
            {
                // Moves c up so that the kept points fill the first slots, with the newest still
                // first.
                b = c;
                count = 2;
                d = Vector3.Cross(Vector3.Cross(ac, ao), ac);
                return d.LengthSquared() < EPSILON;
            }
            return Line(ref a, ref b, ref count, ref d);
        }
        if (Vector3.Dot(Vector3.Cross(ab, abc), ao) > 0f) return Line(ref a, ref b, ref count, ref d);
        count = 3;
        var side = Vector3.Dot(abc, ao);
        // Within the edges and in the plane, so the origin is on the triangle itself.
        if (MathF.Abs(side) < EPSILON) return true;
        if (side > 0f) d = abc;
        else
        {
            (b, c) = (c, b);
            d = -abc;
        }
        return false;
    }

    private static bool Tetrahedron(ref Vector3 a, ref Vector3 b, ref Vector3 c, ref Vector3 e, ref int count, ref Vector3 d)
    {
        var ao = -a;
        // Only the faces at the newest point are tested: the search left the fourth one towards
        // the origin.
        var abc = Outward(a, b, c, e);
        var acd = Outward(a, c, e, b);
        var adb = Outward(a, e, b, c);
        if (Vector3.Dot(abc, ao) > 0f)
        {
            count = 3;
            return Triangle(ref a, ref b, ref c, ref count, ref d);
        }
        if (Vector3.Dot(acd, ao) > 0f)
        {
            // The order matters: c must be copied before e overwrites it.
            b = c;
            c = e;
            count = 3;
            return Triangle(ref a, ref b, ref c, ref count, ref d);
        }
        if (Vector3.Dot(adb, ao) > 0f)
        {
            c = b;
            b = e;
            count = 3;
            return Triangle(ref a, ref b, ref c, ref count, ref d);
        }
        return true;
    }

    /// <summary>
    /// Turns the normal away from the opposite corner, so the order of the points does not matter.
    /// </summary>
    private static Vector3 Outward(Vector3 a, Vector3 b, Vector3 c, Vector3 opposite)
    {
        var n = Vector3.Cross(b - a, c - a);
        return Vector3.Dot(n, opposite - a) > 0f ? -n : n;
    }
}
