using System.Numerics;

namespace Ingot.Engine.Rendering;

/// <summary>
/// The faceted copy of a mesh the renderer draws: every triangle gets its own three vertices with the face normal,
/// so lighting is constant across each face (the low-poly look), also for meshes built with smooth normals.
/// </summary>
public static class FlatShading
{
    /// <summary>The mesh itself when its vertex normals are already its face normals (boxes, planes, extrusions).</summary>
    public static Mesh Flatten(Mesh source)
    {
        if (IsFlat(source)) return source;
        var indices = source.Indices;
        var positions = Corners(source.Vertices, indices);
        var uvs = new Vector2[indices.Length];
        var sourceColors = source.Colors;
        var colors = sourceColors is null ? null : new Mathematics.Color[indices.Length];
        var triangles = new int[indices.Length];
        for (var i = 0; i < indices.Length; i++)
        {
            uvs[i] = source.Uvs[indices[i]];
            if (colors is not null) colors[i] = sourceColors![indices[i]];
            triangles[i] = i;
        }
        var flat = new Mesh { Name = source.Name };
        flat.SetGeometry(positions, triangles, FaceNormals(positions), uvs, colors);
        if (source.BlendVertices is { } blend)
        {
            var blendPositions = Corners(blend, indices);
            flat.SetBlendShape(blendPositions, FaceNormals(blendPositions));
        }
        return flat;
    }

    public static bool IsFlat(Mesh mesh)
    {
        if (mesh.HasBlendShape) return false;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var indices = mesh.Indices;
        for (var t = 0; t < indices.Length; t += 3)
        {
            var face = Mathematics.MathX.NormalizeSafe(Vector3.Cross(vertices[indices[t + 1]] - vertices[indices[t]], vertices[indices[t + 2]] - vertices[indices[t]]));
            for (var k = 0; k < 3; k++)
                if (Vector3.Dot(face, normals[indices[t + k]]) < 0.9999f) return false;
        }
        return true;
    }

    private static Vector3[] Corners(Vector3[] vertices, int[] indices)
    {
        var result = new Vector3[indices.Length];
        for (var i = 0; i < indices.Length; i++) result[i] = vertices[indices[i]];
        return result;
    }

    private static Vector3[] FaceNormals(Vector3[] corners)
    {
        var normals = new Vector3[corners.Length];
        for (var t = 0; t < corners.Length; t += 3)
        {
            var n = Mathematics.MathX.NormalizeSafe(Vector3.Cross(corners[t + 1] - corners[t], corners[t + 2] - corners[t]));
            normals[t] = normals[t + 1] = normals[t + 2] = n;
        }
        return normals;
    }
}
