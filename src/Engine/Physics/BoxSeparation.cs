using System.Numerics;

namespace Ingot.Engine.Physics;

/// <summary>
/// The least push that parts two boxes, by the separating axis test over their face normals and edge crossings,
/// and a point where they meet. Finds what the sphere approximation of a box misses: edges that cross.
/// </summary>
internal static class BoxSeparation
{
    private const float EDGE_PREFERENCE = 0.95f;
    private const float FEATURE_TOLERANCE = 1e-3f;

    /// <summary>
    /// The axis of least overlap (toward <paramref name="a"/>) and the overlap along it, negative for a gap;
    /// <paramref name="point"/> is the centre of the deepest feature of the smaller of the two touching features.
    /// </summary>
    public static void Find(BoxCollider a, BoxCollider b, out Vector3 normal, out float depth, out Vector3 point)
    {
        var ax = a.Axes;
        var bx = b.Axes;
        var d = a.WorldCenter - b.WorldCenter;
        depth = float.PositiveInfinity;
        normal = Vector3.UnitY;
        for (var i = 0; i < 3; i++)
        {
            Try(ax[i], a, b, d, 1f, ref depth, ref normal);
            Try(bx[i], a, b, d, 1f, ref depth, ref normal);
        }
        for (var i = 0; i < 3; i++)
        for (var j = 0; j < 3; j++)
        {
            var axis = Vector3.Cross(ax[i], bx[j]);
            var length = axis.Length();
            if (length < 1e-3f) continue;
            Try(axis / length, a, b, d, EDGE_PREFERENCE, ref depth, ref normal);
        }
        var onA = Feature(a, -normal, out var countA);
        var onB = Feature(b, normal, out var countB);
        point = countA < countB ? onA : countB < countA ? onB : 0.5f * (onA + onB);
        point = Clamp(a, Clamp(b, point));
    }

    /// <summary>The point of the box nearest to <paramref name="p"/>.</summary>
    private static Vector3 Clamp(BoxCollider box, Vector3 p)
    {
        var local = box.Axes.ToLocal(p - box.WorldCenter);
        return box.WorldCenter + box.Axes.ToWorld(Vector3.Clamp(local, -box.Half, box.Half));
    }

    private static void Try(Vector3 axis, BoxCollider a, BoxCollider b, Vector3 d, float preference, ref float depth, ref Vector3 normal)
    {
        var overlap = Reach(a, axis) + Reach(b, axis) - MathF.Abs(Vector3.Dot(d, axis));
        // Edge axes must be clearly better than a face axis: near-ties between them make the push flicker.
        if (overlap >= depth * (overlap > 0f ? preference : 1f / preference)) return;
        depth = overlap;
        normal = Vector3.Dot(d, axis) < 0f ? -axis : axis;
    }

    private static float Reach(BoxCollider box, Vector3 axis)
    {
        var axes = box.Axes;
        var half = box.Half;
        return half.X * MathF.Abs(Vector3.Dot(axes.X, axis)) + half.Y * MathF.Abs(Vector3.Dot(axes.Y, axis)) +
            half.Z * MathF.Abs(Vector3.Dot(axes.Z, axis));
    }

    /// <summary>The centre of the box's corners farthest along <paramref name="direction"/>, and how many there are.</summary>
    private static Vector3 Feature(BoxCollider box, Vector3 direction, out int count)
    {
        var local = box.Axes.ToLocal(direction);
        var half = box.Half;
        var corner = new Vector3(Side(local.X, half.X, out var spanX), Side(local.Y, half.Y, out var spanY), Side(local.Z, half.Z, out var spanZ));
        count = (spanX ? 2 : 1) * (spanY ? 2 : 1) * (spanZ ? 2 : 1);
        return box.WorldCenter + box.Axes.ToWorld(corner);
    }

    /// <summary>The side of the box along one axis; along an axis nearly square to the direction the feature spans both.</summary>
    private static float Side(float component, float half, out bool spans)
    {
        spans = MathF.Abs(component) * half < FEATURE_TOLERANCE;
        return spans ? 0f : MathF.Sign(component) * half;
    }
}
