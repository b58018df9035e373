/*
 * Covers player data on its way to the preferences file and back: a plain object graph, a first
 * launch, a second run reading the first one's save, and corrupt saves. NewRun assembles a minimal
 * scene on the shared folder, and Start then loads or creates the PlayerData. Tests hook
 * GameStartEvent before Start to see the data as it is before initialisation. Stores opened anew
 * on the folder show what reached the disk, while scene.Preferences shows the running game's own
 * view.
 */
using Ingot.Engine;
using Ingot.Engine.Logging;
using Ingot.Engine.Storage;
using Ingot.Game.Economy;
using Quorix;

namespace Ingot.Game.Tests.Framework;

public sealed class PersistenceTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private FrameworkScene NewRun(int startMoney = 0, string? dataDirectory = null)
    {
        var scene = new FrameworkScene(dataDirectory ?? folder.Path);
        var game = scene.State(GameStateID.Game);
        var money = new MoneyConfig { Name = "MoneyConfig" };
        // The start money is a private field, so it is written by reflection; renaming the field
        // breaks every test that uses NewRun.
        typeof(MoneyConfig).GetField("_startMoneyCount", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .SetValue(money, startMoney);
        new ConfigsRepository([money]).Enable(scene.World);
        scene.System<DataInitializer>(game.SceneObject);
        scene.System<PlayerDataConfigInjector>(game.SceneObject);
        return scene;
    }

    [Fact]
    public void A_graph_saved_under_a_key_comes_back_with_every_field_as_base_64_text()
    {
        var world = new World();
        world.AddService(PreferencesStore.InDataDirectory(folder.Path));
        var saved = new SavedGraph
        {
            Money = 12.5f,
            Levels = new() { [GameStateKind.Gold] = 3, [GameStateKind.Coal] = 1 },
            Names = ["knife", "axe"],
            Child = new SavedGraph { Money = 1, Secret = 4 },
            Secret = 7,
        };

        SaveExtension.Save(saved, "graph");
        // A second world with its own store on the same folder, so the text read below comes from
        // disk and not from the first store's memory.
        var reopened = new World();
        reopened.AddService(PreferencesStore.InDataDirectory(folder.Path));
        var text = reopened.GetService<PreferencesStore>().GetString("graph");
        var loaded = SaveExtension.Load<SavedGraph?>("graph", null)!;

        // Decoding throws on text that is not Base64, and encoding again also catches stray white
        // space, which the decoder ignores.
        Assert.Equal(Convert.ToBase64String(Convert.FromBase64String(text)), text);
        Assert.Equal(12.5f, loaded.Money);
        Assert.Equal(saved.Levels, loaded.Levels);
        Assert.Equal(saved.Names, loaded.Names);
        Assert.Equal((1f, 4), (loaded.Child!.Money, loaded.Child.Secret));
        Assert.Null(loaded.Child.Child);
        Assert.Equal(7, loaded.Secret);
    }

    [Fact]
    public void A_first_launch_starts_from_new_PlayerData_that_initialises_in_the_first_init()
    {
        var scene = NewRun(startMoney: 15);
        PlayerData? seenBeforeInit = null;
        Wallet? walletBeforeInit = null;
        var initialised = 0;
        // Runs after the PlayerData exists but before its first init, so the wallet must be
        // captured here: by the end of Start it has been filled in.
        scene.Bootstrap.GameStartEvent += () =>
        {
            seenBeforeInit = scene.Bootstrap.PlayerData;
            walletBeforeInit = seenBeforeInit.Wallet;
            Assert.False(scene.Bootstrap.PlayerData.IsInitialized);
            scene.Bootstrap.PlayerData.OnInitialize += () => initialised++;
        };
        scene.Start();

        Assert.NotNull(seenBeforeInit);
        Assert.Null(walletBeforeInit);
        Assert.True(scene.Bootstrap.PlayerData.IsInitialized);
        Assert.Equal(15, scene.Bootstrap.PlayerData.Wallet.Money);
        Assert.NotNull(scene.Bootstrap.PlayerData.SettingsData);
        Assert.NotNull(scene.Bootstrap.PlayerData.GameStatistics);
        Assert.Equal(1, initialised);
        // Starting afresh writes nothing by itself; the key appears only once something saves.
        Assert.False(scene.Preferences.HasKey(PlayerDataInstaller.SAVE_KEY));
    }

    [Fact]
    public void A_save_written_by_one_run_is_read_by_the_next_with_fresh_runtime_state()
    {
        var first = NewRun().Start();
        first.Bootstrap.PlayerData.Wallet.AddMoney(25);
        first.Bootstrap.SaveGame();
        var stored = first.Preferences.GetString(PlayerDataInstaller.SAVE_KEY);

        using var log = Log.Capture();
        // 999 differs from the saved 25 on purpose: a loaded wallet that was given start money
        // again would not hold 25.
        var next = NewRun(startMoney: 999);
        // Starts as true so that the test fails if the event never fires.
        var loadedFlag = true;
        Wallet? loadedWallet = null;
        next.Bootstrap.GameStartEvent += () =>
        {
            loadedFlag = next.Bootstrap.PlayerData.IsInitialized;
            loadedWallet = next.Bootstrap.PlayerData.Wallet;
        };
        next.Start();

        Assert.NotEmpty(stored);
        Assert.Equal(stored, next.Preferences.GetString(PlayerDataInstaller.SAVE_KEY));
        Assert.Empty(log.Messages(LogLevel.Warning));
        Assert.False(loadedFlag);
        // Initialising keeps the wallet that came from the save instead of making a new one.
        Assert.Same(loadedWallet, next.Bootstrap.PlayerData.Wallet);
        Assert.Equal(25, next.Bootstrap.PlayerData.Wallet.Money);
        Assert.NotSame(first.Bootstrap.PlayerData, next.Bootstrap.PlayerData);
    }

    /// <summary>
    /// The first text fails at Base64 decoding; the second is well-formed Base64 and has to be
    /// rejected later, by its content.
    /// </summary>
    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("AAEC/w==")]
    public void A_corrupt_save_is_kept_aside_with_a_warning_and_the_game_starts_afresh(string corrupt)
    {
        var setup = PreferencesStore.InDataDirectory(folder.Path);
        setup.SetString(PlayerDataInstaller.SAVE_KEY, corrupt);
        setup.Save();
        using var log = Log.Capture();

        var scene = NewRun().Start();

        Assert.True(scene.Bootstrap.PlayerData.IsInitialized);
        var warning = Assert.Single(log.Messages(LogLevel.Warning));
        var reopened = PreferencesStore.InDataDirectory(folder.Path);
        Assert.False(reopened.HasKey(PlayerDataInstaller.SAVE_KEY));
        // The warning names the key the text was moved to, with a time stamp in it, so the name is
        // taken from the message and not computed here.
        var aside = System.Text.RegularExpressions.Regex.Match(warning, "\"(saveKey\\.corrupt-\\d{8}-\\d{4})\"").Groups[1].Value;
        Assert.Equal(corrupt, reopened.GetString(aside));
        Assert.Contains("\"saveKey\"", warning);
        Assert.Contains(scene.Preferences.FilePath, warning);
    }

    [Fact]
    public void A_corrupt_save_that_cannot_be_moved_aside_on_disk_still_lets_the_GameStart()
    {
        // A subdirectory, so that it can be replaced by a file while the temporary folder itself
        // stays usable.
        var dataDirectory = Path.Combine(folder.Path, "data");
        var setup = PreferencesStore.InDataDirectory(dataDirectory);
        setup.SetString(PlayerDataInstaller.SAVE_KEY, "not base64 at all!");
        setup.Save();
        // Built while the directory still exists, so the corrupt text can be read before the path
        // stops being writable.
        var scene = NewRun(dataDirectory: dataDirectory);
        // The data directory becomes a plain file, so no write can succeed.
        Directory.Delete(dataDirectory, recursive: true);
        File.WriteAllText(dataDirectory, "");
        using var log = Log.Capture();

        scene.Start();

        Assert.True(scene.Bootstrap.PlayerData.IsInitialized);
        Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("\"saveKey\" could not be written"));
        // The running game has dropped the bad entry from its store although the change could not
        // be written.
        Assert.False(scene.Preferences.HasKey(PlayerDataInstaller.SAVE_KEY));
    }
}
