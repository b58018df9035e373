using System.Numerics;

namespace Ingot.Playtest;

/// <summary>One screenshot of the window as RGB pixels, with the colour searches the script reads the screen by.</summary>
internal sealed class Frame(int width, int height, byte[] rgb)
{
    public int Width { get; } = width;
    public int Height { get; } = height;

    public (int R, int G, int B) At(int x, int y)
    {
        var i = (y * Width + x) * 3;
        return (rgb[i], rgb[i + 1], rgb[i + 2]);
    }

    /// <summary>The share of a grid of points over the lower part of the window whose colour differs from another frame's.</summary>
    public float Change(Frame other)
    {
        const int GRID = 40;
        var changed = 0;
        for (var j = 0; j < GRID; j++)
            for (var i = 0; i < GRID; i++)
            {
                int x = (int)((i + 0.5f) / GRID * Width), y = (int)((0.3f + 0.65f * (j + 0.5f) / GRID) * Height);
                var (r, g, b) = At(x, y);
                var (r2, g2, b2) = other.At(x, y);
                if (Math.Abs(r - r2) + Math.Abs(g - g2) + Math.Abs(b - b2) > 30) changed++;
            }
        return changed / (float)(GRID * GRID);
    }

    /// <summary>Reads a binary PPM (P6), as ImageMagick writes it.</summary>
    public static Frame FromPpm(byte[] data)
    {
        var at = 0;
        string Token()
        {
            while (char.IsWhiteSpace((char)data[at])) at++;
            var start = at;
            while (!char.IsWhiteSpace((char)data[at])) at++;
            return System.Text.Encoding.ASCII.GetString(data, start, at - start);
        }
        if (Token() != "P6") throw new InvalidDataException("the screenshot is not a binary PPM");
        var width = int.Parse(Token());
        var height = int.Parse(Token());
        if (int.Parse(Token()) != 255) throw new InvalidDataException("the screenshot is not 8 bits a channel");
        at++;
        return new Frame(width, height, data[at..(at + width * height * 3)]);
    }

    /// <summary>How many pixels of a rectangle (in fractions of the window) match.</summary>
    public int Count(Func<int, int, int, bool> match, float left = 0f, float top = 0f, float right = 1f, float bottom = 1f)
    {
        var n = 0;
        for (var y = (int)(top * Height); y < (int)(bottom * Height); y += 2)
            for (var x = (int)(left * Width); x < (int)(right * Width); x += 2)
            {
                var (r, g, b) = At(x, y);
                if (match(r, g, b)) n++;
            }
        return n;
    }

    private static readonly (int, int)[] Reach =
        [.. from dy in Enumerable.Range(-2, 5) from dx in Enumerable.Range(-2, 5) where dx != 0 || dy != 0 select (dx, dy)];

    /// <summary>The patches of matching pixels (sampled every second pixel, gaps of one sample bridged), largest first.</summary>
    public List<Blob> Blobs(Func<int, int, int, bool> match, int minCount = 8)
    {
        const int STEP = 2;
        int w = Width / STEP, h = Height / STEP;
        var seen = new bool[w * h];
        var hits = new bool[w * h];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var (r, g, b) = At(x * STEP, y * STEP);
                hits[y * w + x] = match(r, g, b);
            }
        var blobs = new List<Blob>();
        var stack = new Stack<int>();
        var pixels = new List<Vector2>();
        for (var start = 0; start < hits.Length; start++)
        {
            if (!hits[start] || seen[start]) continue;
            pixels.Clear();
            stack.Push(start);
            seen[start] = true;
            while (stack.Count > 0)
            {
                var p = stack.Pop();
                int px = p % w, py = p / w;
                pixels.Add(new Vector2(px * STEP, py * STEP));
                // Neighbours up to two samples away, so a highlight across a shape does not split it.
                foreach (var (dx, dy) in Reach)
                {
                    int nx = px + dx, ny = py + dy;
                    if (nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                    var n = ny * w + nx;
                    if (hits[n] && !seen[n]) { seen[n] = true; stack.Push(n); }
                }
            }
            if (pixels.Count >= minCount) blobs.Add(Measure(pixels));
        }
        return [.. blobs.OrderByDescending(b => b.Count)];
    }

    /// <summary>
    /// Size, box and centre of a patch; its main axis, pointing toward its wider end (an arrow's head is wider than
    /// its shaft), and the farthest pixel that way.
    /// </summary>
    private static Blob Measure(List<Vector2> pixels)
    {
        var centre = pixels.Aggregate(Vector2.Zero, (s, p) => s + p) / pixels.Count;
        float xx = 0, yy = 0, xy = 0;
        foreach (var p in pixels)
        {
            var d = p - centre;
            xx += d.X * d.X; yy += d.Y * d.Y; xy += d.X * d.Y;
        }
        var angle = 0.5f * MathF.Atan2(2f * xy, xx - yy);
        var axis = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var across = new Vector2(-axis.Y, axis.X);
        float low = float.MaxValue, high = float.MinValue;
        foreach (var p in pixels)
        {
            var t = Vector2.Dot(p - centre, axis);
            low = MathF.Min(low, t); high = MathF.Max(high, t);
        }
        // How wide each end third is, across the axis.
        var third = (high - low) / 3f;
        float lowMin = float.MaxValue, lowMax = float.MinValue, highMin = float.MaxValue, highMax = float.MinValue;
        foreach (var p in pixels)
        {
            var t = Vector2.Dot(p - centre, axis);
            var a = Vector2.Dot(p - centre, across);
            if (t < low + third) { lowMin = MathF.Min(lowMin, a); lowMax = MathF.Max(lowMax, a); }
            if (t > high - third) { highMin = MathF.Min(highMin, a); highMax = MathF.Max(highMax, a); }
        }
        if (lowMax - lowMin > highMax - highMin) { axis = -axis; (low, high) = (-high, -low); }
        return new Blob(pixels.Count, (int)pixels.Min(p => p.X), (int)pixels.Min(p => p.Y), (int)pixels.Max(p => p.X),
            (int)pixels.Max(p => p.Y), centre, axis, centre + axis * high);
    }
}
