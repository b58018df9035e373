/*
 * Checks the vector helpers against values worked out by hand.
 */
using System.Numerics;
using Ingot.Game.Mechanics;

namespace Ingot.Game.Tests.Mechanics;

/// <summary>The vector helpers: flattening, rounding, horizontal distance and stepped interpolation.</summary>
public sealed class VectorExtensionsTests
{
    [Fact]
    public void Vectors_are_flattened_rounded_measured_and_stepped_toward_a_target()
    {
        var v = new Vector3(1.5f, -2.5f, 3.49f);
        Assert.Equal(new Vector3(1.5f, 0, 3.49f), v.XZ());
        Assert.Equal(new Vector3Int(2, -2, 3), v.ToInt());
        // The same -2.5 becomes -2 in ToInt, which rounds half to even, but -3 here.
        Assert.Equal(new Vector3(2, -3, 3), v.Round(1f));
        Assert.Equal(5f, VectorExtensions.HorizontalDistance(new Vector3(0, 9, 0), new Vector3(3, -9, 4)));
        Assert.Equal(new Vector3(0.6f, 0, 0.8f), Vector3.Zero.LerpByStep(new Vector3(3, 0, 4), 1f));
        // The distance is 5, so a step of 6 stops at the target instead of passing it.
        Assert.Equal(new Vector3(3, 0, 4), Vector3.Zero.LerpByStep(new Vector3(3, 0, 4), 6f));
    }
}
