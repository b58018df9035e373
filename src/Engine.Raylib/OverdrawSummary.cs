using System.Globalization;
using System.Text;

namespace Ingot.Engine.Raylib;

/// <summary>How often a frame's pixels were shaded: the total over all pixels and how many pixels were shaded each number of times (the last count is that many or more).</summary>
public sealed record OverdrawSummary(long Pixels, long Shaded, IReadOnlyList<long> PixelsByCount)
{
    public const int TOP = 5;

    public double MeanPerPixel => Pixels == 0 ? 0 : Shaded / (double)Pixels;

    public override string ToString()
    {
        var text = new StringBuilder(string.Create(CultureInfo.InvariantCulture, $"overdraw of the last frame: {MeanPerPixel:0.00} shades per pixel ("));
        for (var i = 0; i < PixelsByCount.Count; i++)
            text.Append(CultureInfo.InvariantCulture, $"{i}{(i == TOP ? "+" : "")}x {100.0 * PixelsByCount[i] / Math.Max(1, Pixels):0.0} %, ");
        text.Length -= 2;
        return text.Append(')').ToString();
    }
}
