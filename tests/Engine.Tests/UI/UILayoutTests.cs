/*
 * Checks how anchored rectangles become screen rectangles: canvas scaling by window size and
 * match, parent scale and rotation, hit testing, and conversion between the ways of describing a
 * rectangle. Elements are described in units of the 1080 × 1920 reference canvas with Y down, and
 * a frame lays them out before ScreenRect is read. The arguments to Element after the parent are
 * minimum anchor, maximum anchor, pivot, size and position. AssertRect is shared with the drawing
 * tests.
 */
using System.Numerics;
using Ingot.Engine.UI;
using RectangleF = System.Drawing.RectangleF;

namespace Ingot.Engine.Tests.UI;

public class UILayoutTests
{
    /// <summary>Element shapes on the 1080 × 1920 reference canvas.</summary>
    private static RectTransform Make(HeadlessScene ui, string shape) => shape switch
    {
        // 200 × 100 box 50 right and 20 down from the top-left corner.
        "TopLeft" => ui.Element(shape, null, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(200, 100), new(50, 20)),
        // 300 × 150 box 40 in from the right edge and 60 up from the bottom edge.
        "BottomRight" => ui.Element(shape, null, Vector2.One, Vector2.One, Vector2.One, new(300, 150), new(-40, -60)),
        // The whole canvas, inset 10 left and right and 20 top and bottom.
        "Stretched" => Stretched(ui, shape),
        // A bar across the top, 200 high.
        "TopBar" => ui.Element(shape, null, Vector2.Zero, new(1, 0), new(0.5f, 0), new(0, 200), Vector2.Zero),
        _ => throw new ArgumentException(shape),
    };

    /// <summary>
    /// Anchors at opposite corners tie the edges to the canvas. Offsets are signed distances from
    /// those anchors, so the far edges need negative values to move inward.
    /// </summary>
    private static RectTransform Stretched(HeadlessScene ui, string name)
    {
        var rect = ui.Element(name, null, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        rect.OffsetMin = new(10, 20);
        rect.OffsetMax = new(-10, -20);
        return rect;
    }

    /// <summary>
    /// Match blends the width and height ratios to the reference, and the canvas is the window
    /// divided by that scale. For BottomRight at 1080 × 2400 matching height, the canvas is 864 ×
    /// 1920, the left edge is 864 - 40 - 300 = 524, and 524 × 1.25 = 655 on screen. Its top is
    /// (1920 - 60 - 150) × 1.25 = 2137.5.
    /// </summary>
    [Theory]
    // Same aspect as the reference, half size: everything halves whatever the match.
    [InlineData(540, 960, 0f, "TopLeft", 25, 10, 100, 50)]
    [InlineData(540, 960, 1f, "BottomRight", 370, 855, 150, 75)]
    [InlineData(540, 960, 0f, "Stretched", 5, 10, 530, 940)]
    [InlineData(540, 960, 1f, "TopBar", 0, 0, 540, 100)]
    // Taller window, matching width: scale 1, the canvas grows to 1080 × 2400.
    [InlineData(1080, 2400, 0f, "TopLeft", 50, 20, 200, 100)]
    [InlineData(1080, 2400, 0f, "BottomRight", 740, 2190, 300, 150)]
    [InlineData(1080, 2400, 0f, "Stretched", 10, 20, 1060, 2360)]
    [InlineData(1080, 2400, 0f, "TopBar", 0, 0, 1080, 200)]
    // Taller window, matching height: scale 1.25, the canvas is 864 × 1920.
    [InlineData(1080, 2400, 1f, "TopLeft", 62.5, 25, 250, 125)]
    [InlineData(1080, 2400, 1f, "BottomRight", 655, 2137.5, 375, 187.5)]
    [InlineData(1080, 2400, 1f, "Stretched", 12.5, 25, 1055, 2350)]
    [InlineData(1080, 2400, 1f, "TopBar", 0, 0, 1080, 250)]
    // Wider window, matching width: scale 2, the canvas is 1080 × 960.
    [InlineData(2160, 1920, 0f, "TopLeft", 100, 40, 400, 200)]
    [InlineData(2160, 1920, 0f, "BottomRight", 1480, 1500, 600, 300)]
    [InlineData(2160, 1920, 0f, "Stretched", 20, 40, 2120, 1840)]
    [InlineData(2160, 1920, 0f, "TopBar", 0, 0, 2160, 400)]
    // Wider window, matching height: scale 1, the canvas is 2160 × 1920.
    [InlineData(2160, 1920, 1f, "TopLeft", 50, 20, 200, 100)]
    [InlineData(2160, 1920, 1f, "BottomRight", 1820, 1710, 300, 150)]
    [InlineData(2160, 1920, 1f, "Stretched", 10, 20, 2140, 1880)]
    // Halfway between width (scale 2) and height (scale 1) in log space: scale √2.
    [InlineData(2160, 1920, 0.5f, "TopLeft", 70.7107, 28.2843, 282.8427, 141.4214)]
    public void Anchored_and_stretched_rectangles_follow_window_and_match(int width, int height, float match, string shape, float x, float y, float w, float h)
    {
        var ui = new HeadlessScene(width, height, match);
        var rect = Make(ui, shape);

        ui.Frame();

        AssertRect(new RectangleF(x, y, w, h), rect.ScreenRect);
    }

    [Fact]
    public void Window_resize_relays_out_NextFrame()
    {
        var ui = new HeadlessScene(1080, 1920);
        var rect = Make(ui, "BottomRight");
        ui.Frame();
        // The window is halved in both directions with no change to the element, so the next frame
        // must notice the new screen size. The left edge goes from 740 to 370.
        ui.World.Screen.Width = 540;
        ui.World.Screen.Height = 960;

        ui.Frame();

        AssertRect(new RectangleF(370, 855, 150, 75), rect.ScreenRect);
    }

    [Fact]
    public void Parent_scale_and_rotation_carry_children_about_the_pivot()
    {
        var ui = new HeadlessScene();
        var center = new Vector2(0.5f, 0.5f);
        var parent = ui.Element("Parent", null, center, center, center, new(200, 100), Vector2.Zero);
        var child = ui.Element("Child", parent.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(50, 20), new(10, 10));

        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        ui.Frame();
        // Scaling by 2 about the centre (540, 960) doubles the distances too. The child's corner,
        // 90 left and 40 up of the pivot, moves to 180 left and 80 up, which is (360, 880).
        AssertRect(new RectangleF(340, 860, 400, 200), parent.ScreenRect);
        AssertRect(new RectangleF(360, 880, 100, 40), child.ScreenRect);

        // A quarter turn about +Z is counter-clockwise on screen: the child's corner (90 left, 40 up of the pivot) goes to 40 left, 90 down.
        parent.Transform.LocalScale = Vector3.One;
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        ui.Frame();
        // Screen rotation counts clockwise as positive, hence the minus sign.
        Assert.Equal(-90f, parent.ScreenRotation, 3);
        // ScreenRect leaves out the element's rotation, so turning the parent about its centre
        // changes nothing here.
        AssertRect(new RectangleF(440, 910, 200, 100), parent.ScreenRect);
        Assert.Equal(-90f, child.ScreenRotation, 3);
        // The child's pivot is its top-left corner, carried to (540 - 40, 960 + 90). Width and
        // height stay 50 × 20 because they are measured along the child's own axes.
        AssertRect(new RectangleF(500, 1050, 50, 20), child.ScreenRect);
    }

    [Fact]
    public void Hit_test_follows_rotation()
    {
        var ui = new HeadlessScene();
        var center = new Vector2(0.5f, 0.5f);
        var wide = ui.Element("Wide", null, center, center, center, new(200, 100), Vector2.Zero);
        ui.Frame();
        // Unrotated, the box covers x 440 to 640 and y 910 to 1010, so the first point is inside
        // and the second is below it. After a quarter turn it covers x 490 to 590 and y 860 to
        // 1060, and the two answers swap.
        Assert.True(wide.Contains(new Vector2(620, 960)));
        Assert.False(wide.Contains(new Vector2(540, 1040)));

        wide.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        ui.Frame();

        Assert.False(wide.Contains(new Vector2(620, 960)));
        Assert.True(wide.Contains(new Vector2(540, 1040)));
    }

    [Fact]
    public void SetScreenPosition_puts_the_pivot_under_the_screen_point_at_any_scale()
    {
        var ui = new HeadlessScene(540, 960);
        var center = new Vector2(0.5f, 0.5f);
        var area = ui.Element("Area", null, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var stick = ui.Element("Stick", area.Transform, center, center, center, new(120, 120), Vector2.Zero);
        ui.Frame();

        stick.SetScreenPosition(new Vector2(100, 700));

        // The pivot reads back correctly before any frame has run, and the frame that follows must
        // not move it.
        Assert.Equal(new Vector2(100, 700), stick.ScreenPivot);
        ui.Frame();
        Assert.Equal(new Vector2(100, 700), stick.ScreenPivot);
        // The anchor is the area's centre, (270, 480) in window pixels. The distance from it is
        // divided by the scale of 0.5, giving (-340, 440) in canvas units.
        Assert.Equal(new Vector2((100 - 270) * 2, (700 - 480) * 2), stick.AnchoredPosition);
    }

    [Fact]
    public void Offsets_and_SizeDelta_describe_the_same_rectangle()
    {
        var ui = new HeadlessScene();
        var rect = ui.Element("R", null, new(0.2f, 0.1f), new(0.6f, 0.3f), new(0.25f, 0.75f), Vector2.Zero, Vector2.Zero);
        // The pivot is off centre, so a change of size alone would shift both edges. Each offset
        // has to keep the opposite edge in place, or the first assignment would be lost after the
        // second.
        rect.OffsetMin = new(5, 7);
        rect.OffsetMax = new(-11, 13);

        ui.Frame();

        // SizeDelta is OffsetMax minus OffsetMin: -11 - 5 = -16 and 13 - 7 = 6. The anchors span
        // 432 × 384 starting at (216, 192), and the offsets adjust that rectangle.
        Assert.Equal(new Vector2(-16, 6), rect.SizeDelta);
        AssertRect(new RectangleF(216 + 5, 192 + 7, 432 - 16, 384 + 6), rect.ScreenRect);
    }

    /// <summary>
    /// Compares to two decimals, which absorbs float error from scales such as √2 and from
    /// rotation.
    /// </summary>
    internal static void AssertRect(RectangleF expected, RectangleF actual)
    {
        const int DIGITS = 2;
        Assert.Equal(expected.X, actual.X, DIGITS);
        Assert.Equal(expected.Y, actual.Y, DIGITS);
        Assert.Equal(expected.Width, actual.Width, DIGITS);
        Assert.Equal(expected.Height, actual.Height, DIGITS);
    }
}
