/*
 * Checks the geometry of partially filled images: UIFillShape.Build turns a draw command's fill
 * settings into a triangle fan in a unit square with Y pointing down. Fan wraps that call, and
 * Area measures the result, so one test can compare covered area with the fill amount while the
 * other checks where fills begin and which way they grow.
 */
using System.Numerics;
using Ingot.Engine.UI;

namespace Ingot.Engine.Tests.UI;

public sealed class UIFillShapeTests
{
    private static List<Vector2> Fan(UIFillMethod fill, float amount, int origin = 0, bool clockwise = true)
    {
        var fan = new List<Vector2>();
        UIFillShape.Build(new UIDrawCommand { Fill = fill, FillAmount = amount, FillOrigin = origin, FillClockwise = clockwise }, fan);
        return fan;
    }

    /// <summary>
    /// Sums the triangles formed by the first point and each neighbouring pair after it. Fewer than
    /// three points skip the loop and give 0. The absolute value makes the winding direction
    /// irrelevant.
    /// </summary>
    private static float Area(List<Vector2> fan)
    {
        var area = 0f;
        for (var i = 1; i + 1 < fan.Count; i++)
        {
            Vector2 a = fan[0], b = fan[i], c = fan[i + 1];
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) * 0.5f;
        }
        return area;
    }

    /// <summary>
    /// None ignores the amount and covers the whole square, and an amount of 2 counts as 1. As an
    /// example of the radial case, an eighth from the top is the triangle (0.5, 0.5), (0.5, 0), (1,
    /// 0) with area 0.125.
    /// </summary>
    [Theory]
    [InlineData(UIFillMethod.None, 0.3f, 0, true, 1f)]
    [InlineData(UIFillMethod.Horizontal, 0.3f, 0, true, 0.3f)]
    [InlineData(UIFillMethod.Horizontal, 0.3f, 1, true, 0.3f)]
    [InlineData(UIFillMethod.Vertical, 0.8f, 0, true, 0.8f)]
    [InlineData(UIFillMethod.Radial360, 0.125f, 0, true, 0.125f)]
    [InlineData(UIFillMethod.Radial360, 0.375f, 1, false, 0.375f)]
    [InlineData(UIFillMethod.Radial360, 0.625f, 3, true, 0.625f)]
    [InlineData(UIFillMethod.Radial360, 1f, 2, false, 1f)]
    [InlineData(UIFillMethod.Radial360, 2f, 0, true, 1f)]
    // Radial fills sweep by angle, so their area matches the amount only at eighths of a turn (corner to corner).
    public void The_visible_area_is_the_FillAmount(UIFillMethod fill, float amount, int origin, bool clockwise, float expected)
    {
        var fan = Fan(fill, amount, origin, clockwise);
        Assert.Equal(expected, Area(fan), 1e-4f);
        Assert.All(fan, p => Assert.True(p.X is >= -1e-5f and <= 1.00001f && p.Y is >= -1e-5f and <= 1.00001f));
    }

    [Fact]
    public void Fills_start_from_their_origin()
    {
        Assert.Equal(0.1f, Fan(UIFillMethod.Horizontal, 0.1f, origin: 0).Max(p => p.X), 1e-5f);
        Assert.Equal(0.9f, Fan(UIFillMethod.Horizontal, 0.1f, origin: 1).Min(p => p.X), 1e-5f);
        // Origin 0 fills vertically from the bottom. As Y points down, a quarter fill spans 0.75
        // to 1.
        Assert.Equal(0.75f, Fan(UIFillMethod.Vertical, 0.25f, origin: 0).Min(p => p.Y), 1e-5f);
        var quarter = Fan(UIFillMethod.Radial360, 0.25f, origin: 0, clockwise: true);
        Assert.All(quarter, p => Assert.True(p.X >= 0.5f - 1e-5f && p.Y <= 0.5f + 1e-5f, $"clockwise from the top stays in the top right: {p}"));
        var sixth = Fan(UIFillMethod.Radial360, 1f / 6f, origin: 2, clockwise: false);
        // The fan's last point lies on the sweep's moving edge. Taken from the centre, Atan2(X, Y)
        // measures its angle from straight down toward the right, which is counter-clockwise from
        // the bottom; a sixth of a turn is 60 degrees.
        var end = sixth[^1] - new Vector2(0.5f, 0.5f);
        Assert.Equal(60f, MathF.Atan2(end.X, end.Y) * 180f / MathF.PI, 0.01f);
        // Nothing to show means no points at all, not a fan of zero area.
        Assert.Empty(Fan(UIFillMethod.Radial360, 0f));
        Assert.Empty(Fan(UIFillMethod.Vertical, 0f));
    }
}
