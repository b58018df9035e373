namespace Ingot.Engine.Rendering;

/// <summary>
/// Pixels kept on the CPU, so headless code reads them directly. <see cref="Version"/> grows on every change;
/// the renderer uploads a texture to the GPU only when its version moved.
/// </summary>
public abstract class Texture : Asset
{
    public abstract int Width { get; }
    public abstract int Height { get; }
    public int Version { get; private set; }

    protected void MarkChanged() => Version++;
}
