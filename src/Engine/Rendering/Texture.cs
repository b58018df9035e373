namespace Ingot.Engine.Rendering;

/// <summary>
/// Pixels kept on the CPU, so headless code reads them directly. <see cref="Version"/> grows on every change;
/// the renderer uploads a texture to the GPU only when its version moved.
/// </summary>
public abstract class Texture : Asset
{
    /// <summary>Drawn and uploaded once.</summary>
    protected internal override bool ReloadsLive => false;

    public abstract int Width { get; }
    public abstract int Height { get; }
    public int Version { get; private set; }

    protected void MarkChanged() => Version++;
}
