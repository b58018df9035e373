using System.Numerics;
using Color = Ingot.Engine.Mathematics.Color;

namespace Ingot.Engine.Rendering;

/// <summary>
/// How an icon looks at its model: an orthographic camera orbiting the mesh's bounds at <see cref="Yaw"/> and
/// <see cref="Pitch"/> degrees, framing the whole mesh with <see cref="Padding"/> (a share of the size) around it.
/// </summary>
public sealed record IconView
{
    public int Size { get; init; } = 128;
    public float Yaw { get; init; } = 35f;
    public float Pitch { get; init; } = 25f;
    public float Padding { get; init; } = 0.08f;
    public Color Background { get; init; } = Color.Clear;
    public Vector3 LightDirection { get; init; } = Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f));
    public Color Ambient { get; init; } = new(0.45f, 0.45f, 0.5f);
    /// <summary>Samples per pixel along each axis; 2 smooths the edges.</summary>
    public int Supersampling { get; init; } = 2;
}
