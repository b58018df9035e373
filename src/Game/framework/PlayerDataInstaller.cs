using Ingot.Engine.Logging;
using Ingot.Game.Upgrades;

namespace Quorix;

/// <summary>Loads the player data at start and writes it whenever the bootstrap asks for a save.</summary>
public sealed class PlayerDataInstaller : Installer
{
    public const string SAVE_KEY = "saveKey";

    private PlayerData data = null!;

    public override int Order => 2;

    public override void Process()
    {
        data = Load();
        var bootstrap = Bootstrap.Instance;
        bootstrap.itemsToInject.Add(data);
        bootstrap.SaveEvent += Save;
    }

    private PlayerData Load() => SaveExtension.Load(SAVE_KEY, new PlayerData(), Check);

    /// <summary>Checks a decoded save and completes it: characteristics added in later versions start at level 1.</summary>
    private static string? Check(PlayerData data)
    {
        if (SavedDataCheck.Check(data) is { } problem) return problem;
        if (data.PlayerUpgradeStorage is { } upgrades && ConfigsRepository.FindConfig<UpgradeConfig>() is { } config)
            foreach (var id in upgrades.AddMissingCharacteristics(config))
                Log.Warning($"The save has no {id}; it starts at level 1.");
        return null;
    }

    private void Save() => SaveExtension.Save(data, SAVE_KEY);
}
