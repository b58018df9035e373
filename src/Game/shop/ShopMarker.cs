using Ingot.Engine;
using Ingot.Engine.Rendering;

namespace Ingot.Game.Shop;

/// <summary>A designer marker of the shop's way that hides its own mesh when created.</summary>
public abstract class ShopMarker : Behaviour
{
    protected override void Awake()
    {
        if (GetComponent<MeshRenderer>() is { } renderer) renderer.Enabled = false;
    }
}
