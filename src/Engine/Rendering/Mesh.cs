using System.Numerics;
using Color = Ingot.Engine.Mathematics.Color;
using Ingot.Engine.Mathematics;

namespace Ingot.Engine.Rendering;

/// <summary>
/// Triangle geometry kept on the CPU: positions, normals, texture coordinates, optional vertex colours and an optional
/// blend shape (a second set of positions and normals the renderer morphs toward). Triangles are wound so that
/// cross(b - a, c - a) points out of the front face. <see cref="Version"/> grows on every change, so the renderer
/// uploads the mesh again only when it moved.
/// </summary>
public class Mesh : Asset
{
    /// <summary>Uploaded to the GPU and baked into colliders at start.</summary>
    protected internal override bool ReloadsLive => false;

    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector2[] uvs = [];
    private int[] indices = [];
    private Color[]? colors;
    private Vector3[]? blendVertices;
    private Vector3[]? blendNormals;
    private Bounds bounds;
    private Physics.MeshColliderShape? colliderShape;
    private int colliderShapeVersion = -1;

    public int Version { get; private set; }

    public Vector3[] Vertices { get { Prepare(); return vertices; } }
    public Vector3[] Normals { get { Prepare(); return normals; } }
    public Vector2[] Uvs { get { Prepare(); return uvs; } }
    public int[] Indices { get { Prepare(); return indices; } }
    public Color[]? Colors { get { Prepare(); return colors; } }
    public Vector3[]? BlendVertices { get { Prepare(); return blendVertices; } }
    public Vector3[]? BlendNormals { get { Prepare(); return blendNormals; } }
    public Bounds Bounds { get { Prepare(); return bounds; } }
    public int VertexCount => Vertices.Length;
    public int TriangleCount => Indices.Length / 3;
    public bool HasBlendShape => BlendVertices is not null;

    /// <summary>The geometry as a collider shape, with the same texture coordinates; built once per version of the mesh.</summary>
    public Physics.MeshColliderShape ColliderShape
    {
        get
        {
            Prepare();
            if (colliderShape is null || colliderShapeVersion != Version)
            {
                colliderShape = new Physics.MeshColliderShape(vertices, indices, uvs.Length == vertices.Length ? uvs : null, Name);
                colliderShapeVersion = Version;
            }
            return colliderShape;
        }
    }

    /// <summary>Replaces the geometry. Normals default to flat face normals, uvs to zero.</summary>
    public void SetGeometry(Vector3[] positions, int[] triangles, Vector3[]? vertexNormals = null, Vector2[]? texCoords = null, Color[]? vertexColors = null)
    {
        if (triangles.Length % 3 != 0) throw new ArgumentException($"Mesh '{Name}': the index count {triangles.Length} is not a multiple of 3.");
        foreach (var index in triangles)
            if ((uint)index >= (uint)positions.Length) throw new ArgumentException($"Mesh '{Name}': index {index} is outside the {positions.Length} vertices.");
        CheckLength(vertexNormals, positions.Length, "normals");
        CheckLength(texCoords, positions.Length, "uvs");
        CheckLength(vertexColors, positions.Length, "colours");
        vertices = positions;
        indices = triangles;
        uvs = texCoords ?? new Vector2[positions.Length];
        colors = vertexColors;
        normals = vertexNormals ?? ComputeNormals(positions, triangles);
        blendVertices = null;
        blendNormals = null;
        bounds = Bounds.Of(positions);
        Version++;
    }

    /// <summary>Sets the shape the mesh morphs toward at blend weight 1 (same vertex count and order).</summary>
    public void SetBlendShape(Vector3[] positions, Vector3[]? shapeNormals = null)
    {
        CheckLength(positions, Vertices.Length, "blend-shape positions");
        CheckLength(shapeNormals, vertices.Length, "blend-shape normals");
        blendVertices = positions;
        blendNormals = shapeNormals ?? ComputeNormals(positions, indices);
        var all = new Vector3[vertices.Length * 2];
        vertices.CopyTo(all, 0);
        positions.CopyTo(all, vertices.Length);
        bounds = Bounds.Of(all);
        Version++;
    }

    /// <summary>Writes the positions at blend <paramref name="weight"/> (0 = base shape, 1 = blend shape) into <paramref name="destination"/>.</summary>
    public void Morph(float weight, Span<Vector3> destination, Span<Vector3> destinationNormals)
    {
        var basePositions = Vertices;
        var target = blendVertices ?? basePositions;
        var targetNormals = blendNormals ?? normals;
        for (var i = 0; i < basePositions.Length; i++)
        {
            destination[i] = Vector3.Lerp(basePositions[i], target[i], weight);
            destinationNormals[i] = Vector3.Normalize(Vector3.Lerp(normals[i], targetNormals[i], weight));
        }
    }

    /// <summary>Marks the arrays as changed after editing them in place.</summary>
    public void MarkChanged()
    {
        bounds = Bounds.Of(vertices);
        Version++;
    }

    /// <summary>Fills the geometry on first use; procedural meshes build themselves here.</summary>
    protected virtual void Prepare() { }

    /// <summary>Area-weighted vertex normals from the triangles.</summary>
    public static Vector3[] ComputeNormals(Vector3[] positions, int[] triangles)
    {
        var result = new Vector3[positions.Length];
        for (var t = 0; t < triangles.Length; t += 3)
        {
            var a = triangles[t];
            var b = triangles[t + 1];
            var c = triangles[t + 2];
            var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            result[a] += n;
            result[b] += n;
            result[c] += n;
        }
        for (var i = 0; i < result.Length; i++) result[i] = Mathematics.MathX.NormalizeSafe(result[i]);
        return result;
    }

    private void CheckLength<T>(T[]? array, int expected, string what)
    {
        if (array is not null && array.Length != expected)
            throw new ArgumentException($"Mesh '{Name}': {array.Length} {what} for {expected} vertices.");
    }
}
