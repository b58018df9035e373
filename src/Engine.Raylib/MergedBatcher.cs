using System.Numerics;
using System.Runtime.InteropServices;
using RlMesh = Raylib_cs.Mesh;
using RlMaterial = Raylib_cs.Material;
using RL = Raylib_cs.Raylib;

namespace Ingot.Engine.Raylib;

/// <summary>
/// Draws a batch of a small mesh as one ordinary draw: the instances are transformed on the CPU into world space
/// and written, with their tints as vertex colours, into a reusable dynamic buffer. Software GL processes
/// instances one at a time, so for small meshes this costs far less than an instanced draw. Given the viewer, triangles
/// facing away from it are left out here, which spares the driver's vertex stage about half of its work.
/// </summary>
internal sealed unsafe class MergedBatcher
{
    /// <summary>Meshes with more vertices than this go through instancing instead.</summary>
    public const int MAX_SOURCE_VERTICES = 1024;
    private const int CHUNK_VERTICES = ushort.MaxValue;
    private const int CHUNK_INDICES = CHUNK_VERTICES * 3;

    private readonly List<RlMesh> chunks = [];
    private readonly Dictionary<Rendering.Mesh, (int Version, Vector4[] Planes)> planes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Rendering.Mesh, FlatLayout> layouts = new(ReferenceEqualityComparer.Instance);
    private int used;

    /// <summary>Makes every buffer free for reuse; called once a frame.</summary>
    public void BeginFrame() => used = 0;

    /// <summary>
    /// Draws the instances; returns the draw calls used. <paramref name="viewer"/> is the eye of a perspective view that
    /// culls back faces. Given a <paramref name="light"/> as well, each face is lit here and drawn in one flat colour,
    /// so the GPU only has to fill it: the faces left after culling face the viewer, as the shader's face normal does.
    /// </summary>
    public int Draw(Rendering.Mesh source, Matrix4x4[] packed, int count, RlMaterial material, Vector3? viewer, FaceLight? light = null)
    {
        var facePlanes = viewer.HasValue ? PlanesOf(source) : null;
        var layout = light.HasValue && facePlanes is not null ? LayoutOf(source) : null;
        var positions = source.Vertices;
        var uvs = source.Uvs;
        var indices = layout?.Indices ?? source.Indices;
        var vertexSources = layout?.Sources;
        var vertexCount = vertexSources?.Length ?? positions.Length;
        var colors = source.Colors;
        var perChunk = Math.Min(CHUNK_VERTICES / vertexCount, CHUNK_INDICES / Math.Max(1, indices.Length));
        var calls = 0;
        for (var first = 0; first < count; first += perChunk)
        {
            var n = Math.Min(perChunk, count - first);
            var chunk = NextChunk();
            var v = (Vector3*)chunk.Vertices;
            var t = (Vector2*)chunk.TexCoords;
            var c = (uint*)chunk.Colors;
            var idx = chunk.Indices;
            var vertex = 0;
            var index = 0;
            for (var i = 0; i < n; i++)
            {
                var m = Matrix4x4.Transpose(packed[first + i]);
                var tint = new Mathematics.Color(m.M14, m.M24, m.M34, m.M44);
                m.M14 = 0f;
                m.M24 = 0f;
                m.M34 = 0f;
                m.M44 = 1f;
                var packedTint = Pack(tint);
                if (facePlanes is not null && Matrix4x4.Invert(m, out var inverse))
                {
                    // Which side of a plane a point is on survives any affine map, mirrored ones swapping the sides.
                    var eye = Vector3.Transform(viewer!.Value, inverse);
                    var side = m.GetDeterminant() < 0f ? -1f : 1f;
                    var eye4 = new Vector4(eye * side, side);
                    var toWorld = Matrix4x4.Transpose(inverse);
                    for (var f = 0; f < facePlanes.Length; f++)
                    {
                        if (Vector4.Dot(facePlanes[f], eye4) <= 0f) continue;
                        idx[index++] = (ushort)(vertex + indices[f * 3]);
                        idx[index++] = (ushort)(vertex + indices[f * 3 + 1]);
                        idx[index++] = (ushort)(vertex + indices[f * 3 + 2]);
                        if (layout is null) continue;
                        var normal = Vector3.TransformNormal(layout.Normals[f], toWorld);
                        if (normal.LengthSquared() > 0f) normal = Vector3.Normalize(normal) * side;
                        var surface = Unpack(colors is null ? packedTint : Pack(tint * colors[layout.ColorSources[f]]));
                        c[vertex + indices[f * 3 + 2]] = Pack(light!.Value.Shade(surface, normal));
                    }
                }
                else
                {
                    for (var k = 0; k < indices.Length; k++) idx[index++] = (ushort)(vertex + indices[k]);
                    // No face normals without an inverse: the faces keep the surface's own colour.
                    if (layout is not null)
                        for (var k = 0; k < vertexCount; k++) c[vertex + k] = packedTint;
                }
                for (var k = 0; k < vertexCount; k++)
                {
                    var from = vertexSources is null ? k : vertexSources[k];
                    v[vertex] = Vector3.Transform(positions[from], m);
                    if (layout is null)
                    {
                        t[vertex] = uvs[from];
                        c[vertex] = colors is null ? packedTint : Pack(tint * colors[from]);
                    }
                    vertex++;
                }
            }
            RL.UpdateMeshBuffer(chunk, 0, v, vertex * sizeof(Vector3), 0);
            if (layout is null) RL.UpdateMeshBuffer(chunk, 1, t, vertex * sizeof(Vector2), 0);
            RL.UpdateMeshBuffer(chunk, 3, c, vertex * 4, 0);
            RL.UpdateMeshBuffer(chunk, 6, idx, index * sizeof(ushort), 0);
            chunk.VertexCount = vertex;
            chunk.TriangleCount = index / 3;
            RL.DrawMesh(chunk, material, Matrix4x4.Identity);
            calls++;
        }
        return calls;
    }

    private FlatLayout LayoutOf(Rendering.Mesh mesh)
    {
        if (layouts.TryGetValue(mesh, out var layout) && layout.Version == mesh.Version) return layout;
        return layouts[mesh] = FlatLayout.Of(mesh);
    }

    /// <summary>Each triangle's plane as (front normal, offset): positive for points in front of it, zero for degenerate triangles.</summary>
    private Vector4[] PlanesOf(Rendering.Mesh mesh)
    {
        if (planes.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version) return entry.Planes;
        var positions = mesh.Vertices;
        var indices = mesh.Indices;
        var result = new Vector4[indices.Length / 3];
        for (var f = 0; f < result.Length; f++)
        {
            var a = positions[indices[f * 3]];
            var n = Vector3.Cross(positions[indices[f * 3 + 1]] - a, positions[indices[f * 3 + 2]] - a);
            result[f] = new Vector4(n, -Vector3.Dot(n, a));
        }
        planes[mesh] = (mesh.Version, result);
        return result;
    }

    private RlMesh NextChunk()
    {
        if (used < chunks.Count) return chunks[used++];
        var mesh = new RlMesh
        {
            VertexCount = CHUNK_VERTICES,
            TriangleCount = CHUNK_INDICES / 3,
            Vertices = (float*)NativeMemory.AllocZeroed((nuint)(CHUNK_VERTICES * sizeof(Vector3))),
            TexCoords = (float*)NativeMemory.AllocZeroed((nuint)(CHUNK_VERTICES * sizeof(Vector2))),
            Colors = (byte*)NativeMemory.AllocZeroed((nuint)(CHUNK_VERTICES * 4)),
            Indices = (ushort*)NativeMemory.AllocZeroed((nuint)(CHUNK_INDICES * sizeof(ushort))),
        };
        RL.UploadMesh(ref mesh, true);
        chunks.Add(mesh);
        used++;
        return mesh;
    }

    private static uint Pack(Mathematics.Color color) =>
        To8(color.R) | (uint)To8(color.G) << 8 | (uint)To8(color.B) << 16 | (uint)To8(color.A) << 24;

    private static Vector4 Unpack(uint c) => new Vector4(c & 0xFF, c >> 8 & 0xFF, c >> 16 & 0xFF, c >> 24) / 255f;

    private static uint Pack(Vector4 c) => Pack(new Mathematics.Color(c.X, c.Y, c.Z, c.W));

    private static byte To8(float c) => (byte)(Math.Clamp(c, 0f, 1f) * 255f + 0.5f);

    public void Unload()
    {
        foreach (var chunk in chunks) RL.UnloadMesh(chunk);
        chunks.Clear();
    }
}
