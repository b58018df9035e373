using Ingot.Engine;
using Ingot.Engine.Content;

namespace Quorix;

/// <summary>
/// Lists the single configurations and finds them by class. Each asset is registered under its own class and its
/// base classes below <see cref="Asset"/>; the first listed asset of a class wins. The repository in use is the
/// current world's: the one enabled in it, else the one of the content library the world runs on.
/// </summary>
public sealed class ConfigsRepository : Asset
{
    [Designer(Required = true)] private List<Asset>? _configs;
    private readonly Type _assetBaseType = typeof(Asset);
    private Dictionary<Type, ISingleConfig>? _configsDictionary;

    public ConfigsRepository() { }

    /// <summary>A repository built in code; call <see cref="Enable"/> to make it the one a world uses.</summary>
    public ConfigsRepository(IEnumerable<Asset> configs) => _configs = configs.ToList();

    public static IReadOnlyCollection<ISingleConfig> Configs => Current.Table.Values;

    /// <summary>The repository in use in the current world.</summary>
    internal static ConfigsRepository Current =>
        World.Current is { } world && (world.TryGetService<ConfigsRepository>() ?? Bind(world)) is { } repository
            ? repository
            : throw new InvalidOperationException("No configuration repository is loaded.");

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

    /// <summary>Makes this repository the one <paramref name="world"/> uses, in place of its content library's.</summary>
    public void Enable(World world)
    {
        world.AddService(this);
        Refresh();
    }

    protected override void OnLoaded() => Refresh();

    // The first use in a world binds it to its content library's repository.
    private static ConfigsRepository? Bind(World world)
    {
        if (world.TryGetService<ContentLibrary>()?.GetAll<ConfigsRepository>() is not [var loaded, ..]) return null;
        world.AddService(loaded);
        return loaded;
    }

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
