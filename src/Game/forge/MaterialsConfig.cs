using Ingot.Engine;
using Ingot.Engine.Rendering;
using Quorix;

namespace Ingot.Game.Forge;

/// <summary>The see-through looks of the level's buildings, for a designer who fades them out of the view; no game logic reads them.</summary>
public sealed class MaterialsConfig : Asset, ISingleConfig
{
    [Designer(Required = true)] private Material _shipTransparent = null!;
    [Designer(Required = true)] private Material _houseTransparent = null!;

    public Material ShipTransparent => _shipTransparent;
    public Material HouseTransparent => _houseTransparent;
}
