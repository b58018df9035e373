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

    private PlayerData Load() => SaveExtension.Load(SAVE_KEY, new PlayerData(), loaded => loaded.CheckLoaded());

    private void Save() => SaveExtension.Save(data, SAVE_KEY);
}
