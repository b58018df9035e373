using Ingot.Engine;
using Quorix;

namespace Ingot.Game.Mining;

/// <summary>Makes ore pieces and zones from the templates of <see cref="OreConfig"/>.</summary>
public sealed class OreFactory
{
    private readonly OreConfig _config;
    private readonly World _world;
    private Action<Ore>? _createCallback;

    public OreFactory(OreConfig config, World world)
    {
        _config = config;
        _world = world;
    }

    /// <summary>The factory of the current world (a world service), made on first use with the repository's ore config.</summary>
    public static OreFactory Instance
    {
        get
        {
            var world = World.Current ?? throw new InvalidOperationException("No world is running, so ore cannot be made.");
            var config = ConfigsRepository.FindConfig<OreConfig>();
            if (world.TryGetService<OreFactory>() is { } live && live._config == config) return live;
            var factory = new OreFactory(config ?? throw new InvalidOperationException("The configuration repository holds no OreConfig."), world);
            world.AddService(factory);
            return factory;
        }
    }

    public void RegisterCreateCallback(Action<Ore> callback) => _createCallback += callback;

    public Ore CreateOre(OreType type)
    {
        var ore = _world.Instantiate(_config.OreTemplates[type]);
        _createCallback?.Invoke(ore);
        return ore;
    }

    /// <summary>A zone of <paramref name="oreForm"/> whose surface wears its own copy of the material of <paramref name="type"/>.</summary>
    public OreZone CreateOreZone(OreType type, OreForm oreForm)
    {
        var zone = _world.Instantiate(_config.ZoneTemplates[oreForm]);
        if (zone.IndentDraw is { } surface)
        {
            if (surface.Renderer is { } renderer) renderer.SharedMaterial = _config.OreMaterials[type];
            surface.RefreshMaterial();
        }
        zone.SetOreType(type);
        return zone;
    }
}
