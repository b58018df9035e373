using System.Numerics;

namespace Ingot.Engine.Raylib;

/// <summary>
/// A mesh rearranged so that each triangle's last vertex, the one whose colour a flat-shaded triangle takes, can carry
/// the triangle's own lit colour: a vertex is last only for triangles facing the same way (which light alike), and a
/// vertex is copied where no corner of a triangle is free. Triangles keep their winding and their colour's source vertex.
/// </summary>
internal sealed class FlatLayout
{
    private const float SAME_FACING = 0.9999f;

    private FlatLayout(int version, int[] sources, int[] indices, Vector3[] normals, int[] colorSources)
    {
        Version = version;
        Sources = sources;
        Indices = indices;
        Normals = normals;
        ColorSources = colorSources;
    }

    public int Version { get; }
    /// <summary>The source mesh vertex of each laid-out vertex.</summary>
    public int[] Sources { get; }
    /// <summary>Three laid-out vertices per triangle, the last one the triangle's own.</summary>
    public int[] Indices { get; }
    /// <summary>Each triangle's unit normal in mesh space (zero for a degenerate one).</summary>
    public Vector3[] Normals { get; }
    /// <summary>The source vertex whose colour each triangle shows (its last vertex in the source mesh).</summary>
    public int[] ColorSources { get; }

    public static FlatLayout Of(Rendering.Mesh mesh)
    {
        var positions = mesh.Vertices;
        var source = mesh.Indices;
        var colored = mesh.Colors is not null;
        var faces = source.Length / 3;
        var sources = new List<int>(positions.Length + faces);
        for (var v = 0; v < positions.Length; v++) sources.Add(v);
        var owner = new int[positions.Length];
        Array.Fill(owner, -1);
        var indices = new int[source.Length];
        var normals = new Vector3[faces];
        var colorSources = new int[faces];
        for (var f = 0; f < faces; f++)
        {
            var (a, b, c) = (source[f * 3], source[f * 3 + 1], source[f * 3 + 2]);
            var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            normals[f] = n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.Zero;
            colorSources[f] = c;
            // Rotating the corners keeps the winding; the first corner free (or already last for a face facing the same way) becomes last.
            int[] corners = [a, b, c];
            var chosen = -1;
            for (var k = 0; k < 3 && chosen < 0; k++)
            {
                var v = corners[(k + 2) % 3];
                if (owner[v] < 0 || Vector3.Dot(normals[owner[v]], normals[f]) >= SAME_FACING && (!colored || colorSources[owner[v]] == c)) chosen = k;
            }
            if (chosen < 0)
            {
                sources.Add(c);
                indices[f * 3] = a;
                indices[f * 3 + 1] = b;
                indices[f * 3 + 2] = sources.Count - 1;
                continue;
            }
            var last = corners[(chosen + 2) % 3];
            if (owner[last] < 0) owner[last] = f;
            indices[f * 3] = corners[chosen];
            indices[f * 3 + 1] = corners[(chosen + 1) % 3];
            indices[f * 3 + 2] = last;
        }
        return new FlatLayout(mesh.Version, [.. sources], indices, normals, colorSources);
    }
}
