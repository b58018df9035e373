using Ingot.Engine.Analytics;
using Ingot.Engine.Audio;
using Ingot.Engine.Content;
using Ingot.Engine.Logging;
using Ingot.Engine.Physics;
using Ingot.Engine.Rendering;
using Ingot.Engine.Storage;
using Ingot.Engine.Tweening;
using Ingot.Engine.UI;

namespace Ingot.Engine.Hosting;

/// <summary>
/// A world with every engine facility installed, ready for the headless host, the window host and game tests alike:
/// seed and fixed step, tweens, UI, physics (with the content's layer table), silent audio (a window host gives it a
/// device), render settings, the preferences store, the desktop settings and the content library as services, and the content's scenes as
/// the world's scene source. The preferences store and the settings are saved when the application quits.
/// </summary>
public sealed class EngineRuntime
{
    private EngineRuntime(World world, ContentLibrary content, ContentSceneSource scenes, PreferencesStore preferences, QuitRequest quit)
    {
        World = world;
        Quit = quit;
        Content = content;
        Scenes = scenes;
        Preferences = preferences;
        Physics = PhysicsWorld.For(world);
        Tweens = TweenSystem.For(world);
        UI = UISystem.For(world);
        Audio = AudioService.For(world);
        RenderSettings = RenderSettings.For(world);
    }

    public World World { get; }
    public ContentLibrary Content { get; }
    public ContentSceneSource Scenes { get; }
    public PreferencesStore Preferences { get; }

    /// <summary>The game's request to end the run (a world service), which the hosts follow.</summary>
    public QuitRequest Quit { get; }
    public PhysicsWorld Physics { get; }
    public TweenSystem Tweens { get; }
    public UISystem UI { get; }
    public AudioService Audio { get; }
    public RenderSettings RenderSettings { get; }

    /// <summary>Loads the content and builds the world; nothing of a scene is loaded yet (<see cref="LoadFirstScene"/>).</summary>
    /// <exception cref="ContentException">A content file is faulty; the message names the file.</exception>
    public static EngineRuntime Create(EngineRuntimeOptions options)
    {
        if (!options.ReadOnlyData) Directory.CreateDirectory(options.DataDirectory);
        var root = ContentRoot.Find(options.ContentPath);
        var content = ContentLibrary.Load(root, new ContentTypes([.. options.GameAssemblies]));
        var scenes = new ContentSceneSource(content);
        var physicsSettings = Single<PhysicsSettings>(content);
        var lighting = Single<LightingSettings>(content);

        var world = new World(options.Seed) { SceneSource = scenes, RethrowHookErrors = options.RethrowHookErrors };
        world.Screen.Width = options.ScreenWidth;
        world.Screen.Height = options.ScreenHeight;
        var preferences = PreferencesStore.InDataDirectory(options.DataDirectory, options.Clock);
        preferences.ReadOnly = options.ReadOnlyData;
        var quit = new QuitRequest();
        world.AddService(preferences);
        var settings = options.ConfigDirectory is { } config ? UserSettings.InDirectory(config) : UserSettings.InMemory();
        world.AddService(settings);
        world.AddSystem(FramePhase.AfterLateUpdate, new SettingsWriter(settings));
        world.AddService(content);
        world.AddService(scenes);
        if (options.Analytics) world.AddService<IAnalyticsSink>(new JsonLinesAnalyticsSink(options.DataDirectory));
        world.AddService(quit);
        var runtime = new EngineRuntime(world, content, scenes, preferences, quit);

        physicsSettings?.Apply(world, runtime.Physics);
        lighting?.Apply(runtime.RenderSettings);
        world.ApplicationQuit += runtime.SavePreferences;
        return runtime;
    }

    /// <summary>Loads the scene at build index 0 at once.</summary>
    public void LoadFirstScene() => World.LoadSceneNow(0);

    /// <summary>Writes the preferences store and the desktop settings; a failed write is logged and the values stay in memory.</summary>
    public void SavePreferences()
    {
        World.GetService<UserSettings>().Save();
        try
        {
            Preferences.Save();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The preferences could not be saved to {Preferences.FilePath}: {ex.Message}");
        }
    }

    private static T? Single<T>(ContentLibrary content) where T : Asset
    {
        var all = content.GetAll<T>();
        if (all.Count > 1)
            throw new ContentException(content.Root, "$", $"{all.Count} {typeof(T).Name} assets ({string.Join(", ", all.Select(a => a.Name))}); keep one");
        return all.Count == 1 ? all[0] : null;
    }
}
