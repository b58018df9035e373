/*
 * Builds low-poly meshes from a few sizes and counts. Each public method fills its own MeshBuilder
 * and hands it to Build, so calls share no state. The plane, sphere, cylinder wall, capsule and
 * torus map a grid of (u, v) fractions from 0 to 1 to a position and a normal, while the box,
 * cone, extrusion and gear place their corners themselves. Extrude first makes its outline
 * counter-clockwise with SignedArea, because Triangulate and the side normals both rely on that
 * order. Angles around Y start at +Z and grow toward +X.
 */
using System.Numerics;

namespace Ingot.Engine.Rendering;

/// <summary>
/// Procedural low-poly meshes centred on the origin, Y up. Round shapes take a segment count around Y
/// (at least 3) and, where they curve vertically, a ring count.
/// </summary>
public static class Shapes
{
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (var axis = 0; axis < 3; axis++)
        for (var sign = -1; sign <= 1; sign += 2)
        {
            // The other two axes follow in cyclic order, so u × v is n for sign +1 and −n for sign
            // −1. For size (2, 4, 6), axis 1 and sign +1 give centre (0, 2, 0), du (0, 0, 3) and
            // dv (1, 0, 0): the top face.
            var n = axes[axis] * sign;
            var u = axes[(axis + 1) % 3];
            var v = axes[(axis + 2) % 3];
            var centre = n * h;
            var du = u * h;
            var dv = v * h;
            b.FlatQuad(centre - du - dv, centre + du - dv, centre + du + dv, centre - du + dv, n);
        }
        return Build(b, name);
    }

    /// <summary>A flat square facing +Y, split into <paramref name="subdivisions"/>² cells.</summary>
    public static Mesh Plane(float width, float depth, int subdivisions = 1, string name = "Plane")
    {
        var b = new MeshBuilder();
        // Zero or negative subdivisions fall back to a single cell.
        var cells = Math.Max(1, subdivisions);
        b.Grid(cells, cells, (u, v) => (new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY));
        return Build(b, name);
    }

    public static Mesh Sphere(float radius, int segments = 16, int rings = 10, string name = "Sphere")
    {
        var b = new MeshBuilder();
        // Two rings are the least that work: the first and last rows collapse into the poles, so a
        // single ring would have no row with any width between them.
        b.Grid(Round(segments), Math.Max(2, rings), (u, v) =>
        {
            // v runs from the south pole (latitude −π/2) to the north pole (+π/2). The point lies
            // on the unit sphere, so it serves as the normal too.
            var n = SpherePoint(u * MathF.Tau, (v - 0.5f) * MathF.PI);
            return (n * radius, n);
        });
        return Build(b, name);
    }

    /// <summary>A cylinder of <paramref name="height"/> along Y with flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16, string name = "Cylinder")
    {
        var b = new MeshBuilder();
        // The wall and both caps take the same clamped count, so that their rims meet at the same
        // angles.
        var s = Round(segments);
        b.Grid(s, 1, (u, v) =>
        {
            var (sin, cos) = MathF.SinCos(u * MathF.Tau);
            // The wall's normals stay horizontal; the caps are added separately, which keeps the
            // rim a hard edge in the shading.
            return (new Vector3(sin * radius, (v - 0.5f) * height, cos * radius), new Vector3(sin, 0, cos));
        });
        b.Disc(radius, height * 0.5f, s, up: true);
        b.Disc(radius, -height * 0.5f, s, up: false);
        return Build(b, name);
    }

    /// <summary>A cone with its base at −height/2 and its tip at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 16, string name = "Cone")
    {
        var b = new MeshBuilder();
        var s = Round(segments);
        // The side falls by height while it moves out by radius, so (1, radius / height) is
        // perpendicular to it in the radial plane. Radius 1 and height 2 give 0.5. The height must
        // not be zero.
        var slope = radius / height;
        for (var i = 0; i < s; i++)
        {
            var a0 = i * MathF.Tau / s;
            var a1 = (i + 1) * MathF.Tau / s;
            var mid = (a0 + a1) * 0.5f;
            var p0 = RingPoint(a0, radius, -height * 0.5f);
            var p1 = RingPoint(a1, radius, -height * 0.5f);
            var tip = new Vector3(0, height * 0.5f, 0);
            var n0 = SideNormal(a0, slope);
            var n1 = SideNormal(a1, slope);
            var v0 = b.Vertex(p0, n0, new Vector2((float)i / s, 0));
            var v1 = b.Vertex(p1, n1, new Vector2((float)(i + 1) / s, 0));
            // Each segment gets its own tip vertex, since the normals around the tip differ and
            // one shared vertex could hold only one of them. It takes the direction halfway
            // between the two base corners.
            var vt = b.Vertex(tip, SideNormal(mid, slope), new Vector2((i + 0.5f) / s, 1));
            b.Triangle(v0, v1, vt);
        }
        b.Disc(radius, -height * 0.5f, s, up: false);
        return Build(b, name);
    }

    /// <summary>A capsule whose total <paramref name="height"/> includes the two hemispheres.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 16, int rings = 8, string name = "Capsule")
    {
        var b = new MeshBuilder();
        var s = Round(segments);
        // Rows per hemisphere, at least 2. An odd ring count loses one: 9 rings give 4 rows, as 8
        // do.
        var half = Math.Max(rings / 2, 2);
        // Half the length of the straight part. A height below twice the radius gives 0, and the
        // result is a full sphere taller than asked for.
        var straight = MathF.Max(0f, height * 0.5f - radius);
        // Rows run from the bottom pole to the top pole; the middle two rows are the ends of the straight part.
        var rows = half * 2 + 1;
        b.Grid(s, rows, (u, v) =>
        {
            // Turns the fraction back into a whole row number; rounding keeps a product just under
            // a whole number from dropping to the row below.
            var row = (int)MathF.Round(v * rows);
            var upper = row > half;
            // Both hemispheres have a row at latitude 0. With half = 4, rows 0 to 4 climb from
            // −π/2 to 0 and rows 5 to 9 from 0 to π/2, so the cells between rows 4 and 5 form the
            // straight wall.
            var latitude = upper ? (row - half - 1) / (float)half * MathF.PI * 0.5f : (row / (float)half - 1f) * MathF.PI * 0.5f;
            var n = SpherePoint(u * MathF.Tau, latitude);
            return (n * radius + new Vector3(0, upper ? straight : -straight, 0), n);
        });
        return Build(b, name);
    }

    /// <summary>A ring around Y: <paramref name="majorRadius"/> to the tube's centre, <paramref name="minorRadius"/> for the tube.</summary>
    public static Mesh Torus(float majorRadius, float minorRadius, int segments = 24, int sides = 12, string name = "Torus")
    {
        var b = new MeshBuilder();
        b.Grid(Round(segments), Round(sides), (u, v) =>
        {
            var (sin, cos) = MathF.SinCos(u * MathF.Tau);
            var (tSin, tCos) = MathF.SinCos(v * MathF.Tau);
            var radial = new Vector3(sin, 0, cos);
            // v = 0 is the outermost line of the tube, 0.25 its top and 0.5 the side facing the
            // hole.
            var n = radial * tCos + Vector3.UnitY * tSin;
            return (radial * majorRadius + n * minorRadius, n);
        });
        return Build(b, name);
    }

    /// <summary>
    /// A flat outline in the XY plane pushed out along Z by <paramref name="depth"/> (centred), with caps and sides.
    /// Texture coordinates are the outline's planar projection over its bounding box.
    /// </summary>
    public static Mesh Extrude(IReadOnlyList<Vector2> outline, float depth, string name = "Extrusion")
    {
        if (outline.Count < 3) throw new ArgumentException($"Extrusion '{name}' needs at least 3 outline points, not {outline.Count}.");
        // A copy, so that reversing a clockwise outline leaves the caller's list alone.
        var points = outline.ToArray();
        if (SignedArea(points) < 0) Array.Reverse(points);
        var min = points.Aggregate(points[0], Vector2.Min);
        // The lower bound keeps Uv from dividing by zero when the outline has no extent along one
        // axis.
        var size = Vector2.Max(points.Aggregate(points[0], Vector2.Max) - min, new Vector2(1e-6f));
        Vector2 Uv(Vector2 p) => (p - min) / size;
        var b = new MeshBuilder();
        var triangles = Triangulate(points);
        foreach (var z in (ReadOnlySpan<float>)[-depth * 0.5f, depth * 0.5f])
        {
            var n = new Vector3(0, 0, MathF.Sign(z));
            // The triangle indices count from the outline's first point, so each cap shifts them
            // by the number of vertices already in the builder.
            var first = b.Count;
            foreach (var p in points) b.Vertex(new Vector3(p, z), n, Uv(p));
            for (var t = 0; t < triangles.Count; t += 3) b.Triangle(first + triangles[t], first + triangles[t + 1], first + triangles[t + 2]);
        }
        for (var i = 0; i < points.Length; i++)
        {
            var p0 = points[i];
            var p1 = points[(i + 1) % points.Length];
            var edge = p1 - p0;
            // Repeated points give an edge with no direction, which Normalize would turn into NaN.
            if (edge.LengthSquared() < 1e-12f) continue;
            // The edge turned a quarter clockwise, which points outward on a counter-clockwise
            // outline: an edge going along +X at the bottom gets (0, −1). Each side has four
            // vertices of its own, so corners stay sharp.
            var n = Vector3.Normalize(new Vector3(edge.Y, -edge.X, 0));
            var a = b.Vertex(new Vector3(p0, -depth * 0.5f), n, Uv(p0));
            var c = b.Vertex(new Vector3(p1, -depth * 0.5f), n, Uv(p1));
            var d = b.Vertex(new Vector3(p1, depth * 0.5f), n, Uv(p1));
            var e = b.Vertex(new Vector3(p0, depth * 0.5f), n, Uv(p0));
            b.Quad(a, c, d, e);
        }
        return Build(b, name);
    }

    /// <summary>
    /// A flat gear in the XY plane, <paramref name="depth"/> thick along Z (centred): <paramref name="teeth"/> trapezoid
    /// teeth reaching from <paramref name="rootRadius"/> out to <paramref name="tipRadius"/>, around a round hole.
    /// </summary>
    public static Mesh Gear(int teeth, float tipRadius, float rootRadius, float holeRadius, float depth, string name = "Gear")
    {
        if (teeth < 3) throw new ArgumentException($"Gear '{name}' needs at least 3 teeth, not {teeth}.");
        // Written as a negated condition so that a NaN radius is rejected as well, since
        // comparisons with NaN are false.
        if (!(holeRadius >= 0f && holeRadius < rootRadius && rootRadius < tipRadius))
            throw new ArgumentException($"Gear '{name}' needs 0 <= hole radius < root radius < tip radius, not {holeRadius}, {rootRadius}, {tipRadius}.");
        // Per tooth: the flank up, the flat tip, the flank down, then two points along the root arc to the next tooth.
        ReadOnlySpan<(float Turn, bool Tip)> profile = [(0f, false), (0.1f, true), (0.4f, true), (0.5f, false), (0.75f, false)];
        var outline = new List<Vector2>(teeth * profile.Length);
        for (var t = 0; t < teeth; t++)
            foreach (var (turn, tip) in profile)
            {
                // Turn is a fraction of one tooth's pitch. With 10 teeth the pitch is 36°, so the
                // first tip spans 3.6° to 14.4° and the root resumes at 18°. Angles only grow,
                // which makes the outline counter-clockwise.
                var (sin, cos) = MathF.SinCos((t + turn) * MathF.Tau / teeth);
                outline.Add(new Vector2(cos, sin) * (tip ? tipRadius : rootRadius));
            }

        var b = new MeshBuilder();
        var half = depth * 0.5f;
        Vector2 Uv(Vector2 p) => p / (2f * tipRadius) + new Vector2(0.5f);
        var n = outline.Count;
        foreach (var z in (ReadOnlySpan<float>)[-half, half])
        {
            var normal = new Vector3(0, 0, MathF.Sign(z));
            var first = b.Count;
            foreach (var p in outline)
            {
                // Each outline point is paired with the hole point on the same ray, stored right
                // after it: outline point i is at first + 2i and its hole point at first + 2i + 1.
                // A zero hole radius puts the hole points at the centre.
                var hole = Vector2.Normalize(p) * holeRadius;
                b.Vertex(new Vector3(p, z), normal, Uv(p));
                b.Vertex(new Vector3(hole, z), normal, Uv(hole));
            }
            for (var i = 0; i < n; i++)
            {
                var j = (i + 1) % n;
                // Joins two neighbouring pairs into one piece of the ring, which needs no ear
                // clipping; the last pair wraps round to the first.
                b.Quad(first + 2 * i + 1, first + 2 * i, first + 2 * j, first + 2 * j + 1);
            }
        }
        for (var i = 0; i < n; i++)
        {
            var p0 = outline[i];
            var p1 = outline[(i + 1) % n];
            var edge = p1 - p0;
            b.FlatQuad(new Vector3(p0, -half), new Vector3(p1, -half), new Vector3(p1, half), new Vector3(p0, half), new Vector3(edge.Y, -edge.X, 0));
            if (holeRadius <= 0f) continue;
            var h0 = Vector2.Normalize(p0) * holeRadius;
            var h1 = Vector2.Normalize(p1) * holeRadius;
            // The hole's wall faces the axis, so its normal is the reversed direction of the
            // segment's middle. Neighbouring points are at most 36° apart (3 teeth, across a tip),
            // so the sum cannot cancel out.
            var inward = -Vector2.Normalize(h0 + h1);
            b.FlatQuad(new Vector3(h0, -half), new Vector3(h1, -half), new Vector3(h1, half), new Vector3(h0, half), new Vector3(inward, 0));
        }
        return Build(b, name);
    }

    /// <summary>Ear-clipping triangulation of a simple counter-clockwise polygon.</summary>
    internal static List<int> Triangulate(Vector2[] points)
    {
        var remaining = Enumerable.Range(0, points.Length).ToList();
        var result = new List<int>((points.Length - 2) * 3);
        // Clipping needs only n − 3 passes. The limit ends the loop when no ear can be found, as
        // may happen with a self-crossing outline; the triangles found so far are then returned.
        var guard = points.Length * points.Length;
        while (remaining.Count > 3 && guard-- > 0)
        {
            for (var i = 0; i < remaining.Count; i++)
            {
                var prev = remaining[(i + remaining.Count - 1) % remaining.Count];
                var cur = remaining[i];
                var next = remaining[(i + 1) % remaining.Count];
                if (!IsEar(points, remaining, prev, cur, next)) continue;
                // Keeps the polygon's counter-clockwise order. A polygon of n points ends up as n
                // − 2 triangles, so 5 points give 9 indices.
                result.AddRange([prev, cur, next]);
                remaining.RemoveAt(i);
                break;
            }
        }
        if (remaining.Count == 3) result.AddRange(remaining);
        return result;
    }

    private static bool IsEar(Vector2[] p, List<int> remaining, int a, int b, int c)
    {
        // A reflex or straight corner has a cross product of zero or less and cannot be clipped.
        if (Cross(p[b] - p[a], p[c] - p[a]) <= 0f) return false;
        foreach (var i in remaining)
            if (i != a && i != b && i != c && InTriangle(p[i], p[a], p[b], p[c])) return false;
        return true;
    }

    /// <summary>
    /// Holds only for a counter-clockwise triangle, which IsEar has checked by then. Points on the
    /// border count as inside, so a vertex touching the candidate blocks it.
    /// </summary>
    private static bool InTriangle(Vector2 q, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, q - a) >= 0 && Cross(c - b, q - b) >= 0 && Cross(a - c, q - c) >= 0;

    /// <summary>
    /// Positive when b lies counter-clockwise from a, zero when they are parallel.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Shoelace sum: positive for a counter-clockwise outline, negative for a clockwise one. The
    /// unit square gives +1 or −1.
    /// </summary>
    private static float SignedArea(Vector2[] p)
    {
        var sum = 0f;
        for (var i = 0; i < p.Length; i++) sum += Cross(p[i], p[(i + 1) % p.Length]);
        return sum * 0.5f;
    }

    /// <summary>
    /// Longitude 0 points to +Z and π/2 to +X; latitude ±π/2 gives ±Y whatever the longitude. The
    /// result has length 1.
    /// </summary>
    private static Vector3 SpherePoint(float longitude, float latitude)
    {
        var (sinLon, cosLon) = MathF.SinCos(longitude);
        var (sinLat, cosLat) = MathF.SinCos(latitude);
        return new Vector3(sinLon * cosLat, sinLat, cosLon * cosLat);
    }

    private static Vector3 RingPoint(float angle, float radius, float y)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector3(sin * radius, y, cos * radius);
    }

    private static Vector3 SideNormal(float angle, float slope)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return Vector3.Normalize(new Vector3(sin, slope, cos));
    }

    /// <summary>
    /// Fewer than three segments cannot enclose any space.
    /// </summary>
    private static int Round(int segments) => Math.Max(3, segments);

    private static Mesh Build(MeshBuilder builder, string name)
    {
        var mesh = new Mesh { Name = name };
        builder.Fill(mesh);
        return mesh;
    }
}
