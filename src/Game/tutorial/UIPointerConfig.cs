/*
 * Holds the template that PointerPoolInitializer instantiates for each new on-screen pointer.
 */
using Ingot.Engine;
using Quorix;

namespace Ingot.Game.Tutorial;

/// <summary>The template of on-screen pointers.</summary>
public sealed class UIPointerConfig : Asset, ISingleConfig
{
    [Designer(Required = true)] private UIPointer _pointerTemplate = null!;

    public UIPointer PointerTemplate => _pointerTemplate;
}
