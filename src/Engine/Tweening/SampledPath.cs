using System.Buffers;
using System.Numerics;

namespace Ingot.Engine.Tweening;

/// <summary>
/// A path flattened into points with their distance from the start, so a position can be looked up by the
/// fraction of the length travelled (constant speed along the samples). The arrays come from a shared pool. A
/// struct held in its tween's field, so a path costs no object of its own.
/// </summary>
internal struct SampledPath
{
    private Vector3[]? points;
    private float[]? distances;
    private int count;

    /// <summary>The length of the last path built; it stays readable after the samples are returned.</summary>
    public float Length { readonly get; private set; }

    /// <summary>Samples the path from <paramref name="start"/> through every point of <paramref name="knots"/>.</summary>
    public void Build(Vector3 start, ReadOnlySpan<Vector3> knots, PathType type, int resolution)
    {
        Return();
        var segments = knots.Length;
        var perSegment = type == PathType.CatmullRom ? Math.Max(resolution, 1) : 1;
        count = segments * perSegment + 1;
        points = ArrayPool<Vector3>.Shared.Rent(count);
        distances = ArrayPool<float>.Shared.Rent(count);

        var n = 0;
        for (var s = 0; s < segments; s++)
        {
            var p1 = Knot(start, knots, s);
            var p2 = Knot(start, knots, s + 1);
            var p0 = s == 0 ? 2f * p1 - p2 : Knot(start, knots, s - 1);
            var p3 = s + 2 <= segments ? Knot(start, knots, s + 2) : 2f * p2 - p1;
            for (var i = 0; i < perSegment; i++)
                points[n++] = perSegment == 1 ? p1 : CatmullRom(p0, p1, p2, p3, i / (float)perSegment);
        }
        points[n] = Knot(start, knots, segments);

        distances[0] = 0f;
        for (var i = 1; i < count; i++) distances[i] = distances[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        Length = distances[count - 1];
    }

    /// <summary>The point <paramref name="fraction"/> of the length along the path; the ends are exact.</summary>
    public readonly Vector3 At(float fraction)
    {
        if (count == 0 || points is null || distances is null) return Vector3.Zero;
        if (fraction >= 1f || Length <= 0f) return points[count - 1];
        if (fraction <= 0f) return points[0];
        var distance = fraction * Length;
        int lo = 1, hi = count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (distances[mid] >= distance) hi = mid;
            else lo = mid + 1;
        }
        var span = distances[lo] - distances[lo - 1];
        var t = span <= 0f ? 1f : (distance - distances[lo - 1]) / span;
        return Vector3.Lerp(points[lo - 1], points[lo], t);
    }

    public void Return()
    {
        if (points is not null) ArrayPool<Vector3>.Shared.Return(points);
        if (distances is not null) ArrayPool<float>.Shared.Return(distances);
        points = null;
        distances = null;
        count = 0;
    }

    private static Vector3 Knot(Vector3 start, ReadOnlySpan<Vector3> knots, int index) => index == 0 ? start : knots[index - 1];

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
