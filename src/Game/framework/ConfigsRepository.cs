using Ingot.Engine;

namespace Quorix;

/// <summary>
/// Lists the single configurations and finds them by class. Each asset is registered under its own class and its
/// base classes below <see cref="Asset"/>; the first listed asset of a class wins.
/// </summary>
public sealed class ConfigsRepository : Asset
{
    private static ConfigsRepository? _instance;

    [Designer(Required = true)] private List<Asset>? _configs;
    private readonly Type _assetBaseType = typeof(Asset);
    private Dictionary<Type, ISingleConfig>? _configsDictionary;

    public ConfigsRepository() { }

    /// <summary>A repository built in code; call <see cref="Enable"/> to make it the one in use.</summary>
    public ConfigsRepository(IEnumerable<Asset> configs) => _configs = configs.ToList();

    public static IReadOnlyCollection<ISingleConfig> Configs => Current.Table.Values;

    /// <summary>The repository in use.</summary>
    internal static ConfigsRepository Current =>
        _instance ?? throw new InvalidOperationException("No configuration repository is loaded.");

    private Dictionary<Type, ISingleConfig> Table
    {
        get
        {
            if (_configsDictionary is null || _configs is not null && _configs.Count != _configsDictionary.Count) Refresh();
            return _configsDictionary ?? [];
        }
    }

    public static TConfig? FindConfig<TConfig>() where TConfig : class =>
        Current.Table.TryGetValue(typeof(TConfig), out var config) ? config as TConfig : null;

    /// <summary>Makes this repository the one in use, as loading it does.</summary>
    public void Enable()
    {
        _instance = this;
        Refresh();
    }

    protected override void OnLoaded() => Enable();

    /// <summary>
    /// Checks the repository against every loaded asset: each single configuration must be listed, and no class
    /// listed twice. The error names the asset.
    /// </summary>
    public void Verify(IEnumerable<Asset> loadedAssets)
    {
        var listed = _configs ?? [];
        foreach (var asset in loadedAssets)
            if (asset is ISingleConfig && !listed.Contains(asset))
                throw new InvalidOperationException(
                    $"Configuration '{asset.Name}' ({asset.GetType().Name}) is not listed in the configuration repository '{Name}'.");
        foreach (var group in listed.Where(a => a is ISingleConfig).GroupBy(a => a.GetType()))
            if (group.Count() > 1)
                throw new InvalidOperationException(
                    $"The configuration repository '{Name}' lists {group.Key.Name} more than once: {string.Join(", ", group.Select(a => $"'{a.Name}'"))}.");
    }

    public void Refresh()
    {
        if (_configs is null) return;
        _configsDictionary = new Dictionary<Type, ISingleConfig>(_configs.Count);
        foreach (var asset in _configs)
        {
            if (asset is not ISingleConfig single || asset.GetType() == _assetBaseType) continue;
            for (var type = asset.GetType(); type is not null && type != _assetBaseType; type = type.BaseType)
                _configsDictionary.TryAdd(type, single);
        }
    }
}
