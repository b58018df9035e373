using Ingot.Engine;
using Ingot.Engine.Rendering;

namespace Ingot.Game.Economy;

/// <summary>One kind of counted item; the asset's name is the item's ID.</summary>
public sealed class ItemConfig : Asset
{
    [Designer] private Texture? icon = null;
    [Designer] private SceneObject? viewTemplate = null;
    [Designer] private bool hasMaxValue = false;
    [Designer(Min = 0, Max = 1e10)] private float maxValue = 0f;

    public Texture? Icon => icon;
    public SceneObject? ViewTemplate => viewTemplate;
    public bool HasMaxValue => hasMaxValue;
    public float MaxValue => maxValue;
    public string Id => Name;
}
