using System.Numerics;
using Ingot.Engine;

namespace Ingot.Game.Mechanics;

/// <summary>Paths for flying items and designer-placed routes.</summary>
public static class PathExtensions
{
    /// <summary>
    /// The arc of a flying item: the midpoint of start and end raised by <paramref name="height"/>, then the end.
    /// The start is left out; the path animation begins at the item's current position.
    /// </summary>
    public static Vector3[] CreateFlyPath(Vector3 startPosition, Vector3 elementFinalPosition, float height) =>
        [(startPosition + elementFinalPosition) * 0.5f + new Vector3(0f, height, 0f), elementFinalPosition];

    /// <summary>The world positions of <paramref name="pathParent"/>'s children, in order.</summary>
    public static Vector3[] CreateStaticPath(Transform pathParent)
    {
        var points = new Vector3[pathParent.ChildCount];
        for (var i = 0; i < points.Length; i++) points[i] = pathParent.GetChild(i).Position;
        return points;
    }
}
