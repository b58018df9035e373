using Ingot.Engine;
using Ingot.Engine.Content;

namespace Quorix;

/// <summary>Builds the members of the run's <see cref="GameData"/> from the single configurations.</summary>
public sealed class DataInitializer : GameSystem
{
    // Referenced so the scene loads the repository with it.
    [Designer(Required = true)] private ConfigsRepository? _configsRepository;

    public ConfigsRepository? Repository { get => _configsRepository; set => _configsRepository = value; }

    /// <summary>Checks the repository against the loaded content, when there is any, then builds the members.</summary>
    public override void OnInit()
    {
        if (World?.TryGetService<ContentLibrary>() is { } content) ConfigsRepository.Current.Verify(content.Assets);
        GameData.OnInitialize(ConfigsRepository.Configs.Cast<Asset>(), PlayerData);
    }
}
