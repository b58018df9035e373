using System.Numerics;

namespace Ingot.Engine.Physics;

/// <summary>
/// Triangle geometry for mesh colliders, in the mesh's local space: vertex positions, triangle indices (three per
/// triangle) and optional texture coordinates per vertex. Shared between colliders; a tree over the triangles is
/// built once, so do not change the arrays afterwards.
/// </summary>
public sealed class MeshColliderShape : Asset
{
    private MeshBvh? bvh;

    public MeshColliderShape(Vector3[] vertices, int[] indices, Vector2[]? uvs = null, string name = "")
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        Name = name;
        var label = string.IsNullOrEmpty(name) ? "mesh collider shape" : $"mesh collider shape '{name}'";
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"The {label} has {indices.Length} indices, which is not a whole number of triangles.", nameof(indices));
        for (var i = 0; i < indices.Length; i++)
            if ((uint)indices[i] >= (uint)vertices.Length)
                throw new ArgumentException($"The {label} has index {indices[i]} at {i}, but only {vertices.Length} vertices.", nameof(indices));
        if (uvs is not null && uvs.Length != vertices.Length)
            throw new ArgumentException($"The {label} has {uvs.Length} texture coordinates for {vertices.Length} vertices.", nameof(uvs));
        Vertices = vertices;
        Indices = indices;
        Uvs = uvs;
    }

    public Vector3[] Vertices { get; }
    public int[] Indices { get; }
    public Vector2[]? Uvs { get; }
    public int TriangleCount => Indices.Length / 3;

    internal MeshBvh Bvh => bvh ??= new MeshBvh(this);

    internal void GetTriangle(int triangle, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        var i = triangle * 3;
        a = Vertices[Indices[i]];
        b = Vertices[Indices[i + 1]];
        c = Vertices[Indices[i + 2]];
    }

    /// <summary>The texture coordinate at barycentric weights (u for the second corner, v for the third).</summary>
    internal Vector2 TextureCoordAt(int triangle, float u, float v)
    {
        if (Uvs is null) return Vector2.Zero;
        var i = triangle * 3;
        return Uvs[Indices[i]] * (1f - u - v) + Uvs[Indices[i + 1]] * u + Uvs[Indices[i + 2]] * v;
    }
}
