/*
 * Draws meshes into a small texture with a software rasterizer and an orthographic view. Render
 * frames the joint bounds of the parts, then DrawPart projects, culls and shades each part's
 * triangles, and Rasterize fills their pixels. The parts share one depth and one colour buffer, so
 * they hide each other correctly whatever their order. Both buffers are larger than the icon by
 * the supersampling factor, and Downsample averages them to the final size at the end.
 */
using System.Numerics;
using Ingot.Engine.Mathematics;
using Color = Ingot.Engine.Mathematics.Color;

namespace Ingot.Engine.Rendering;

/// <summary>
/// Renders a mesh with a material into an RGBA texture on the CPU (flat-shaded, one directional light, depth
/// buffered), so icons are made at start without a window and look like the lit scene.
/// </summary>
public static class IconRenderer
{
    public static RgbaTexture Render(Mesh mesh, Material material, IconView? view = null, string? name = null) =>
        Render([new IconPart(mesh, material, Matrix4x4.Identity)], view, name ?? $"{mesh.Name} icon");

    /// <summary>Renders several meshes as one model, framed by the bounds of all of them together.</summary>
    public static RgbaTexture Render(IReadOnlyList<IconPart> parts, IconView? view = null, string? name = null)
    {
        if (parts.Count == 0) throw new ArgumentException($"Icon '{name}' needs at least one part.", nameof(parts));
        view ??= new IconView();
        var ss = Math.Max(1, view.Supersampling);
        var size = view.Size * ss;
        var color = new Vector4[size * size];
        var depth = new float[size * size];
        // Starting at the largest float lets the first surface at a pixel pass the depth test.
        Array.Fill(depth, float.MaxValue);
        Array.Fill(color, view.Background.ToVector4());

        var rotation = QuaternionEx.FromEulerDegrees(view.Pitch, view.Yaw, 0f);
        var camera = new ViewAxes(
            Vector3.Transform(Vector3.UnitX, rotation),
            Vector3.Transform(Vector3.UnitY, rotation),
            Vector3.Transform(Vector3.UnitZ, rotation));
        // Starts from the first part, since a default box would drag the origin into the frame.
        var bounds = parts[0].Mesh.Bounds.Transformed(parts[0].Transform);
        foreach (var part in parts.Skip(1))
        {
            var b = part.Mesh.Bounds.Transformed(part.Transform);
            bounds = bounds.Encapsulated(b);
        }
        // Half the box's diagonal is the radius of a sphere around it, so the model fits at any
        // yaw and pitch. The floor keeps a single-point model from dividing by zero.
        var radius = MathF.Max(bounds.Extents.Length(), 1e-4f);
        // Pixels per world unit: size 256, padding 0.08 and radius 1 give 256 × 0.84 / 2 = 107.52.
        var scale = size * (1f - 2f * view.Padding) / (2f * radius);
        foreach (var part in parts) DrawPart(part, view, camera, bounds.Center, scale, size, depth, color);
        return Downsample(color, size, ss, name ?? $"{parts[0].Mesh.Name} icon");
    }

    private readonly record struct ViewAxes(Vector3 Right, Vector3 Up, Vector3 Forward);

    private static void DrawPart(IconPart part, IconView view, ViewAxes camera, Vector3 centre, float scale, int size, float[] depth, Vector4[] color)
    {
        var (mesh, material, transform) = part;
        var source = mesh.Vertices;
        var uvs = mesh.Uvs;
        var indices = mesh.Indices;
        var vertices = new Vector3[source.Length];
        var screen = new Vector3[source.Length];
        for (var i = 0; i < source.Length; i++)
        {
            vertices[i] = Vector3.Transform(source[i], transform);
            var d = vertices[i] - centre;
            // Y is subtracted because rows grow downward. Z is depth relative to the centre and
            // may be negative; it only serves comparisons.
            screen[i] = new Vector3(size * 0.5f + Vector3.Dot(d, camera.Right) * scale, size * 0.5f - Vector3.Dot(d, camera.Up) * scale, Vector3.Dot(d, camera.Forward));
        }
        // A mirroring transform turns every triangle's winding over.
        var mirrored = transform.GetDeterminant() < 0f;

        var baseColor = material.Color.ToVector4();
        var texture = material.MainTexture as RgbaTexture;
        var ambient = view.Ambient.ToVector4();
        var toLight = -Vector3.Normalize(view.LightDirection);
        for (var t = 0; t < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            if (mirrored) (b, c) = (c, b);
            var normal = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            // Drops triangles facing away or edge-on. Zero-area ones have a dot product of 0 and
            // leave here too, before Normalize could turn them into NaN.
            if (Vector3.Dot(normal, camera.Forward) >= 0f) continue;
            normal = Vector3.Normalize(normal);
            var light = material.Unlit ? 1f : MathF.Max(0f, Vector3.Dot(normal, toLight));
            var shade = material.Unlit ? Vector4.One : new Vector4(new Vector3(ambient.X, ambient.Y, ambient.Z) + new Vector3(light), 1f);
            Rasterize(screen[a], screen[b], screen[c], size, depth, color, (w0, w1, w2) =>
            {
                var surface = baseColor;
                if (texture is not null)
                {
                    var uv = uvs[a] * w0 + uvs[b] * w1 + uvs[c] * w2;
                    surface *= Sample(texture, uv);
                }
                // Light plus ambient can exceed 1, so colour is capped, while alpha stays the
                // surface's own.
                return Vector4.Min(surface * shade, Vector4.One) with { W = surface.W };
            });
        }
    }

    private static void Rasterize(Vector3 p0, Vector3 p1, Vector3 p2, int size, float[] depth, Vector4[] color, Func<float, float, float, Vector4> shadeAt)
    {
        // Twice the signed area; dividing by it makes the weights positive inside for either
        // winding.
        var area = Edge(p0, p1, p2);
        if (MathF.Abs(area) < 1e-8f) return;
        var minX = Math.Max(0, (int)MathF.Floor(MathF.Min(p0.X, MathF.Min(p1.X, p2.X))));
        var maxX = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(p0.X, MathF.Max(p1.X, p2.X))));
        var minY = Math.Max(0, (int)MathF.Floor(MathF.Min(p0.Y, MathF.Min(p1.Y, p2.Y))));
        var maxY = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(p0.Y, MathF.Max(p1.Y, p2.Y))));
        for (var y = minY; y <= maxY; y++)
        for (var x = minX; x <= maxX; x++)
        {
            var p = new Vector3(x + 0.5f, y + 0.5f, 0);
            var w0 = Edge(p1, p2, p) / area;
            var w1 = Edge(p2, p0, p) / area;
            var w2 = Edge(p0, p1, p) / area;
            // Zero weights count as inside, so neighbouring triangles leave no gap along a shared
            // edge.
            if (w0 < 0 || w1 < 0 || w2 < 0) continue;
            var z = p0.Z * w0 + p1.Z * w1 + p2.Z * w2;
            var i = y * size + x;
            // At equal depth the earlier surface stays. A nearer one replaces the colour outright,
            // without blending, even when translucent.
            if (z >= depth[i]) continue;
            depth[i] = z;
            color[i] = shadeAt(w0, w1, w2);
        }
    }

    private static float Edge(Vector3 a, Vector3 b, Vector3 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    private static Vector4 Sample(RgbaTexture texture, Vector2 uv)
    {
        // Takes the nearest texel; coordinates outside 0..1 stick to the border instead of
        // repeating.
        var x = Math.Clamp((int)(uv.X * texture.Width), 0, texture.Width - 1);
        var y = Math.Clamp((int)(uv.Y * texture.Height), 0, texture.Height - 1);
        return texture.GetPixel(x, y).ToVector4();
    }

    private static RgbaTexture Downsample(Vector4[] color, int size, int ss, string name)
    {
        var outSize = size / ss;
        var result = new RgbaTexture(outSize, outSize, name);
        for (var y = 0; y < outSize; y++)
        for (var x = 0; x < outSize; x++)
        {
            var sum = Vector4.Zero;
            for (var sy = 0; sy < ss; sy++)
            for (var sx = 0; sx < ss; sx++)
            {
                var c = color[(y * ss + sy) * size + x * ss + sx];
                // Weighting by alpha keeps clear samples from tinting edges: one opaque red and
                // three clear samples average to (0.25, 0, 0, 0.25), and dividing by alpha below
                // restores full red at alpha 0.25.
                sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
            }
            sum /= ss * ss;
            var rgb = sum.W > 1e-6f ? new Vector3(sum.X, sum.Y, sum.Z) / sum.W : Vector3.Zero;
            result.SetPixel(x, y, new Color(rgb.X, rgb.Y, rgb.Z, sum.W));
        }
        result.Apply();
        return result;
    }
}
