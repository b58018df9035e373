/*
 * Checks stamping, blitting, sampling and the round brush of an 8-bit, one-channel texture against
 * texel counts and values worked out by hand. Square brushes of one flat value keep the arithmetic
 * exact, so an expected count is simply the area of the overlap. Maps start at zero, which lets a
 * count of texels above zero stand for "touched".
 */
using Ingot.Engine.Rendering;

namespace Ingot.Engine.Tests.Rendering;

public sealed class RenderTexture8Tests
{
    private static RenderTexture8 Brush(int size, byte value)
    {
        var brush = new RenderTexture8(size, size);
        Array.Fill(brush.Pixels, value);
        return brush;
    }

    private static int CountAbove(RenderTexture8 texture, byte threshold) => texture.Pixels.Count(p => p > threshold);

    /// <summary>
    /// A size 4 brush at (8, 8) starts half its size back, so it covers 6 to 9 on both axes: 16
    /// texels, with 5 and 10 just outside.
    /// </summary>
    [Fact]
    public void Stamp_covers_the_brush_centred_on_the_texel()
    {
        var map = new RenderTexture8(16, 16);
        var version = map.Version;
        map.Stamp(Brush(4, 255), 8, 8);
        Assert.True(map.Version > version);
        Assert.Equal(16, CountAbove(map, 0));
        Assert.Equal(255, map[6, 6]);
        Assert.Equal(255, map[9, 9]);
        Assert.Equal(0, map[10, 9]);
        Assert.Equal(0, map[5, 6]);
    }

    /// <summary>
    /// At (15, 15) the brush spans 13 to 16 and keeps 3 x 3 texels; at (-1, 8) only column 0
    /// remains, four rows high.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 4)]
    [InlineData(15, 15, 9)]
    [InlineData(-1, 8, 4)]
    [InlineData(40, 8, 0)]
    public void Stamps_near_the_edge_are_clipped(int x, int y, int expectedTexels)
    {
        var map = new RenderTexture8(16, 16);
        map.Stamp(Brush(4, 255), x, y);
        Assert.Equal(expectedTexels, CountAbove(map, 0));
    }

    [Theory]
    [InlineData(StampMode.Max, 100, 100)]
    [InlineData(StampMode.Add, 100, 200)]
    [InlineData(StampMode.Subtract, 100, 0)]
    public void Modes_combine_repeated_stamps(StampMode mode, byte brushValue, byte expected)
    {
        var map = new RenderTexture8(8, 8);
        // Subtract needs something to take from: 150 falls to 50, then stops at 0 instead of
        // wrapping.
        if (mode == StampMode.Subtract) map.Clear(150);
        map.Stamp(Brush(2, brushValue), 4, 4, mode);
        map.Stamp(Brush(2, brushValue), 4, 4, mode);
        Assert.Equal(expected, map[4, 4]);
    }

    [Fact]
    public void Add_saturates_and_blend_moves_toward_the_value()
    {
        var map = new RenderTexture8(4, 4);
        for (var i = 0; i < 4; i++) map.Stamp(Brush(1, 100), 1, 1, StampMode.Add);
        Assert.Equal(255, map[1, 1]);
        map.Clear(200);
        // Half strength moves 200 halfway to the value 0, giving 100.
        map.Stamp(Brush(1, 255), 2, 2, StampMode.Blend, strength: 0.5f, value: 0);
        Assert.Equal(100, map[2, 2]);
    }

    [Fact]
    public void Blit_copies_scaled_or_at_an_offset()
    {
        var small = new RenderTexture8(2, 2);
        small[1, 0] = 200;
        var big = new RenderTexture8(4, 4);
        big.Blit(small);
        Assert.Equal([0, 0, 200, 200], big.Pixels[..4]);
        // Doubling turns the one lit texel into a 2 x 2 block, so 4 * 2 is 8.
        Assert.Equal(8, CountAbove(big, 0) * 2);

        var target = new RenderTexture8(4, 4);
        // The offset places the brush's corner, not its centre: columns 2 to 3 and rows 0 to 1
        // survive clipping.
        target.Blit(Brush(3, 9), 2, -1);
        Assert.Equal(4, CountAbove(target, 0));
        Assert.Equal(9, target[3, 1]);
        Assert.Equal(0, target[1, 1]);
    }

    [Fact]
    public void Sample_reads_the_texel_under_a_texture_coordinate()
    {
        var map = new RenderTexture8(10, 10);
        map[3, 7] = 255;
        // 0.35 * 10 is 3.5 and 0.75 * 10 is 7.5, which fall in texel (3, 7).
        Assert.Equal(1f, map.Sample(0.35f, 0.75f));
        Assert.Equal(0f, map.Sample(0.45f, 0.75f));
        Assert.Equal(0f, map.Sample(-3f, 5f));
    }

    [Fact]
    public void RoundBrush_is_full_inside_and_empty_at_the_corners()
    {
        var brush = RenderTexture8.RoundBrush(9);
        Assert.Equal(255, brush[4, 4]);
        Assert.Equal(0, brush[0, 0]);
    }
}
