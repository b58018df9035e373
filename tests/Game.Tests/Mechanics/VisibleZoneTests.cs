/*
 * Checks single points against a cone of sight, with and without a radius around the point.
 */
using System.Numerics;
using Ingot.Game.Mechanics;

namespace Ingot.Game.Tests.Mechanics;

/// <summary>
/// At (5, 0, 4) the centre is about 51° off the axis, past the 45° half-angle; at 10.5 out, a
/// radius of 0.6 puts the near side at 9.9.
/// </summary>
public sealed class VisibleZoneTests
{
    // The observer stands at the origin looking along +Z with a 90° cone reaching 10 units.
    [Theory]
    [InlineData(0f, 0f, 5f, 0f, true)]
    [InlineData(4f, 3f, 4.1f, 0f, true)]
    [InlineData(5f, 0f, 4f, 0f, false)]
    [InlineData(5f, 0f, 4f, 1f, true)]
    [InlineData(0f, 0f, 10.5f, 0f, false)]
    [InlineData(0f, 0f, 10.5f, 0.6f, true)]
    [InlineData(0f, 0f, -3f, 0.04f, false)]
    public void A_point_counts_when_it_or_one_of_its_sides_lies_in_the_cone(float x, float y, float z, float radius, bool visible) =>
        Assert.Equal(visible, ObserveVisibleZoneExtensions.PointInVisibleZone(
            new Vector3(x, y, z), Vector3.Zero, new Vector3(0, 0.5f, 1), 90f, 10f, radius));
}
