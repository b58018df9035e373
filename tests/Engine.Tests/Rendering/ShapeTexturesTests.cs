/*
 * Checks rounded rectangles drawn into an RGBA texture: fill coverage, clipping, alpha blending
 * and the stroke band. Expected values come from geometry at pixel centres, so pixel (2, 2) is
 * judged at (2.5, 2.5). Shapes are laid over the existing pixels, and pixels never written count
 * as transparent.
 */
using Ingot.Engine.Mathematics;
using Ingot.Engine.Rendering;
using RectangleF = System.Drawing.RectangleF;

namespace Ingot.Engine.Tests.Rendering;

public sealed class ShapeTexturesTests
{
    [Fact]
    public void A_rounded_rect_fills_its_inside_and_leaves_its_corners_clear()
    {
        var texture = new RgbaTexture(40, 20);
        var version = texture.Version;

        ShapeTextures.FillRoundedRect(texture, new RectangleF(0, 0, 40, 20), 8f, Color.Blue);

        Assert.True(texture.Version > version);
        Assert.Equal(Color.Blue, texture.GetPixel(20, 10));
        Assert.Equal(Color.Blue, texture.GetPixel(20, 0));
        Assert.Equal(Color.Blue, texture.GetPixel(0, 10));
        // The corner circle is centred at (8, 8); this pixel's centre is 7.5 * 1.414 = 10.6 away,
        // well beyond the radius of 8.
        Assert.Equal(0f, texture.GetPixel(0, 0).A);
        Assert.Equal(0f, texture.GetPixel(39, 19).A);
        // Here the distance is 5.5 * 1.414 = 7.8, so the arc crosses the pixel and coverage must
        // be partial.
        var edge = texture.GetPixel(2, 2).A;
        Assert.InRange(edge, 0.01f, 0.99f);
    }

    [Fact]
    public void A_shape_is_laid_over_what_is_there_and_clipped_to_the_texture()
    {
        var texture = new RgbaTexture(10, 10);
        texture.Fill(Color.Red);

        // The rectangle spans x 5 to 25 and y -5 to 15, so columns 5 to 9 are painted. Half white
        // over red keeps R and A at 1 and lifts G to 0.5.
        ShapeTextures.FillRoundedRect(texture, new RectangleF(5, -5, 20, 20), 0f, new Color(1f, 1f, 1f, 0.5f));

        Assert.Equal(Color.Red, texture.GetPixel(4, 4));
        var mixed = texture.GetPixel(7, 3);
        Assert.Equal(1f, mixed.A);
        Assert.Equal(1f, mixed.R, 0.01f);
        Assert.Equal(0.5f, mixed.G, 0.01f);
    }

    /// <summary>
    /// Equal neighbours followed by a change would expose a result carried over from the previous
    /// pixel. Over a clear pixel the colour keeps its full green with alpha 0.5, so it is not
    /// darkened toward black.
    /// </summary>
    [Fact]
    public void Each_pixel_is_blended_over_its_own_colour_along_a_row()
    {
        var texture = new RgbaTexture(6, 1);
        texture.SetPixel(2, 0, Color.Red);
        texture.SetPixel(3, 0, Color.Red);
        texture.SetPixel(5, 0, Color.Blue);

        ShapeTextures.FillRoundedRect(texture, new RectangleF(0, 0, 6, 1), 0f, new Color(0f, 1f, 0f, 0.5f));

        AssertNear(new Color(0f, 1f, 0f, 0.5f), texture.GetPixel(0, 0));
        AssertNear(new Color(0f, 1f, 0f, 0.5f), texture.GetPixel(1, 0));
        AssertNear(new Color(0.5f, 0.5f, 0f, 1f), texture.GetPixel(2, 0));
        AssertNear(new Color(0.5f, 0.5f, 0f, 1f), texture.GetPixel(3, 0));
        AssertNear(new Color(0f, 1f, 0f, 0.5f), texture.GetPixel(4, 0));
        AssertNear(new Color(0f, 0.5f, 0.5f, 1f), texture.GetPixel(5, 0));
    }

    private static void AssertNear(Color expected, Color actual) =>
        Assert.True(MathF.Abs(expected.R - actual.R) < 0.01f && MathF.Abs(expected.G - actual.G) < 0.01f
            && MathF.Abs(expected.B - actual.B) < 0.01f && MathF.Abs(expected.A - actual.A) < 0.01f, $"expected {expected}, found {actual}");

    [Fact]
    public void A_stroke_covers_only_the_band_inside_the_edge()
    {
        var texture = new RgbaTexture(40, 40);
        texture.Fill(Color.Red);

        // The band reaches 4 pixels inward: y 1.5 lies in it, y 6.5 does not, and pixel (0, 0) is
        // outside the rounded corner.
        ShapeTextures.StrokeRoundedRect(texture, new RectangleF(0, 0, 40, 40), 10f, 4f, Color.Blue);

        Assert.Equal(Color.Blue, texture.GetPixel(20, 1));
        Assert.Equal(Color.Blue, texture.GetPixel(38, 20));
        Assert.Equal(Color.Red, texture.GetPixel(20, 6));
        Assert.Equal(Color.Red, texture.GetPixel(20, 20));
        Assert.Equal(Color.Red, texture.GetPixel(0, 0));
    }
}
