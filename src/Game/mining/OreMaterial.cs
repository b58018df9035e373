using Ingot.Engine;
using Ingot.Engine.Rendering;

namespace Ingot.Game.Mining;

/// <summary>The surface material of the zones of one ore.</summary>
public sealed class OreMaterial
{
    [Designer(Required = true)] public OreType OreType;
    [Designer(Required = true)] public Material? Material;
}
