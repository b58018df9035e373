using Quorix;

namespace Ingot.Game.Economy;

/// <summary>Owns copies of the configured resources, so the configuration asset never changes at run time.</summary>
public sealed class GameResourceRepository
{
    private readonly Dictionary<ResourceID, GameResource> _resources;

    [InitConstructorConfig]
    public GameResourceRepository(ResourceConfig config)
    {
        _resources = new Dictionary<ResourceID, GameResource>(config.GameResources.Count);
        foreach (var resource in config.GameResources) CreateResource(resource);
    }

    public event Action<GameResource>? OnResourceAdd;

    public IReadOnlyDictionary<ResourceID, GameResource> Resources => _resources;

    public void CreateResource(GameResource resource)
    {
        if (_resources.ContainsKey(resource.ID)) throw new InvalidOperationException("Such a resource already exists");
        var copy = new GameResource(resource);
        _resources.Add(copy.ID, copy);
        OnResourceAdd?.Invoke(copy);
    }

    public GameResource GetResource(ResourceID id) =>
        _resources.TryGetValue(id, out var resource) ? resource : throw new KeyNotFoundException("No resource");

    public bool SubstructAvailable(ResourceID id, int value) => _resources[id].CurrentValueInt >= value;

    public void Substruct(ResourceID id, int value)
    {
        if (SubstructAvailable(id, value)) _resources[id].ChangeValue(-value);
    }

    /// <summary>False for a span without a lookup (a default span, or one whose pairs repeat a resource): a malformed price is never free.</summary>
    public bool SubstructAvailable(ResourceSpan span)
    {
        if (span.Pairs is null) return false;
        foreach (var pair in span.Pairs.Values)
        {
            if (!_resources.TryGetValue(pair.ResourceID, out var resource))
            {
                if (pair.IntValue >= 1) return false;
            }
            else if (resource.CurrentValueInt < pair.IntValue) return false;
        }
        return true;
    }

    /// <summary>Spends the whole span or nothing.</summary>
    public bool Substruct(ResourceSpan span)
    {
        if (!SubstructAvailable(span)) return false;
        foreach (var pair in span.Pairs!.Values)
            if (pair.IntValue > 0) _resources[pair.ResourceID].ChangeValue(-pair.IntValue);
        return true;
    }

    /// <summary>Adds every pair's integer amount; a negative amount subtracts. A span without a lookup adds nothing and gives false.</summary>
    public bool Addition(ResourceSpan span)
    {
        if (span.Pairs is null) return false;
        foreach (var pair in span.Pairs.Values) _resources[pair.ResourceID].ChangeValue(pair.IntValue);
        return true;
    }
}
