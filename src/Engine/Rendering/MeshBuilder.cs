using System.Numerics;

namespace Ingot.Engine.Rendering;

/// <summary>Collects vertices and triangles; each triangle is wound to face along the average of its vertex normals.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> indices = [];

    public int Count => positions.Count;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(Vector3.Normalize(normal));
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle, skipping degenerate ones (sphere poles).</summary>
    public void Triangle(int a, int b, int c)
    {
        var cross = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (cross.LengthSquared() < 1e-14f) return;
        var facing = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(cross, facing) < 0f) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A flat quad with its own four vertices.</summary>
    public void FlatQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal)
    {
        var a = Vertex(p0, normal, new Vector2(0, 0));
        var b = Vertex(p1, normal, new Vector2(1, 0));
        var c = Vertex(p2, normal, new Vector2(1, 1));
        var d = Vertex(p3, normal, new Vector2(0, 1));
        Quad(a, b, c, d);
    }

    /// <summary>A grid of (columns + 1) × (rows + 1) vertices from <paramref name="point"/>(u, v) over [0, 1]².</summary>
    public void Grid(int columns, int rows, Func<float, float, (Vector3 Position, Vector3 Normal)> point)
    {
        var start = Count;
        for (var r = 0; r <= rows; r++)
        for (var c = 0; c <= columns; c++)
        {
            var u = (float)c / columns;
            var v = (float)r / rows;
            var (p, n) = point(u, v);
            Vertex(p, n, new Vector2(u, v));
        }
        for (var r = 0; r < rows; r++)
        for (var c = 0; c < columns; c++)
        {
            var i = start + r * (columns + 1) + c;
            Quad(i, i + 1, i + columns + 2, i + columns + 1);
        }
    }

    /// <summary>A flat disc of <paramref name="segments"/> wedges at height <paramref name="y"/>, facing up or down.</summary>
    public void Disc(float radius, float y, int segments, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        var centre = Vertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        var first = Count;
        for (var s = 0; s <= segments; s++)
        {
            var angle = s * MathF.Tau / segments;
            var (sin, cos) = MathF.SinCos(angle);
            Vertex(new Vector3(sin * radius, y, cos * radius), normal, new Vector2(0.5f + sin * 0.5f, 0.5f + cos * 0.5f));
        }
        for (var s = 0; s < segments; s++) Triangle(centre, first + s, first + s + 1);
    }

    public void Fill(Mesh mesh) => mesh.SetGeometry([.. positions], [.. indices], [.. normals], [.. uvs]);
}
