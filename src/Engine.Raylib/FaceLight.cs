using System.Numerics;

namespace Ingot.Engine.Raylib;

/// <summary>
/// The scene's directional light and ambient as the lit shader applies them to a face, with the surface's glow
/// toward white, for lighting flat faces on the CPU.
/// </summary>
internal readonly record struct FaceLight(Vector3 Direction, Vector3 Color, Vector3 Ambient, float Effect)
{
    /// <summary>The colour a face of <paramref name="surface"/> shows with <paramref name="normal"/> (unit, toward the viewer, or zero).</summary>
    public Vector4 Shade(Vector4 surface, Vector3 normal)
    {
        var light = Ambient + Color * MathF.Max(Vector3.Dot(normal, -Direction), 0f);
        var rgb = Vector3.Lerp(new Vector3(surface.X, surface.Y, surface.Z) * light, Vector3.One, Effect);
        return new Vector4(rgb, surface.W);
    }
}
