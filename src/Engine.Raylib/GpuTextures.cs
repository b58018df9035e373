/*
 * Keeps one GPU texture per CPU texture object, matched by reference rather than by equality.
 * TryGet is the way in: it returns the cached upload, rewrites its pixels in place when only the
 * content changed, or loads a new one. Every successful lookup stamps the entry with the frame
 * counter that EndFrame advances, and FreeIfUnused compares against that stamp, so it spares only
 * what was drawn since the last EndFrame.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Ingot.Engine.Logging;
using Ingot.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Texture = Ingot.Engine.Rendering.Texture;

namespace Ingot.Engine.Raylib;

/// <summary>
/// Uploads CPU textures to the GPU, again only when their version moved. Each upload remembers the last frame it was
/// drawn in, so one whose owner is gone can be freed when nothing drew it in the current frame.
/// </summary>
internal sealed unsafe class GpuTextures
{
    private readonly Dictionary<Texture, (int Version, Texture2D Gpu, long LastUsed)> textures = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Types already warned about, so a second texture of the same type is skipped without another
    /// log line.
    /// </summary>
    private readonly HashSet<Type> unsupported = [];
    private long frame;

    public int Uploads { get; private set; }
    public int Count => textures.Count;

    public bool TryGet(Texture? texture, out Texture2D gpu)
    {
        gpu = default;
        if (texture is null) return false;
        // A reference into the dictionary's own storage, so the writes below change the cached
        // entry without a second lookup. It must not be used once an entry is added or removed.
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(textures, texture);
        if (!Unsafe.IsNullRef(ref entry))
        {
            gpu = entry.Gpu;
            entry.LastUsed = frame;
            if (entry.Version == texture.Version) return true;
            // Pixels can be overwritten in place only at the same size; a resized texture falls
            // through to be unloaded and loaded afresh.
            if (gpu.Width == texture.Width && gpu.Height == texture.Height && Update(texture, gpu))
            {
                entry.Version = texture.Version;
                return true;
            }
            RL.UnloadTexture(gpu);
            textures.Remove(texture);
        }
        if (!TryLoad(texture, out gpu)) return false;
        textures[texture] = (texture.Version, gpu, frame);
        return true;
    }

    /// <summary>Frees the upload of <paramref name="texture"/> unless something drew it this frame.</summary>
    public void FreeIfUnused(Texture texture)
    {
        // With a texture last drawn in frame 7, a call during frame 7 keeps it, and a call after
        // EndFrame has moved the counter to 8 frees it.
        if (!textures.TryGetValue(texture, out var entry) || entry.LastUsed == frame) return;
        RL.UnloadTexture(entry.Gpu);
        textures.Remove(texture);
    }

    /// <summary>Closes the frame: what is drawn from now on counts for the next one.</summary>
    public void EndFrame() => frame++;

    private bool TryLoad(Texture texture, out Texture2D gpu)
    {
        gpu = default;
        if (!PixelsOf(texture, out var pixels, out var format)) return false;
        // The array is pinned only while raylib reads it. The image must not be unloaded through
        // raylib, since its data is managed memory.
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = format };
            gpu = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(gpu, TextureFilter.Bilinear);
        RL.SetTextureWrap(gpu, TextureWrap.Clamp);
        Uploads++;
        return gpu.Id != 0;
    }

    private bool Update(Texture texture, Texture2D gpu)
    {
        // The format can be ignored: the upload was made from this same object, whose type decides
        // the format.
        if (!PixelsOf(texture, out var pixels, out _)) return false;
        fixed (byte* data = pixels) RL.UpdateTexture(gpu, data);
        Uploads++;
        return true;
    }

    private bool PixelsOf(Texture texture, out byte[] pixels, out PixelFormat format)
    {
        switch (texture)
        {
            case RenderTexture8 r8:
                pixels = r8.Pixels;
                format = PixelFormat.UncompressedGrayscale;
                return true;
            case RgbaTexture rgba:
                pixels = rgba.Pixels;
                format = PixelFormat.UncompressedR8G8B8A8;
                return true;
        }
        if (unsupported.Add(texture.GetType())) Log.Warning($"Textures of type {texture.GetType().Name} cannot be drawn; '{texture.Name}' is skipped.");
        pixels = [];
        format = default;
        return false;
    }

    public void Unload()
    {
        foreach (var (_, gpu, _) in textures.Values) RL.UnloadTexture(gpu);
        textures.Clear();
    }
}
