using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RlMesh = Raylib_cs.Mesh;
using RL = Raylib_cs.Raylib;

namespace Ingot.Engine.Raylib;

/// <summary>
/// Uploads engine meshes to the GPU and uploads them again when their version moves. Each upload remembers the last
/// frame it was drawn in, so one whose renderer is gone can be freed when nothing drew it in the current frame.
/// </summary>
internal sealed unsafe class GpuMeshes
{
    private readonly Dictionary<Rendering.Mesh, (int Version, RlMesh Gpu, long LastUsed)> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Rendering.MeshRenderer, (Rendering.Mesh Source, int Version, float Weight, RlMesh Gpu)> morphs = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Rendering.Mesh> rejected = new(ReferenceEqualityComparer.Instance);
    private long frame;

    public int Count => meshes.Count + morphs.Count;

    public bool TryGet(Rendering.Mesh mesh, out RlMesh gpu)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(meshes, mesh);
        if (!Unsafe.IsNullRef(ref entry))
        {
            gpu = entry.Gpu;
            if (entry.Version == mesh.Version)
            {
                entry.LastUsed = frame;
                return true;
            }
            RL.UnloadMesh(gpu);
            meshes.Remove(mesh);
        }
        if (!TryUpload(mesh, mesh.Vertices, mesh.Normals, out gpu)) return false;
        meshes[mesh] = (mesh.Version, gpu, frame);
        return true;
    }

    /// <summary>Frees the upload of <paramref name="mesh"/> unless something drew it this frame.</summary>
    public void FreeIfUnused(Rendering.Mesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out var entry) || entry.LastUsed == frame) return;
        RL.UnloadMesh(entry.Gpu);
        meshes.Remove(mesh);
    }

    /// <summary>Closes the frame: what is drawn from now on counts for the next one.</summary>
    public void EndFrame() => frame++;

    /// <summary>The renderer's own morphed copy of its mesh at its blend weight.</summary>
    public bool TryGetMorphed(Rendering.MeshRenderer renderer, Rendering.Mesh mesh, out RlMesh gpu)
    {
        var weight = renderer.BlendShapeWeight;
        if (morphs.TryGetValue(renderer, out var entry) && ReferenceEquals(entry.Source, mesh) && entry.Version == mesh.Version)
        {
            gpu = entry.Gpu;
            if (entry.Weight == weight) return true;
            var positions = (Vector3*)gpu.Vertices;
            var normals = (Vector3*)gpu.Normals;
            mesh.Morph(weight, new Span<Vector3>(positions, gpu.VertexCount), new Span<Vector3>(normals, gpu.VertexCount));
            RL.UpdateMeshBuffer(gpu, 0, positions, gpu.VertexCount * sizeof(Vector3), 0);
            RL.UpdateMeshBuffer(gpu, 2, normals, gpu.VertexCount * sizeof(Vector3), 0);
            morphs[renderer] = entry with { Weight = weight };
            return true;
        }
        if (morphs.Remove(renderer)) RL.UnloadMesh(entry.Gpu);
        var morphedPositions = new Vector3[mesh.VertexCount];
        var morphedNormals = new Vector3[mesh.VertexCount];
        mesh.Morph(weight, morphedPositions, morphedNormals);
        if (!TryUpload(mesh, morphedPositions, morphedNormals, out gpu)) return false;
        morphs[renderer] = (mesh, mesh.Version, weight, gpu);
        return true;
    }

    /// <summary>Drops the morphed copy of a renderer that is gone.</summary>
    public void ForgetMorph(Rendering.MeshRenderer renderer)
    {
        if (morphs.Remove(renderer, out var entry)) RL.UnloadMesh(entry.Gpu);
    }

    private bool TryUpload(Rendering.Mesh mesh, Vector3[] positions, Vector3[] normals, out RlMesh gpu)
    {
        gpu = default;
        var count = positions.Length;
        if (count == 0 || rejected.Contains(mesh)) return false;
        if (count > ushort.MaxValue)
        {
            rejected.Add(mesh);
            Logging.Log.Warning($"Mesh '{mesh.Name}' has {count} vertices; at most {ushort.MaxValue} can be drawn. It is skipped.");
            return false;
        }
        var indices = mesh.Indices;
        gpu.VertexCount = count;
        gpu.TriangleCount = indices.Length / 3;
        gpu.Vertices = (float*)Copy(positions);
        gpu.Normals = (float*)Copy(normals);
        gpu.TexCoords = (float*)Copy(mesh.Uvs);
        gpu.Indices = (ushort*)NativeMemory.Alloc((nuint)(indices.Length * sizeof(ushort)));
        for (var i = 0; i < indices.Length; i++) gpu.Indices[i] = (ushort)indices[i];
        if (mesh.Colors is { } colors)
        {
            gpu.Colors = (byte*)NativeMemory.Alloc((nuint)(count * 4));
            for (var i = 0; i < count; i++)
            {
                gpu.Colors[i * 4] = To8(colors[i].R);
                gpu.Colors[i * 4 + 1] = To8(colors[i].G);
                gpu.Colors[i * 4 + 2] = To8(colors[i].B);
                gpu.Colors[i * 4 + 3] = To8(colors[i].A);
            }
        }
        RL.UploadMesh(ref gpu, mesh.HasBlendShape);
        return true;
    }

    // Raylib frees these arrays with free() when the mesh is unloaded; NativeMemory.Alloc is malloc.
    private static void* Copy<T>(T[] source) where T : unmanaged
    {
        var bytes = (nuint)(source.Length * sizeof(T));
        var target = NativeMemory.Alloc(bytes);
        fixed (T* s = source) Buffer.MemoryCopy(s, target, (long)bytes, (long)bytes);
        return target;
    }

    private static byte To8(float c) => (byte)MathF.Round(Math.Clamp(c, 0f, 1f) * 255f);

    public void Unload()
    {
        foreach (var (_, gpu, _) in meshes.Values) RL.UnloadMesh(gpu);
        foreach (var entry in morphs.Values) RL.UnloadMesh(entry.Gpu);
        meshes.Clear();
        morphs.Clear();
    }
}
