using System.Numerics;
using System.Runtime.InteropServices;
using Color = Ingot.Engine.Mathematics.Color;
using RectangleF = System.Drawing.RectangleF;

namespace Ingot.Engine.Rendering;

/// <summary>Paints flat 2D shapes into an <see cref="RgbaTexture"/>, anti-aliased over one pixel, laid over what is there.</summary>
public static class ShapeTextures
{
    /// <summary>A rectangle in pixels (origin top left) with corners rounded by <paramref name="radius"/>.</summary>
    public static void FillRoundedRect(RgbaTexture target, RectangleF rect, float radius, Color color) =>
        Paint(target, rect, radius, color, distance => Math.Clamp(0.5f - distance, 0f, 1f));

    /// <summary>The band of <paramref name="width"/> pixels just inside a rounded rectangle's edge; the middle is left as it is.</summary>
    public static void StrokeRoundedRect(RgbaTexture target, RectangleF rect, float radius, float width, Color color) =>
        Paint(target, rect, radius, color, distance => Math.Clamp(0.5f - distance, 0f, 1f) * Math.Clamp(0.5f + distance + width, 0f, 1f));

    private static void Paint(RgbaTexture target, RectangleF rect, float radius, Color color, Func<float, float> coverageAt)
    {
        var half = new Vector2(rect.Width, rect.Height) * 0.5f;
        var r = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        var centre = new Vector2(rect.X, rect.Y) + half;
        var x0 = Math.Max(0, (int)MathF.Floor(rect.Left));
        var x1 = Math.Min(target.Width, (int)MathF.Ceiling(rect.Right));
        var y0 = Math.Max(0, (int)MathF.Floor(rect.Top));
        var y1 = Math.Min(target.Height, (int)MathF.Ceiling(rect.Bottom));
        var pixels = MemoryMarshal.Cast<byte, uint>(target.Pixels.AsSpan());
        for (var y = y0; y < y1; y++)
        {
            // Neighbours of one coverage over the same pixel blend alike; most of a panel's row is one run.
            var lastCoverage = float.NaN;
            uint lastBelow = 0, lastBlended = 0;
            for (var x = x0; x < x1; x++)
            {
                // Signed distance to the rounded rectangle's edge, negative inside; between the corners it is the
                // nearer edge's, with no square root to take.
                var q = Vector2.Abs(new Vector2(x + 0.5f, y + 0.5f) - centre) - (half - new Vector2(r));
                var distance = q.X <= 0f && q.Y <= 0f
                    ? MathF.Max(q.X, q.Y) - r
                    : Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
                var coverage = coverageAt(distance);
                if (!(coverage > 0f)) continue;
                var at = y * target.Width + x;
                if (coverage != lastCoverage || pixels[at] != lastBelow)
                {
                    lastCoverage = coverage;
                    lastBelow = pixels[at];
                    Blend(target, x, y, color with { A = color.A * coverage });
                    lastBlended = pixels[at];
                }
                else pixels[at] = lastBlended;
            }
        }
        target.Apply();
    }

    private static void Blend(RgbaTexture target, int x, int y, Color source)
    {
        var below = target.GetPixel(x, y);
        var alpha = source.A + below.A * (1f - source.A);
        if (alpha <= 0f) return;
        var keep = below.A * (1f - source.A);
        target.SetPixel(x, y, new Color(
            (source.R * source.A + below.R * keep) / alpha,
            (source.G * source.A + below.G * keep) / alpha,
            (source.B * source.A + below.B * keep) / alpha,
            alpha));
    }
}
