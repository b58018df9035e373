using Ingot.Engine;
using Quorix;

namespace Ingot.Game.Forge;

/// <summary>Makes weapons from the configured templates.</summary>
public sealed class SwordFactory
{
    private readonly SwordConfig _swordConfig;

    public SwordFactory(SwordConfig swordConfig) => _swordConfig = swordConfig;

    /// <summary>The current world's factory (a world service) over the configuration in use; made again when another configuration is loaded.</summary>
    public static SwordFactory Instance
    {
        get
        {
            var world = World.Current ?? throw new InvalidOperationException("No world is running, so swords cannot be made.");
            var config = ConfigsRepository.FindConfig<SwordConfig>()
                ?? throw new InvalidOperationException("No SwordConfig is listed in the configuration repository.");
            if (world.TryGetService<SwordFactory>() is { } live && live._swordConfig == config) return live;
            var factory = new SwordFactory(config);
            world.AddService(factory);
            return factory;
        }
    }

    public SwordConfig SwordConfig => _swordConfig;

    /// <summary>A new weapon of <paramref name="swordType"/> in the current world.</summary>
    /// <exception cref="KeyNotFoundException">The configuration has no template of that kind.</exception>
    public Sword CreateSword(SwordType swordType)
    {
        if (_swordConfig.Templates is not { } templates || !templates.TryGetValue(swordType, out var template))
            throw new KeyNotFoundException($"Sword config '{_swordConfig.Name}' has no template of the kind {swordType}.");
        return World.Current.Instantiate(template);
    }
}
