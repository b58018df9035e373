using Ingot.Engine;

namespace Quorix;

/// <summary>Builds the members of the run's <see cref="GameData"/> from the single configurations.</summary>
public sealed class DataInitializer : GameSystem
{
    // Referenced so the scene loads the repository with it.
    [Designer] private ConfigsRepository? _configsRepository;

    public ConfigsRepository? Repository { get => _configsRepository; set => _configsRepository = value; }

    public override void OnInit() => GameData.OnInitialize(ConfigsRepository.Configs.Cast<Asset>(), PlayerData);
}
