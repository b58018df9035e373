using System.Text;
using RL = Raylib_cs.Raylib;

namespace Ingot.Engine.Raylib;

/// <summary>
/// Fits a text that must keep inside its rectangle: lines are broken at spaces to the rectangle's width (a word wider
/// than that, a file path say, at characters), and when the lines are still taller than the rectangle the size
/// shrinks step by step, to half at most. Each fit is remembered for its text, size and rectangle.
/// </summary>
internal sealed class TextWrapper(FontLibrary fonts)
{
    private const float STEP = 0.9f;
    private const float SMALLEST = 0.5f;
    private const int REMEMBERED = 256;

    private readonly Dictionary<(string Text, float Size, int Width, int Height), (string Text, float Size)> fitted = [];
    private readonly StringBuilder lines = new();
    private readonly StringBuilder line = new();

    public (string Text, float Size) Fit(string text, float size, float width, float height)
    {
        var key = (text, size, (int)width, (int)height);
        if (fitted.TryGetValue(key, out var known)) return known;
        if (fitted.Count >= REMEMBERED) fitted.Clear();
        var fit = (Text: Break(text, size, width), Size: size);
        while (Height(fit.Text, fit.Size) > height && fit.Size * STEP >= size * SMALLEST)
        {
            var smaller = fit.Size * STEP;
            fit = (Break(text, smaller, width), smaller);
        }
        fitted[key] = fit;
        return fit;
    }

    private static float Height(string text, float size) => TextBlock.LineHeight(size) * text.AsSpan().Count('\n') + size;

    private string Break(string text, float size, float width)
    {
        lines.Clear();
        foreach (var paragraph in text.Split('\n'))
        {
            if (lines.Length > 0) lines.Append('\n');
            // An indented line keeps its indent on its first row.
            var words = paragraph.TrimStart(' ');
            line.Clear().Append(' ', paragraph.Length - words.Length);
            var fresh = true;
            foreach (var word in words.Split(' '))
            {
                var joined = fresh ? $"{line}{word}" : $"{line} {word}";
                if (Width(joined, size) <= width)
                {
                    line.Clear().Append(joined);
                    fresh = false;
                    continue;
                }
                if (!fresh) lines.Append(line).Append('\n');
                line.Clear();
                foreach (var c in word)
                {
                    if (line.Length > 0 && Width($"{line}{c}", size) > width)
                    {
                        lines.Append(line).Append('\n');
                        line.Clear();
                    }
                    line.Append(c);
                }
                fresh = line.Length == 0;
            }
            lines.Append(line);
        }
        return lines.ToString();
    }

    private float Width(string text, float size) => RL.MeasureTextEx(fonts.Font, text, size, 0f).X;
}
