using System.Runtime.CompilerServices;
using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Ingot.Engine.Raylib;

/// <summary>
/// A text laid out in lines: each line as zero-terminated UTF-8 for raylib, its width, the block's size, and the
/// padding that holds outline, accents and descenders. Blocks are reused for other texts, so measuring a new text
/// allocates nothing once the buffers have grown to the texts shown.
/// </summary>
internal sealed unsafe class TextBlock
{
    private byte[] utf8 = GC.AllocateUninitializedArray<byte>(64, pinned: true);
    private int[] lineStarts = new int[4];
    private float[] widths = new float[4];

    public int LineCount { get; private set; }
    public float Width { get; private set; }
    public float Height { get; private set; }
    public int Pad { get; private set; }

    public static float LineHeight(float size) => size * 1.15f;

    public void Measure(Font font, string text, float size, float outline)
    {
        var lines = text.AsSpan().Count('\n') + 1;
        if (lineStarts.Length < lines)
        {
            lineStarts = new int[lines];
            widths = new float[lines];
        }
        var bytes = Encoding.UTF8.GetMaxByteCount(text.Length) + lines;
        if (utf8.Length < bytes) utf8 = GC.AllocateUninitializedArray<byte>(bytes, pinned: true);
        var rest = text.AsSpan();
        var at = 0;
        Width = 0f;
        for (var i = 0; i < lines; i++)
        {
            var end = rest.IndexOf('\n');
            var line = end < 0 ? rest : rest[..end];
            rest = end < 0 ? [] : rest[(end + 1)..];
            lineStarts[i] = at;
            at += Encoding.UTF8.GetBytes(line, utf8.AsSpan(at));
            utf8[at++] = 0;
            widths[i] = line.IsEmpty ? 0f : RL.MeasureTextEx(font, Line(i), size, 0f).X;
            Width = MathF.Max(Width, widths[i]);
        }
        LineCount = lines;
        Pad = 2 + (int)MathF.Ceiling(outline + size * 0.15f);
        Height = LineHeight(size) * (lines - 1) + size;
    }

    public bool IsEmpty(int i) => utf8[lineStarts[i]] == 0;

    /// <summary>Line <paramref name="i"/> as a zero-terminated UTF-8 string; the buffer does not move (it is pinned).</summary>
    public sbyte* Line(int i) => (sbyte*)Unsafe.AsPointer(ref utf8[lineStarts[i]]);

    /// <summary>Where line <paramref name="i"/> starts, from the block's left, for the alignment column (0 left, 1 centre, 2 right).</summary>
    public float LineLeft(int i, int column) => column switch
    {
        0 => 0f,
        1 => (Width - widths[i]) * 0.5f,
        _ => Width - widths[i],
    };
}
