/*
 * Checks FlatLayout.Of on generated meshes, plain and with a separate colour per vertex. Laid-out
 * indices are mapped back through Sources to the mesh's own vertices, so each triangle can be
 * compared with the one it came from. The loop also notes which triangles end on the same laid-out
 * vertex, and a second pass checks that those can share one lit colour.
 */
using System.Numerics;
using Ingot.Engine.Raylib;
using Ingot.Engine.Rendering;
using Color = Ingot.Engine.Mathematics.Color;

namespace Ingot.App.Tests.Rendering;

/// <summary>Meshes laid out for faces lit on the CPU: the same triangles, each one's last vertex able to carry its own colour.</summary>
public sealed class FlatLayoutTests
{
    public static TheoryData<string, bool> Shapes => new()
    {
        { "box", false }, { "box", true }, { "sphere", false }, { "sphere", true }, { "cylinder", false }, { "cone", true }, { "torus", false },
    };

    /// <summary>The shape; with every vertex in its own colour when <paramref name="colored"/>.</summary>
    private static Mesh Make(string shape, bool colored)
    {
        // A name without an arm of its own, such as "torus", yields the torus.
        var mesh = shape switch
        {
            "box" => Engine.Rendering.Shapes.Box(new Vector3(1f, 2f, 3f)),
            "sphere" => Engine.Rendering.Shapes.Sphere(0.5f, 8, 6),
            "cylinder" => Engine.Rendering.Shapes.Cylinder(0.3f, 0.1f, 14),
            "cone" => Engine.Rendering.Shapes.Cone(0.5f, 1f, 10),
            _ => Engine.Rendering.Shapes.Torus(1f, 0.3f, 12, 8),
        };
        if (!colored) return mesh;
        // Red rises with the index, so no two vertices share a colour and a wrong colour source
        // cannot pass unnoticed.
        var colors = Enumerable.Range(0, mesh.Vertices.Length).Select(i => new Color(i / (float)mesh.Vertices.Length, 0f, 0f)).ToArray();
        var painted = new Mesh();
        painted.SetGeometry(mesh.Vertices, mesh.Indices, vertexColors: colors);
        return painted;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_keeps_its_winding_and_colour_and_shares_its_last_vertex_only_with_triangles_lit_alike(string shape, bool colored)
    {
        var mesh = Make(shape, colored);
        var layout = FlatLayout.Of(mesh);
        var faces = mesh.Indices.Length / 3;

        Assert.Equal(mesh.Indices.Length, layout.Indices.Length);
        // A layout may add at most one vertex per face: 24 vertices and 12 faces allow 24 to 36.
        Assert.InRange(layout.Sources.Length, mesh.Vertices.Length, mesh.Vertices.Length + faces);
        var lastOf = new Dictionary<int, List<int>>();
        for (var f = 0; f < faces; f++)
        {
            int[] original = [mesh.Indices[f * 3], mesh.Indices[f * 3 + 1], mesh.Indices[f * 3 + 2]];
            int[] laid = [.. layout.Indices.Skip(f * 3).Take(3).Select(i => layout.Sources[i])];
            // A triangle (5, 6, 7) may come back as (6, 7, 5) or (7, 5, 6), but (5, 7, 6) would
            // face the other way.
            var turned = Enumerable.Range(0, 3).Any(k => laid[0] == original[k] && laid[1] == original[(k + 1) % 3] && laid[2] == original[(k + 2) % 3]);
            Assert.True(turned, $"Triangle {f} of the {shape} is ({string.Join(", ", original)}) but was laid out as ({string.Join(", ", laid)}).");
            // The colour source stays the mesh's third vertex, however the triangle was turned.
            Assert.Equal(original[2], layout.ColorSources[f]);
            var n = Vector3.Cross(mesh.Vertices[original[1]] - mesh.Vertices[original[0]], mesh.Vertices[original[2]] - mesh.Vertices[original[0]]);
            // 0.9999 allows under one degree of difference.
            Assert.True(Vector3.Dot(Vector3.Normalize(n), layout.Normals[f]) > 0.9999f, $"Triangle {f} of the {shape} has the wrong normal.");
            var last = layout.Indices[f * 3 + 2];
            if (!lastOf.TryGetValue(last, out var sharing)) lastOf[last] = sharing = [];
            sharing.Add(f);
        }
        foreach (var (vertex, sharing) in lastOf)
            foreach (var f in sharing)
            {
                Assert.True(Vector3.Dot(layout.Normals[f], layout.Normals[sharing[0]]) > 0.9999f,
                    $"Vertex {vertex} of the {shape} is last for triangles {sharing[0]} and {f}, which face different ways.");
                if (colored) Assert.Equal(layout.ColorSources[sharing[0]], layout.ColorSources[f]);
            }
    }
}
