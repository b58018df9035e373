using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Ingot.Engine.Raylib;

/// <summary>A text laid out in lines: each line's width, the block's size, and the padding that holds outline, accents and descenders.</summary>
internal readonly record struct TextBlock(string[] Lines, float[] Widths, float Width, float Height, int Pad)
{
    public static float LineHeight(float size) => size * 1.15f;

    public static TextBlock Measure(Font font, string text, float size, float outline)
    {
        var lines = text.Split('\n');
        var widths = new float[lines.Length];
        var width = 0f;
        for (var i = 0; i < lines.Length; i++)
        {
            widths[i] = lines[i].Length == 0 ? 0f : RL.MeasureTextEx(font, lines[i], size, 0f).X;
            width = MathF.Max(width, widths[i]);
        }
        var pad = 2 + (int)MathF.Ceiling(outline + size * 0.15f);
        return new TextBlock(lines, widths, width, LineHeight(size) * (lines.Length - 1) + size, pad);
    }

    /// <summary>Where line <paramref name="i"/> starts, from the block's left, for the alignment column (0 left, 1 centre, 2 right).</summary>
    public float LineLeft(int i, int column) => column switch
    {
        0 => 0f,
        1 => (Width - Widths[i]) * 0.5f,
        _ => Width - Widths[i],
    };
}
