/*
 * Adds an ID and an optional icon to the bounded amount kept by ResourceStorage. Neither has a
 * setter, so the ID under which GameResourceRepository files its copy stays valid while the amount
 * changes through the inherited ChangeValue.
 */
using Ingot.Engine;
using Ingot.Engine.Rendering;

namespace Ingot.Game.Economy;

public class GameResource : ResourceStorage
{
    [Designer(Required = true)] private ResourceID _id;
    [Designer] private Texture? _icon;

    protected GameResource() { }

    public GameResource(ResourceID id, float currentValue, float capacity, Texture? icon = null)
        : base(currentValue, capacity)
    {
        _id = id;
        _icon = icon;
    }

    /// <summary>Copies amount, capacity, ID and icon; subscriptions and the last reason are not copied.</summary>
    public GameResource(GameResource other)
        : base(other.CurrentValue, other.Capacity)
    {
        _id = other._id;
        _icon = other._icon;
    }

    public ResourceID ID => _id;
    public Texture? Icon => _icon;
}
