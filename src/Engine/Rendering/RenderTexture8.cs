namespace Ingot.Engine.Rendering;

/// <summary>
/// A single-channel 8-bit texture on the CPU, drawn into with stamps and blits and read directly.
/// Texel (x, y) sits at texture coordinate (x / width, y / height); row 0 is v = 0. Shaders read the value as red.
/// </summary>
public sealed class RenderTexture8 : Texture
{
    public RenderTexture8(int width, int height, string name = "RenderTexture8")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Render texture '{name}' needs a positive size, not {width}×{height}.");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height];
    }

    public override int Width { get; }
    public override int Height { get; }

    /// <summary>The texels, row by row; call <see cref="Apply"/> after writing them directly.</summary>
    public byte[] Pixels { get; }

    public byte this[int x, int y]
    {
        get => Pixels[y * Width + x];
        set
        {
            Pixels[y * Width + x] = value;
            MarkChanged();
        }
    }

    /// <summary>The texel as a value in [0, 1].</summary>
    public float Read(int x, int y) => Pixels[y * Width + x] / 255f;

    /// <summary>The texel nearest a texture coordinate, clamped to the texture, in [0, 1].</summary>
    public float Sample(float u, float v) =>
        Read(Math.Clamp((int)MathF.Floor(u * Width), 0, Width - 1), Math.Clamp((int)MathF.Floor(v * Height), 0, Height - 1));

    public void Apply() => MarkChanged();

    public void Clear(byte value = 0)
    {
        Array.Fill(Pixels, value);
        MarkChanged();
    }

    /// <summary>
    /// Stamps <paramref name="brush"/> centred on texel (<paramref name="centerX"/>, <paramref name="centerY"/>);
    /// the brush's texels are its coverage. Parts outside the texture are clipped.
    /// </summary>
    public void Stamp(RenderTexture8 brush, int centerX, int centerY, StampMode mode = StampMode.Max, float strength = 1f, byte value = 255)
    {
        var left = centerX - brush.Width / 2;
        var top = centerY - brush.Height / 2;
        var x0 = Math.Max(0, left);
        var y0 = Math.Max(0, top);
        var x1 = Math.Min(Width, left + brush.Width);
        var y1 = Math.Min(Height, top + brush.Height);
        if (x0 >= x1 || y0 >= y1) return;
        for (var y = y0; y < y1; y++)
        {
            var row = y * Width;
            var brushRow = (y - top) * brush.Width - left;
            for (var x = x0; x < x1; x++)
            {
                var amount = brush.Pixels[brushRow + x] * strength;
                if (amount <= 0f) continue;
                ref var texel = ref Pixels[row + x];
                texel = mode switch
                {
                    StampMode.Max => (byte)Math.Max(texel, Math.Min(255f, amount)),
                    StampMode.Add => (byte)Math.Min(255f, texel + amount),
                    StampMode.Subtract => (byte)Math.Max(0f, texel - amount),
                    _ => (byte)MathF.Round(texel + (value - texel) * Math.Min(1f, amount / 255f)),
                };
            }
        }
        MarkChanged();
    }

    /// <summary>Copies <paramref name="source"/> over the whole texture, scaled with nearest-texel sampling.</summary>
    public void Blit(RenderTexture8 source)
    {
        if (source.Width == Width && source.Height == Height) source.Pixels.CopyTo(Pixels, 0);
        else
            for (var y = 0; y < Height; y++)
            {
                var sy = y * source.Height / Height;
                for (var x = 0; x < Width; x++) Pixels[y * Width + x] = source.Pixels[sy * source.Width + x * source.Width / Width];
            }
        MarkChanged();
    }

    /// <summary>Copies <paramref name="source"/> unscaled with its corner at texel (x, y), clipped to this texture.</summary>
    public void Blit(RenderTexture8 source, int x, int y)
    {
        var x0 = Math.Max(0, x);
        var x1 = Math.Min(Width, x + source.Width);
        if (x0 >= x1) return;
        for (var row = Math.Max(0, y); row < Math.Min(Height, y + source.Height); row++)
            Array.Copy(source.Pixels, (row - y) * source.Width + (x0 - x), Pixels, row * Width + x0, x1 - x0);
        MarkChanged();
    }

    /// <summary>A round brush: 255 inside <paramref name="diameter"/>, with a soft rim of <paramref name="softness"/> texels.</summary>
    public static RenderTexture8 RoundBrush(int diameter, float softness = 1f)
    {
        var brush = new RenderTexture8(diameter, diameter, "RoundBrush");
        var r = diameter * 0.5f;
        for (var y = 0; y < diameter; y++)
        for (var x = 0; x < diameter; x++)
        {
            var d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
            var coverage = Math.Clamp((r - d) / MathF.Max(softness, 1e-3f), 0f, 1f);
            brush.Pixels[y * diameter + x] = (byte)MathF.Round(coverage * 255f);
        }
        return brush;
    }
}
