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
        bootstrap.BackgroundSaveEvent += SaveInBackground;
    }

    private static PlayerData Load() => LoadSaved();

    /// <summary>The player data saved in the current world's preferences store, checked; a new one when there is none or no usable save.</summary>
    public static PlayerData LoadSaved() => SaveExtension.Load(SAVE_KEY, new PlayerData(), loaded => loaded.CheckLoaded());

    private void Save() => SaveExtension.Save(data, SAVE_KEY);

    private void SaveInBackground() => SaveExtension.Save(data, SAVE_KEY, inBackground: true);
}
