using Ingot.Engine.Logging;
using Ingot.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Texture = Ingot.Engine.Rendering.Texture;

namespace Ingot.Engine.Raylib;

/// <summary>Uploads CPU textures to the GPU, again only when their version moved.</summary>
internal sealed unsafe class GpuTextures
{
    private readonly Dictionary<Texture, (int Version, Texture2D Gpu)> textures = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Type> unsupported = [];

    public int Uploads { get; private set; }

    public bool TryGet(Texture? texture, out Texture2D gpu)
    {
        gpu = default;
        if (texture is null) return false;
        if (textures.TryGetValue(texture, out var entry))
        {
            gpu = entry.Gpu;
            if (entry.Version == texture.Version) return true;
            if (gpu.Width == texture.Width && gpu.Height == texture.Height && Update(texture, gpu))
            {
                textures[texture] = (texture.Version, gpu);
                return true;
            }
            RL.UnloadTexture(gpu);
            textures.Remove(texture);
        }
        if (!TryLoad(texture, out gpu)) return false;
        textures[texture] = (texture.Version, gpu);
        return true;
    }

    private bool TryLoad(Texture texture, out Texture2D gpu)
    {
        gpu = default;
        if (!PixelsOf(texture, out var pixels, out var format)) return false;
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
        foreach (var (_, gpu) in textures.Values) RL.UnloadTexture(gpu);
        textures.Clear();
    }
}
