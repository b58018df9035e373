namespace Ingot.Engine;

/// <summary>The size of the output in pixels: the window's, or a fixed size in headless runs.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public float Aspect => Height == 0 ? 1f : (float)Width / Height;
}
