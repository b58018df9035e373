using Ingot.Engine;
using Quorix;

namespace Ingot.Game.Forge;

/// <summary>Makes weapons from the configured templates.</summary>
public sealed class SwordFactory
{
    private static SwordFactory? _instance;
    private readonly SwordConfig _swordConfig;

    public SwordFactory(SwordConfig swordConfig) => _swordConfig = swordConfig;

    /// <summary>The shared factory over the configuration in use; made again when another configuration is loaded.</summary>
    public static SwordFactory Instance
    {
        get
        {
            var config = ConfigsRepository.FindConfig<SwordConfig>()
                ?? throw new InvalidOperationException("No SwordConfig is listed in the configuration repository.");
            if (_instance?._swordConfig != config) _instance = new SwordFactory(config);
            return _instance;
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
