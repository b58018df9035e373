using Color = Ingot.Engine.Mathematics.Color;

namespace Ingot.Engine.Rendering;

/// <summary>An RGBA 8-bit texture on the CPU (icons, generated pictures). Row 0 is the top of the picture.</summary>
public sealed class RgbaTexture : Texture
{
    public RgbaTexture(int width, int height, string name = "RgbaTexture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' needs a positive size, not {width}×{height}.");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new byte[width * height * 4];
    }

    public override int Width { get; }
    public override int Height { get; }

    /// <summary>R, G, B, A bytes row by row; call <see cref="Apply"/> after writing them directly.</summary>
    public byte[] Pixels { get; }

    public void Apply() => MarkChanged();

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    /// <summary>Writes one pixel without marking the texture changed; call <see cref="Apply"/> when done.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        var i = (y * Width + x) * 4;
        Pixels[i] = To8(color.R);
        Pixels[i + 1] = To8(color.G);
        Pixels[i + 2] = To8(color.B);
        Pixels[i + 3] = To8(color.A);
    }

    public void Fill(Color color)
    {
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++) SetPixel(x, y, color);
        MarkChanged();
    }

    private static byte To8(float c) => (byte)MathF.Round(Math.Clamp(c, 0f, 1f) * 255f);
}
