using Ingot.Engine.Rendering;

namespace Ingot.Game.Mining;

/// <summary>The surface material of the zones of one ore.</summary>
public sealed class OreMaterial
{
    public OreType OreType;
    public Material? Material;
}
