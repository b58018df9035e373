/*
 * Treats two vectors as equal when the distance between them is within a tolerance.
 */
using System.Numerics;

namespace Ingot.Game.Tests.Mechanics;

public sealed class VectorComparer(float tolerance = 1e-4f) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Vectors that compare equal must share a hash, so they all get the same one.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
