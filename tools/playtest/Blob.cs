using System.Numerics;

namespace Ingot.Playtest;

/// <summary>A connected patch of pixels of one colour class: its size, box, centre and main axis.</summary>
internal sealed record Blob(int Count, int Left, int Top, int Right, int Bottom, Vector2 Centre, Vector2 Axis, Vector2 Tip)
{
    public int Width => Right - Left + 1;
    public int Height => Bottom - Top + 1;
}
