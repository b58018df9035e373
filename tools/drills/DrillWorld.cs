using Ingot.Engine;
using Ingot.Engine.Content;
using Ingot.Engine.Storage;
using Ingot.Game;
using Quorix;

namespace Ingot.Drills;

/// <summary>
/// A world holding only the preferences store of a folder and the shipped content, current on this thread, so the
/// game's own save and load code runs on it as it does in a running game. The content is loaded once per process.
/// </summary>
public static class DrillWorld
{
    private static readonly Lazy<ContentLibrary> content = new(() => ContentLibrary.Load(ContentRoot.Find(), new ContentTypes(GameAssembly.Assembly)));

    public static PreferencesStore Open(string dataDirectory)
    {
        var world = new World();
        var store = PreferencesStore.InDataDirectory(dataDirectory);
        world.AddService(store);
        world.AddService(content.Value);
        world.MakeCurrent();
        return store;
    }

    /// <summary>A single configuration of the shipped content.</summary>
    public static T Config<T>() where T : Asset => content.Value.GetAll<T>().Single();

    /// <summary>The player data the game would load from the folder, through its own load path.</summary>
    public static PlayerData Load(string dataDirectory)
    {
        Open(dataDirectory);
        return PlayerDataInstaller.LoadSaved();
    }
}
