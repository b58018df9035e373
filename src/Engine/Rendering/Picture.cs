namespace Ingot.Engine.Rendering;

/// <summary>
/// A single-channel picture described in content (a brush, a start picture); its texels are drawn when the asset
/// loads, so a bad size fails the content load.
/// </summary>
public sealed class Picture : Asset
{
    [Designer] public PictureKind kind;
    [Designer(Min = 1, Max = 4096)] public int width = 16;
    [Designer(Min = 1, Max = 4096)] public int height = 16;
    /// <summary>The value drawn, in [0, 1].</summary>
    [Designer] public float value = 1f;
    /// <summary>The width of a round brush's soft rim, in texels.</summary>
    [Designer] public float softness = 1f;

    private RenderTexture8? texture;

    /// <summary>The texels; a copy is the caller's to make before drawing into it.</summary>
    public RenderTexture8 Texture => texture ??= Draw();

    protected internal override void OnLoaded() => texture = Draw();

    private RenderTexture8 Draw()
    {
        var level = (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
        switch (kind)
        {
            case PictureKind.RoundBrush:
                if (width != height) throw new ArgumentException($"Picture '{Name}': a round brush is square, not {width}×{height}.");
                var brush = RenderTexture8.RoundBrush(width, softness);
                for (var i = 0; i < brush.Pixels.Length; i++) brush.Pixels[i] = (byte)(brush.Pixels[i] * level / 255);
                brush.Name = Name;
                return brush;
            default:
                var fill = new RenderTexture8(width, height, Name);
                fill.Clear(level);
                return fill;
        }
    }
}
