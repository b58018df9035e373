using System.Numerics;
using Bounds = Ingot.Engine.Mathematics.Bounds;
using Ingot.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineColor = Ingot.Engine.Mathematics.Color;
using Camera = Ingot.Engine.Rendering.Camera;
using Material = Ingot.Engine.Rendering.Material;
using Mesh = Ingot.Engine.Rendering.Mesh;
using RlMaterial = Raylib_cs.Material;

namespace Ingot.Engine.Raylib;

/// <summary>
/// Draws a world's cameras in depth order: mesh renderers batched by mesh, texture and surface settings (small
/// meshes merged on the CPU into one draw, larger ones instanced), blob shadows under the smaller renderers, and
/// particles as camera-facing quads; opaque surfaces first, without blending, then transparent ones. What it draws
/// comes from the world's <see cref="Renderables"/>; at the end of a frame it frees the uploads of renderers destroyed
/// meanwhile that nothing drew in that frame, and sets the batches it did not use aside for reuse.
/// </summary>
internal sealed unsafe class SceneRenderer
{
    private const int CULL_FRONT = 0;
    private const int CULL_BACK = 1;
    /// <summary>How far, as a share of its size, a blend shape may move a mesh outside its rest bounds.</summary>
    private const float MORPH_MARGIN = 0.25f;

    private readonly GpuMeshes meshes;
    private readonly GpuTextures textures;
    private readonly LitShaders shaders = new();
    private readonly RlMaterial material = RL.LoadMaterialDefault();
    private readonly MergedBatcher merger = new();
    private readonly Dictionary<BatchKey, Batch> batches = [];
    private readonly List<Batch> activeBatches = [];
    private readonly List<Batch> opaqueBatches = [];
    private readonly Dictionary<BatchKey, Batch> particleBatches = [];
    private readonly List<Batch> activeParticleBatches = [];
    private readonly List<Batch> spareBatches = [];
    private readonly Batch shadowBatch = new();
    private readonly List<Camera> cameras = [];
    private readonly List<Frustum> frustums = [];
    private readonly List<MeshRenderer> destroyed = [];
    private readonly List<Rendering.Texture> releasedTextures = [];
    private readonly List<Mesh> releasedMeshes = [];
    private IReadOnlyList<MeshRenderer> renderers = [];
    private FaceLight faceLight;
    private readonly RgbaTexture white = Solid(EngineColor.White);
    private readonly RenderTexture8 noIndent = new(1, 1, "NoIndent");
    private readonly Mesh shadowQuad = Shapes.Plane(1f, 1f, name: "ShadowQuad");
    private readonly Mesh particleQuad = ParticleQuad();
    private readonly RenderSettings defaultSettings = new();

    private readonly uint whiteId;
    private readonly uint noIndentId;

    public SceneRenderer(GpuMeshes meshes, GpuTextures textures)
    {
        this.meshes = meshes;
        this.textures = textures;
        whiteId = textures.TryGet(white, out var w) ? w.Id : 0;
        noIndentId = textures.TryGet(noIndent, out var n) ? n.Id : 0;
    }

    /// <summary>Every shaded pixel adds one count instead of its colour (the overdraw view); the depth test works as usual.</summary>
    public bool Counting
    {
        get => shaders.Counting;
        set => shaders.Counting = value;
    }

    /// <summary>Mesh draw calls issued in the last frame.</summary>
    public int DrawCalls { get; private set; }

    public void Draw(World world)
    {
        DrawCalls = 0;
        var renderables = Renderables.For(world);
        Release(renderables);
        Camera.CollectEnabled(world, cameras);
        if (cameras.Count == 0)
        {
            RL.ClearBackground(new Color(20, 20, 24, 255));
            return;
        }
        merger.BeginFrame();
        frustums.Clear();
        foreach (var camera in cameras) frustums.Add(Frustum.Of(camera));
        Gather(renderables);
        var settings = world.TryGetService<RenderSettings>() ?? defaultSettings;
        SetLight(renderables, settings);
        foreach (var camera in cameras) DrawCamera(camera, settings, renderables);
    }

    /// <summary>
    /// Ends the frame, after the scene and the UI have drawn: frees the uploads of destroyed renderers that nothing
    /// drew in it, and puts the batches nothing drew in it aside for reuse. Batch keys come and go (a renderer's own
    /// morphed copy, a glow's changing amount), so keeping their batches would grow without end.
    /// </summary>
    public void EndFrame()
    {
        foreach (var texture in releasedTextures) textures.FreeIfUnused(texture);
        foreach (var mesh in releasedMeshes) meshes.FreeIfUnused(mesh);
        SetAsideUnused(batches);
        SetAsideUnused(particleBatches);
        releasedTextures.Clear();
        releasedMeshes.Clear();
        textures.EndFrame();
        meshes.EndFrame();
    }

    /// <summary>Textures and meshes uploaded now.</summary>
    public (int Textures, int Meshes) Uploaded => (textures.Count, meshes.Count);

    /// <summary>Takes the renderers destroyed since the last frame: their morphed copies go now, textures and meshes at the frame's end.</summary>
    private void Release(Renderables renderables)
    {
        renderables.TakeDestroyed(destroyed);
        foreach (var renderer in destroyed)
        {
            meshes.ForgetMorph(renderer);
            if (renderer.Mesh is { } mesh) releasedMeshes.Add(mesh);
            if (renderer.DrawMaterial is not { } surface) continue;
            if (surface.MainTexture is { } main) releasedTextures.Add(main);
            foreach (var texture in surface.textures.Values) releasedTextures.Add(texture);
        }
        destroyed.Clear();
    }

    private void SetAsideUnused(Dictionary<BatchKey, Batch> pool)
    {
        foreach (var (key, batch) in pool)
        {
            if (batch.Count > 0) continue;
            pool.Remove(key);
            batch.Source = null;
            spareBatches.Add(batch);
        }
    }

    private void Gather(Renderables renderables)
    {
        foreach (var batch in activeBatches) batch.Reset();
        activeBatches.Clear();
        renderers = renderables.MeshRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh is not { } mesh || renderer.DrawMaterial is not { } surface) continue;
            var morphed = mesh.HasBlendShape && renderer.BlendShapeWeight > 0f;
            // Off every camera's view: most of the level at any time, and no cost to the rasteriser or the merger.
            var bounds = mesh.Bounds.Transformed(renderer.Transform.LocalToWorld);
            if (!Seen(morphed ? bounds.Expanded(MORPH_MARGIN * bounds.Extents.Length()) : bounds)) continue;
            var ok = morphed ? meshes.TryGetMorphed(renderer, mesh, out var gpu) : meshes.TryGet(mesh, out gpu);
            if (!ok) continue;
            var indent = surface.GetTexture("_Indentmap");
            var batch = BatchFor(batches, activeBatches, morphed ? renderer : mesh, gpu, surface.MainTexture, indent, !surface.Unlit, surface.GetFloat("_EffectAmount"), surface.IsTransparent);
            if (batch is null) continue;
            batch.Source = morphed ? null : mesh;
            batch.Add(Shaders.InstanceMatrix(renderer.Transform.LocalToWorld, surface.Color), MathF.Max(bounds.Extents.X, bounds.Extents.Z));
        }
        // Small things first and the wide ground layers last, top layer before the one under it: the depth test then
        // turns away most of the ground's hidden pixels before they are shaded, which is most of the rasteriser's work.
        opaqueBatches.Clear();
        foreach (var batch in activeBatches)
            if (!batch.Transparent)
            {
                batch.NarrowestFirst();
                opaqueBatches.Add(batch);
            }
        SortByFootprint(opaqueBatches);
    }

    /// <summary>An insertion sort: the list is short and nearly in order from one frame to the next, and List.Sort would allocate a delegate.</summary>
    private static void SortByFootprint(List<Batch> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].Footprint > item.Footprint)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    private bool Seen(in Bounds bounds)
    {
        foreach (var frustum in frustums)
            if (frustum.Intersects(bounds)) return true;
        return false;
    }

    private Batch? BatchFor(Dictionary<BatchKey, Batch> pool, List<Batch> active, object geometry, Raylib_cs.Mesh gpu, Rendering.Texture? main, Rendering.Texture? indent, bool lit, float effect, bool transparent)
    {
        if (!textures.TryGet(main ?? white, out var mainGpu) && !textures.TryGet(white, out mainGpu)) return null;
        if (!textures.TryGet(indent ?? noIndent, out var indentGpu) && !textures.TryGet(noIndent, out indentGpu)) return null;
        var key = new BatchKey(geometry, mainGpu.Id, indentGpu.Id, lit, effect, transparent);
        if (!pool.TryGetValue(key, out var batch)) pool[key] = batch = TakeSpare();
        if (batch.Count == 0)
        {
            batch.Mesh = gpu;
            batch.Texture = mainGpu;
            batch.Indent = indentGpu;
            batch.Lit = lit;
            batch.Effect = effect;
            batch.Transparent = transparent;
            batch.Blob = false;
            active.Add(batch);
        }
        return batch;
    }

    private Batch TakeSpare()
    {
        if (spareBatches.Count == 0) return new Batch();
        var batch = spareBatches[^1];
        spareBatches.RemoveAt(spareBatches.Count - 1);
        return batch;
    }

    private void SetLight(Renderables renderables, RenderSettings settings)
    {
        var light = renderables.Lights.Count > 0 ? renderables.Lights[0] : null;
        var direction = light?.Direction ?? Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));
        var color = light is null ? Vector3.One * 0.8f : new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        var ambient = settings.AmbientColor;
        faceLight = new FaceLight(Vector3.Normalize(direction), color, new Vector3(ambient.R, ambient.G, ambient.B), 0f);
        shaders.SetLight(faceLight.Direction, faceLight.Color, faceLight.Ambient);
    }

    private void DrawCamera(Camera camera, RenderSettings settings, Renderables renderables)
    {
        if (Counting && camera.Clear == CameraClear.SolidColor) RL.ClearBackground(new Color(0, 0, 0, 255));
        else if (camera.Clear == CameraClear.SolidColor) RL.ClearBackground(ToRaylib(camera.ClearColor));
        else
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        RL.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ProjectionMatrix));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));
        Rlgl.SetCullFace(CULL_FRONT);
        // Opaque surfaces skip blending: reading back the target is much of the cost of a pixel in software GL.
        // Counting adds up every pixel's shadings instead.
        if (Counting) Rlgl.SetBlendMode(BlendMode.Additive);
        else Rlgl.DisableColorBlend();
        Vector3? viewer = camera.Orthographic ? null : camera.Transform.Position;
        foreach (var batch in opaqueBatches) DrawBatch(batch, viewer);
        // Opaque geometry is most of the frame's pixel work: hand it to the rasteriser now, not at the swap.
        GlFlush.Flush();
        Rlgl.EnableColorBlend();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        DrawShadows(settings);
        foreach (var batch in activeBatches)
            if (batch.Transparent) DrawBatch(batch, null);
        DrawParticles(camera, renderables);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CULL_BACK);
        if (Counting) Rlgl.SetBlendMode(BlendMode.Alpha);
        RL.EndMode3D();
    }

    /// <summary>Draws a batch; with a <paramref name="viewer"/>, merged geometry leaves out the faces culling would drop.</summary>
    private void DrawBatch(Batch batch, Vector3? viewer)
    {
        if (batch.Count == 0) return;
        var merge = batch.Source is { } source && source.VertexCount <= MergedBatcher.MAX_SOURCE_VERTICES && batch.Count > 1;
        var features = (batch.Lit ? SurfaceFeatures.Lit : 0) | (batch.Texture.Id != whiteId ? SurfaceFeatures.Textured : 0)
            | (batch.Indent.Id != noIndentId ? SurfaceFeatures.Indented : 0) | (batch.Blob ? SurfaceFeatures.Blob : 0);
        // Plain lit faces seen in perspective are lit on the CPU, one colour a face, which spares the rasteriser the
        // per-pixel light: most of the screen is such faces.
        var litHere = merge && viewer.HasValue && features == SurfaceFeatures.Lit;
        var shader = shaders.Get(!merge, litHere ? SurfaceFeatures.None : features);
        shader.SetEffect(litHere ? 0f : batch.Effect);
        var target = material;
        target.Shader = shader.Shader;
        target.Maps[0].Texture = batch.Texture;
        target.Maps[1].Texture = batch.Indent;
        if (merge) DrawCalls += merger.Draw(batch.Source!, batch.Transforms, batch.Count, target, viewer, litHere ? faceLight with { Effect = batch.Effect } : null);
        else
        {
            RL.DrawMeshInstanced(batch.Mesh, target, batch.Transforms, batch.Count);
            DrawCalls++;
        }
    }

    private void DrawShadows(RenderSettings settings)
    {
        if (settings.ShadowStrength <= 0f || !meshes.TryGet(shadowQuad, out var quad)) return;
        shadowBatch.Reset();
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.CastShadows || renderer.Mesh is not { } mesh) continue;
            var bounds = mesh.Bounds.Transformed(renderer.Transform.LocalToWorld);
            var footprint = MathF.Max(bounds.Size.X, bounds.Size.Z);
            var height = bounds.Min.Y - settings.ShadowGroundHeight;
            if (footprint > settings.ShadowMaxSize || height < -0.05f || footprint <= 0f) continue;
            var fade = Math.Clamp(1f - height / (footprint * 4f + 1f), 0f, 1f);
            if (fade <= 0f) continue;
            var size = footprint * 1.1f;
            var centre = bounds.Center;
            if (!Seen(new Bounds(new Vector3(centre.X, settings.ShadowGroundHeight, centre.Z), new Vector3(size * 0.5f, 0.02f, size * 0.5f)))) continue;
            var world = Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(centre.X, settings.ShadowGroundHeight + 0.015f, centre.Z);
            shadowBatch.Add(Shaders.InstanceMatrix(world, new EngineColor(0f, 0f, 0f, settings.ShadowStrength * fade)));
        }
        if (shadowBatch.Count == 0 || !textures.TryGet(white, out var plain) || !textures.TryGet(noIndent, out var none)) return;
        shadowBatch.Mesh = quad;
        shadowBatch.Source = shadowQuad;
        shadowBatch.Blob = true;
        shadowBatch.Texture = plain;
        shadowBatch.Indent = none;
        DrawBatch(shadowBatch, null);
    }

    private void DrawParticles(Camera camera, Renderables renderables)
    {
        if (!meshes.TryGet(particleQuad, out var quad)) return;
        foreach (var batch in activeParticleBatches) batch.Reset();
        activeParticleBatches.Clear();
        var facing = Matrix4x4.CreateFromQuaternion(camera.Transform.Rotation);
        var systems = renderables.ParticleSystems;
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (system.ParticleCount == 0) continue;
            var surface = system.material;
            var batch = BatchFor(particleBatches, activeParticleBatches, particleQuad, quad, surface?.MainTexture, null, false, 0f, true);
            if (batch is null) continue;
            batch.Source = particleQuad;
            batch.Blob = surface?.MainTexture is null;
            var tint = surface?.Color ?? EngineColor.White;
            foreach (ref readonly var p in system.Particles)
            {
                var size = system.SizeOf(p);
                var world4 = Matrix4x4.CreateScale(size) * facing * Matrix4x4.CreateTranslation(p.Position);
                batch.Add(Shaders.InstanceMatrix(world4, system.ColorOf(p) * tint));
            }
        }
        foreach (var batch in activeParticleBatches) DrawBatch(batch, null);
    }

    private static Mesh ParticleQuad()
    {
        var mesh = new Mesh { Name = "ParticleQuad" };
        var back = -Vector3.UnitZ;
        mesh.SetGeometry(
            [new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0)],
            [0, 2, 1, 0, 3, 2],
            [back, back, back, back],
            [new(0, 1), new(1, 1), new(1, 0), new(0, 0)]);
        return mesh;
    }

    private static RgbaTexture Solid(EngineColor color)
    {
        var texture = new RgbaTexture(1, 1, "White");
        texture.Fill(color);
        return texture;
    }

    public static Color ToRaylib(EngineColor c) =>
        new((byte)MathF.Round(Math.Clamp(c.R, 0f, 1f) * 255f), (byte)MathF.Round(Math.Clamp(c.G, 0f, 1f) * 255f),
            (byte)MathF.Round(Math.Clamp(c.B, 0f, 1f) * 255f), (byte)MathF.Round(Math.Clamp(c.A, 0f, 1f) * 255f));

    public void Unload()
    {
        merger.Unload();
        shaders.Unload();
    }
}
